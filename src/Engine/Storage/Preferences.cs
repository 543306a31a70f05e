using System.Buffers;
using System.Globalization;
using System.Runtime.ExceptionServices;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The player's choices that are not part of the saved game — volumes, the window's place — kept
/// in their own file beside the save as one JSON object of numbers and true/false values. They are
/// read once at start and handed to a <see cref="BackgroundWriter"/> at the end of a frame that
/// changed them; at exit the game waits for the write. A missing, damaged or unreadable file gives the defaults with a warning (a
/// damaged one is moved aside first); a folder that cannot be written keeps them for the session.
/// </summary>
public sealed class Preferences
{
    /// <summary>The file's name in the save folder.</summary>
    public const string FileName = "preferences.json";

    /// <summary>A preferences file is a few hundred bytes; one far larger is not the game's.</summary>
    public const int MaxBytes = 64 * 1024;

    private readonly SortedDictionary<string, double> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _flags = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly Log? _log;
    private readonly QueuedFile? _queue;
    private readonly ArrayBufferWriter<byte> _buffer = new(512);
    private long _inFlight;
    private bool _dirty, _writesFailing, _writesBlocked;

    private Preferences(string? path, Log? log, QueuedFile? queue)
    {
        _path = path;
        _log = log;
        _queue = queue;
    }

    /// <summary>Preferences that live only in memory (tests, a game without a save folder).</summary>
    public static Preferences InMemory() => new(null, null, null);

    /// <summary>
    /// Reads the preferences at <paramref name="path"/>, to be written by <paramref name="writer"/>
    /// (one of their own when none is given); problems are reported to <paramref name="log"/>.
    /// </summary>
    public static Preferences Open(string path, Log log, BackgroundWriter? writer = null)
    {
        string full = Path.GetFullPath(path);
        var preferences = new Preferences(full, log, (writer ?? new BackgroundWriter()).For(full));
        preferences.Load();
        return preferences;
    }

    /// <summary>The number at <paramref name="key"/>, or <paramref name="fallback"/> when there is none.</summary>
    public double GetNumber(string key, double fallback) => _values.TryGetValue(key, out double v) && !_flags.Contains(key) ? v : fallback;

    /// <summary>The true/false value at <paramref name="key"/>, or <paramref name="fallback"/> when there is none.</summary>
    public bool GetFlag(string key, bool fallback) => _values.TryGetValue(key, out double v) && _flags.Contains(key) ? v != 0 : fallback;

    /// <summary>Sets a number; NaN and the infinities are refused, since the file could not hold them.</summary>
    public void SetNumber(string key, double value)
    {
        if (!double.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"The preference \"{key}\" must be a finite number.");
        _flags.Remove(key);
        Set(key, value);
    }

    /// <summary>Sets a true/false value.</summary>
    public void SetFlag(string key, bool value)
    {
        _flags.Add(key);
        Set(key, value ? 1 : 0);
    }

    /// <summary>Forgets the value at <paramref name="key"/>, so that its readers fall back to their defaults.</summary>
    public void Remove(string key)
    {
        _flags.Remove(key);
        if (_values.Remove(key)) _dirty = true;
    }

    /// <summary>Hands the file to the writer if anything changed since the last time, and takes in how the last write went.</summary>
    public void FlushIfChanged()
    {
        if (_inFlight != 0) Settle(wait: false);
        if (_dirty) HandOver();
    }

    /// <summary>Writes the file now and returns once it is on the disk (a failure warns once and is tried again at the next change).</summary>
    public void Flush()
    {
        HandOver();
        if (_inFlight != 0) Settle(wait: true);
    }

    private void HandOver()
    {
        _dirty = false;
        if (_queue is null || _writesBlocked) return;
        _buffer.ResetWrittenCount();
        using (var json = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var (key, value) in _values)
            {
                if (_flags.Contains(key)) json.WriteBoolean(key, value != 0);
                else json.WriteNumber(key, value);
            }
            json.WriteEndObject();
        }
        _inFlight = _queue.Submit(_buffer.WrittenSpan);
    }

    private void Settle(bool wait)
    {
        var (done, failure) = wait ? _queue!.WaitFor(_inFlight) : _queue!.LastWrite;
        if (done < _inFlight) return;
        _inFlight = 0;
        if (failure is null)
        {
            _writesFailing = false;
            return;
        }
        if (failure is not (IOException or UnauthorizedAccessException)) ExceptionDispatchInfo.Throw(failure);
        if (!_writesFailing) _log?.Warning($"Preferences cannot be written to {_path} ({failure.Message}). They are kept until the game closes.");
        _writesFailing = true;
    }

    private void Set(string key, double value)
    {
        if (_values.TryGetValue(key, out double old) && old == value) return;
        _values[key] = value;
        _dirty = true;
    }

    private void Load()
    {
        byte[]? bytes;
        try
        {
            SafeFile.DeleteLeftoverTemporaries(_path!);
            bytes = SafeFile.ReadAll(_path!, MaxBytes);
            if (bytes is null) return;
        }
        catch (NotARegularFileException e)
        {
            MoveAside(e.Message);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file there that cannot be read may still be the player's: it is left as it is rather than written over.
            _writesBlocked = File.Exists(_path);
            _log?.Warning($"Preferences at {_path} cannot be read ({e.Message}). The game starts with the default preferences{(_writesBlocked ? " and leaves that file as it is" : "")}.");
            return;
        }
        try
        {
            Parse(Utf8Text.Decode(bytes));
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException)
        {
            _values.Clear();
            _flags.Clear();
            MoveAside(e.Message);
        }
    }

    private void Parse(string text)
    {
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");
        foreach (var entry in document.RootElement.EnumerateObject())
        {
            if (_values.ContainsKey(entry.Name)) throw new InvalidDataException($"\"{entry.Name}\" is given twice");
            switch (entry.Value.ValueKind)
            {
                case JsonValueKind.Number when entry.Value.TryGetDouble(out double number) && double.IsFinite(number):
                    _values[entry.Name] = number;
                    break;
                case JsonValueKind.True or JsonValueKind.False:
                    _values[entry.Name] = entry.Value.GetBoolean() ? 1 : 0;
                    _flags.Add(entry.Name);
                    break;
                default:
                    throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"\"{entry.Name}\" is neither a number nor true or false"));
            }
        }
    }

    private void MoveAside(string reason)
    {
        try
        {
            string aside = SafeFile.MoveAside(_path!, "damaged");
            _log?.Warning($"Preferences at {_path} are damaged ({reason}). They were moved to {aside} and the game starts with the default preferences.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warning($"Preferences at {_path} are damaged ({reason}) and could not be moved aside ({e.Message}). The game starts with the default preferences.");
        }
    }
}
