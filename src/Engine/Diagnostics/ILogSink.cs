namespace Engine;

/// <summary>Where log lines go.</summary>
public interface ILogSink
{
    /// <summary>Writes one line; <paramref name="message"/> may hold rich-text colour tags.</summary>
    void Write(LogLevel level, string message);

    /// <summary>
    /// Writes one line given as characters (a line formatted into the log's buffer). A sink that
    /// keeps lines makes its string here; the file and the console write the characters as they are.
    /// </summary>
    void Write(LogLevel level, ReadOnlySpan<char> message) => Write(level, message.ToString());
}
