using Engine;

namespace Game.Tests;

/// <summary>
/// A log that keeps nothing, for counting what play allocates: the recording sink keeps every line
/// as a string, and the real sinks are measured in the engine's tests.
/// </summary>
internal sealed class DiscardingLogSink : ILogSink
{
    public void Write(LogLevel level, string message) { }

    public void Write(LogLevel level, ReadOnlySpan<char> message) { }
}
