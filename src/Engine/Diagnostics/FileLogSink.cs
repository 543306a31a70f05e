using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// Writes every line, tags kept as written, to the log file. Each run starts a new file and keeps
/// the previous one as "NAME.1"; a file that reaches <see cref="CapBytes"/> is rotated the same way,
/// so the two never hold more than twice the cap. The log gives way to the save: it stops writing
/// while the disk has less than <see cref="ReserveBytes"/> free, and a file that cannot be written
/// is reported once to the fallback sink and then left alone. Nothing here ever throws.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>About four hours of play.</summary>
    public const long DefaultCapBytes = 4L << 20;

    /// <summary>Room the log leaves free on the disk for the save and the game's other files.</summary>
    public const long DefaultReserveBytes = 8L << 20;

    /// <summary>Room for what comes before and after a message on its line: the time, the level, the spaces and the line's end.</summary>
    private const int LinePrefixRoom = 48;

    /// <summary>Free space is looked at again after this many bytes of lines.</summary>
    private const long SpaceCheckInterval = 64 << 10;

    private readonly ILogSink _fallback;
    private readonly byte[] _encoded = new byte[4096];
    private char[] _line = new char[256];
    private FileStream? _file;
    private long _written;
    private long _sinceSpaceCheck;
    private bool _paused;

    /// <summary>
    /// Starts the log file at <paramref name="path"/>, keeping the previous run's as "path.1";
    /// its own troubles go to <paramref name="fallback"/> (the console).
    /// </summary>
    public FileLogSink(string path, ILogSink fallback, long capBytes = DefaultCapBytes, long reserveBytes = DefaultReserveBytes)
    {
        Path = path;
        _fallback = fallback;
        CapBytes = capBytes;
        ReserveBytes = reserveBytes;
        try
        {
            StartFile();
            _paused = !HasRoom();
            if (_paused) ReportPause();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            OpenError = e.Message;
            _file?.Dispose();
            _file = null;
        }
    }

    /// <summary>The file's path.</summary>
    public string Path { get; }

    /// <summary>The previous file's path.</summary>
    public string PreviousPath => Path + ".1";

    /// <summary>The size at which the file is rotated.</summary>
    public long CapBytes { get; }

    /// <summary>The free space below which nothing is written.</summary>
    public long ReserveBytes { get; }

    /// <summary>Why the file could not be started, or null when it is being written.</summary>
    public string? OpenError { get; }

    /// <inheritdoc />
    public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    /// <inheritdoc />
    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        if (_file is null) return;
        var line = Compose(level, message);
        int count = Encoding.UTF8.GetMaxByteCount(line.Length) <= _encoded.Length
            ? Encoding.UTF8.GetBytes(line, _encoded)
            : -1;
        long size = count >= 0 ? count : Encoding.UTF8.GetByteCount(line);
        _sinceSpaceCheck += size;
        if (_sinceSpaceCheck >= SpaceCheckInterval)
        {
            _sinceSpaceCheck = 0;
            bool wasPaused = _paused;
            _paused = !HasRoom();
            if (_paused && !wasPaused) ReportPause();
        }
        if (_paused) return;
        try
        {
            if (_written + size > CapBytes && _written > 0) Rotate();
            if (count >= 0) _file!.Write(_encoded, 0, count);
            else
            {
                var bytes = new byte[size]; // a line too long for the kept buffer
                Encoding.UTF8.GetBytes(line, bytes);
                _file!.Write(bytes);
            }
            _written += size;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Close();
            _fallback.Write(LogLevel.Warning, $"The log file {Path} is no longer written: {e.Message}");
        }
    }

    /// <summary>
    /// "TIME [Level] message" and the line's end, put together in a buffer kept for it (piece by
    /// piece: an interpolated write boxes the time and the level until the runtime has optimised
    /// the call), so writing a line makes nothing.
    /// </summary>
    private ReadOnlySpan<char> Compose(LogLevel level, ReadOnlySpan<char> message)
    {
        if (_line.Length < message.Length + LinePrefixRoom) _line = new char[message.Length + LinePrefixRoom];
        var line = _line.AsSpan();
        DateTime.UtcNow.TryFormat(line, out int length, "yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);
        length = Put(line, length, " [");
        length = Put(line, length, level switch
        {
            LogLevel.Info => nameof(LogLevel.Info),
            LogLevel.Warning => nameof(LogLevel.Warning),
            LogLevel.Error => nameof(LogLevel.Error),
            LogLevel.Debug => nameof(LogLevel.Debug),
            _ => level.ToString(),
        });
        length = Put(line, length, "] ");
        length = Put(line, length, message);
        line[length++] = '\n';
        return line[..length];
    }

    private static int Put(Span<char> line, int at, ReadOnlySpan<char> part)
    {
        part.CopyTo(line[at..]);
        return at + part.Length;
    }

    /// <summary>Closes the file; a failure to do so is of no consequence.</summary>
    public void Dispose() => Close();

    private void StartFile()
    {
        if (SafeFile.Exists(Path))
        {
            // A link or pipe is renamed like a file: renaming never goes through it.
            if (Directory.Exists(Path) && new FileInfo(Path).LinkTarget is null) throw new NotARegularFileException(Path, "it is a folder");
            SafeFile.Rename(Path, PreviousPath);
        }
        _file = new FileStream(Path, FileMode.CreateNew, FileAccess.Write, FileShare.Read, bufferSize: 0);
        _written = 0;
    }

    private void Rotate()
    {
        _file!.Dispose();
        _file = null;
        StartFile();
    }

    private bool HasRoom()
    {
        try
        {
            return new DriveInfo(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!).AvailableFreeSpace >= ReserveBytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return true; // nothing known about the disk: a full one still shows as a failed write
        }
    }

    private void ReportPause() =>
        _fallback.Write(LogLevel.Warning, $"The log file {Path} is paused: the disk has less than {ReserveBytes >> 20} MB free, kept for the save.");

    private void Close()
    {
        try
        {
            _file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The lines already written are on disk; nothing is buffered here.
        }
        _file = null;
    }
}
