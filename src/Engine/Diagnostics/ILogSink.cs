namespace Engine;

/// <summary>Where log lines go.</summary>
public interface ILogSink
{
    /// <summary>Writes one line; <paramref name="message"/> may hold rich-text colour tags.</summary>
    void Write(LogLevel level, string message);
}
