using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// Writes every line, tags kept as written, to the log file. Each run starts a new file and keeps
/// the previous one as "NAME.1"; a file that reaches <see cref="CapBytes"/> is rotated the same way,
/// so the two never hold more than twice the cap. The log gives way to the save: it stops writing
/// while the disk has less than <see cref="ReserveBytes"/> free, and a file that cannot be written
/// is reported once to the fallback sink and then left alone. Nothing here ever throws.
/// A line is put together and stamped on the caller's thread and queued; a worker writes the queue
/// to the file, so the game's thread never waits on the disk. <see cref="Dispose"/> waits for it.
/// </summary>
public sealed class FileLogSink : ILogSink, IThreadPoolWorkItem, IDisposable
{
    /// <summary>About four hours of play.</summary>
    public const long DefaultCapBytes = 4L << 20;

    /// <summary>Room the log leaves free on the disk for the save and the game's other files.</summary>
    public const long DefaultReserveBytes = 8L << 20;

    /// <summary>Room for what comes before and after a message on its line: the time, the level, the spaces and the line's end.</summary>
    private const int LinePrefixRoom = 48;

    /// <summary>Free space is looked at again after this many bytes of lines.</summary>
    private const long SpaceCheckInterval = 64 << 10;

    /// <summary>Lines waiting beyond this many bytes (a disk that has stopped answering) are dropped, not kept without end.</summary>
    private const int MaxQueuedBytes = 1 << 20;

    /// <summary>Room for a burst of lines before the worker takes them, so the queue does not grow in play.</summary>
    private const int QueueBytes = 64 << 10;

    private readonly ILogSink _fallback;
    private readonly object _gate = new();
    private char[] _line = new char[256];
    private byte[] _queued = new byte[QueueBytes], _writing = new byte[QueueBytes];
    private int _queuedLength;
    private bool _draining, _closed;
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
        lock (_gate)
        {
            if (_closed || OpenError is not null) return;
            var line = Compose(level, message);
            int size = Encoding.UTF8.GetByteCount(line);
            if (_queuedLength + size > MaxQueuedBytes) return;
            if (_queued.Length < _queuedLength + size) Array.Resize(ref _queued, Math.Max(_queuedLength + size, _queued.Length * 2));
            _queuedLength += Encoding.UTF8.GetBytes(line, _queued.AsSpan(_queuedLength));
            if (_draining) return;
            _draining = true;
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }
    }

    /// <summary>The worker: writes what is queued until nothing is.</summary>
    void IThreadPoolWorkItem.Execute()
    {
        while (true)
        {
            int length;
            lock (_gate)
            {
                if (_queuedLength == 0)
                {
                    _draining = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                (_queued, _writing) = (_writing, _queued);
                length = _queuedLength;
                _queuedLength = 0;
            }
            WriteLines(_writing.AsSpan(0, length));
        }
    }

    /// <summary>Writes whole lines, rotating the file before a line that would take it past the cap.</summary>
    private void WriteLines(ReadOnlySpan<byte> lines)
    {
        while (lines.Length > 0 && _file is not null)
        {
            int end = lines.IndexOf((byte)'\n') + 1;
            if (end == 0) end = lines.Length;
            var line = lines[..end];
            lines = lines[end..];
            _sinceSpaceCheck += line.Length;
            if (_sinceSpaceCheck >= SpaceCheckInterval)
            {
                _sinceSpaceCheck = 0;
                bool wasPaused = _paused;
                _paused = !HasRoom();
                if (_paused && !wasPaused) ReportPause();
            }
            if (_paused) continue;
            try
            {
                if (_written + line.Length > CapBytes && _written > 0) Rotate();
                _file!.Write(line);
                _written += line.Length;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Close();
                _fallback.Write(LogLevel.Warning, $"The log file {Path} is no longer written: {e.Message}");
            }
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

    /// <summary>Writes what is queued, then closes the file; a failure to do so is of no consequence.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _closed = true;
            while (_draining) Monitor.Wait(_gate);
        }
        Close();
    }

    private void StartFile()
    {
        // A folder at either name would stop the log for good: it goes aside, like any file of the save folder's in the way.
        if (IsFolder(Path)) SafeFile.MoveAside(Path, "damaged");
        if (SafeFile.Exists(Path))
        {
            if (IsFolder(PreviousPath)) SafeFile.MoveAside(PreviousPath, "damaged");
            // A link or pipe is renamed like a file: renaming never goes through it.
            try
            {
                SafeFile.Rename(Path, PreviousPath);
            }
            catch (IOException)
            {
                // What stands at the previous name cannot be replaced (made unchangeable, say): the
                // last log keeps a name of its own instead, and this one starts all the same.
                SafeFile.MoveAside(Path, "previous");
            }
        }
        _file = new FileStream(Path, FileMode.CreateNew, FileAccess.Write, FileShare.Read, bufferSize: 0);
        _written = 0;
    }

    private static bool IsFolder(string path) => Directory.Exists(path) && new FileInfo(path).LinkTarget is null;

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
