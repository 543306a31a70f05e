using System.Text.Json;

namespace Engine;

/// <summary>
/// The desktop's analytics: each event appended as one JSON line
/// ({"time":…,"event":…,"parameters":{…}}) to a file in the save folder, opened like every file
/// there (never through a link, never a pipe, never into a file that has other names as well: see
/// <see cref="SafeFile.OpenAppend"/>). Like the log, the file is kept under a cap (past it,
/// it becomes "NAME.1", replacing the one before) and pauses while the disk has less than the
/// log's reserve free, which is kept for the save. A file that cannot be written, or a pause, is
/// reported once to the log and its events are dropped; the game goes on.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics, IDisposable
{
    private readonly string _path, _folder;
    private readonly Log _log;
    private readonly TimeProvider _clock;
    private readonly MemoryStream _buffer = new();
    private readonly long _capBytes, _reserveBytes;
    private FileStream? _file;
    private bool _reported, _pauseReported;

    /// <summary>The most a file of events grows to before it is set aside as the previous one: some 170 hours of play at a few kilobytes an hour.</summary>
    public const long DefaultCapBytes = 1L << 20;

    /// <summary>Appends to <paramref name="path"/>, at most <paramref name="capBytes"/> a file, while <paramref name="reserveBytes"/> stay free.</summary>
    public JsonLinesAnalytics(string path, Log log, TimeProvider? clock = null, long capBytes = DefaultCapBytes, long reserveBytes = FileLogSink.DefaultReserveBytes)
    {
        _path = path;
        _folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        _log = log;
        _clock = clock ?? TimeProvider.System;
        _capBytes = capBytes;
        _reserveBytes = reserveBytes;
    }

    /// <summary>The file the events went to before the current one reached the cap.</summary>
    public string PreviousPath => _path + ".1";

    /// <inheritdoc />
    public void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters)
    {
        var buffer = _buffer;
        buffer.SetLength(0);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", _clock.GetUtcNow());
            json.WriteString("event", name);
            json.WriteStartObject("parameters");
            foreach (var p in parameters) json.WriteString(p.Name, p.Value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        try
        {
            if (!RoomOnDisk()) return;
            _file ??= OpenMovingAsideWhatIsInTheWay();
            if (_file.Length > 0 && _file.Length + buffer.Length > _capBytes) StartAnotherFile();
            buffer.WriteTo(_file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Close();
            if (_reported) return;
            _reported = true;
            _log.Warning($"Analytics events cannot be written to {_path}: {e.Message}. They are dropped.");
        }
    }

    /// <summary>Closes the file.</summary>
    public void Dispose() => Close();

    // A folder, a link or a pipe at the name would drop every event: it goes aside, once.
    private FileStream OpenMovingAsideWhatIsInTheWay()
    {
        SafeFile.DeleteLeftoverTemporaries(_path); // a copy cut short by a crash
        try
        {
            return OpenAppend();
        }
        catch (NotARegularFileException) when (SafeFile.IsPlainFileOrMissing(_path))
        {
            // Already past the cap (kept under a larger one): it is the previous file now, as it would become at the next event.
            SafeFile.Rename(_path, PreviousPath);
            return OpenAppend();
        }
        catch (IOException e) when (!SafeFile.IsPlainFileOrMissing(_path))
        {
            string aside = SafeFile.MoveAside(_path, "damaged");
            _log.Warning($"Analytics at {_path} could not be used ({e.Message}); it was moved to {aside} and a new file started.");
            return OpenAppend();
        }
    }

    private FileStream OpenAppend() => SafeFile.OpenAppend(_path, (int)Math.Min(_capBytes, Array.MaxLength));

    private void StartAnotherFile()
    {
        Close();
        SafeFile.Rename(_path, PreviousPath);
        _file = OpenAppend();
    }

    private bool RoomOnDisk()
    {
        bool room = !Directory.Exists(_folder) || new DriveInfo(_folder).AvailableFreeSpace >= _reserveBytes;
        if (room)
        {
            _pauseReported = false;
            return true;
        }
        if (!_pauseReported) _log.Warning($"Analytics events are paused: the disk has less than {_reserveBytes >> 20} MB free, kept for the save.");
        _pauseReported = true;
        return false;
    }

    private void Close()
    {
        try
        {
            _file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing is buffered: what was written is there.
        }
        _file = null;
    }
}
