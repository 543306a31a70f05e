namespace Engine;

/// <summary>Keeps every line in memory, for tests.</summary>
public sealed class RecordingLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    /// <summary>Every line written so far, in order.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    /// <summary>The messages written at <paramref name="level"/>.</summary>
    public IEnumerable<string> At(LogLevel level) => _lines.Where(l => l.Level == level).Select(l => l.Message);

    /// <inheritdoc />
    public void Write(LogLevel level, string message) => _lines.Add((level, message));

    /// <summary>Forgets the lines written so far.</summary>
    public void Clear() => _lines.Clear();
}
