using System.Globalization;

namespace Engine;

/// <summary>
/// Writes every line, tags kept as written, to a log file that each run starts afresh. When the
/// file cannot be opened the sink stays silent: the console still has the lines.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter? _writer;

    /// <summary>Opens (and empties) the log file at <paramref name="path"/>.</summary>
    public FileLogSink(string path)
    {
        Path = path;
        try
        {
            _writer = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            OpenError = e.Message;
        }
    }

    /// <summary>The file's path.</summary>
    public string Path { get; }

    /// <summary>Why the file could not be opened, or null when it is being written.</summary>
    public string? OpenError { get; }

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        _writer?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} [{level}] {message}"));
    }

    /// <inheritdoc />
    public void Dispose() => _writer?.Dispose();
}
