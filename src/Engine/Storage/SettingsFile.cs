using System.Buffers;
using System.Runtime.ExceptionServices;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The stored settings' file: one JSON object with an "int", a "float" and a "string" section,
/// each mapping keys to values, in UTF-8 (a byte-order mark is accepted). Files are read through
/// <see cref="SafeFile"/> and replaced by a <see cref="BackgroundWriter"/>. A file that cannot be read as settings (bad bytes, not
/// JSON, a key given twice, anything but a plain file) is moved aside, never overwritten; a value
/// of the wrong kind for its section is that key's damage alone: it starts from its default, the
/// rest is kept, and a copy of the file as found is kept beside it. What is written reads back:
/// text is escaped only where JSON must escape it, and every float the game holds is in range.
/// </summary>
public sealed class SettingsFile
{
    /// <summary>A settings file is a few hundred bytes; one far larger is not the game's.</summary>
    public const int MaxBytes = 1 << 20;

    private const string AsideLabel = "damaged";

    private readonly Log _log;
    private readonly QueuedFile _queue;
    private readonly ArrayBufferWriter<byte> _buffer = new(1024);
    private bool _writesBlocked;

    /// <summary>
    /// The file at <paramref name="path"/>, written by <paramref name="writer"/>; problems are
    /// reported to <paramref name="log"/>.
    /// </summary>
    public SettingsFile(string path, Log log, BackgroundWriter writer)
    {
        Path = System.IO.Path.GetFullPath(path);
        _log = log;
        _queue = writer.For(Path);
    }

    /// <summary>The file's full path.</summary>
    public string Path { get; }

    /// <summary>True when the last load left out values of the wrong kind, keeping a copy of the file as found.</summary>
    public bool DroppedValues { get; private set; }

    /// <summary>What has gone wrong so far, for the player to be told.</summary>
    public SettingsTrouble Trouble { get; private set; }

    /// <summary>
    /// Reads the file. A missing file gives no values. A damaged one is moved aside with a warning
    /// naming both paths, and gives no values; if it cannot be moved, the game will not write over it.
    /// </summary>
    public Dictionary<string, SettingValue> Load()
    {
        var values = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        byte[]? bytes;
        try
        {
            SafeFile.DeleteLeftoverTemporaries(Path);
            bytes = SafeFile.ReadAll(Path, MaxBytes);
            if (bytes is null) return values;
        }
        catch (NotARegularFileException e)
        {
            MoveAside(e.Message);
            return values;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            BlockWrites();
            _log.Warning($"Saved settings at {Path} cannot be read ({e.Message}). The game starts from defaults and will not write over that file.");
            return values;
        }

        try
        {
            var damaged = new Dictionary<string, string>(StringComparer.Ordinal);
            Parse(Utf8Text.Decode(bytes), values, damaged);
            if (damaged.Count > 0)
            {
                DroppedValues = true;
                KeepCopyBeforeReset(string.Join("; ", damaged.Values));
            }
            return values;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            values.Clear();
            MoveAside(e.Message);
            return values;
        }
    }

    /// <summary>
    /// Hands every value to the writer, as one snapshot taken now, and returns its number for
    /// <see cref="Report"/>; 0, with nothing handed over, when the game will not write over the file.
    /// </summary>
    public long Submit(IReadOnlyDictionary<string, SettingValue> values)
    {
        if (_writesBlocked) return 0;
        _buffer.ResetWrittenCount();
        // JSON needs only quotes, backslashes and control characters escaped; escaping '<' or a
        // non-ASCII letter as well would make a long text six times longer than the reader allows.
        using (var json = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            Write(json, values);
        }
        return _queue.Submit(_buffer.WrittenSpan);
    }

    /// <summary>How many writes of the file have succeeded.</summary>
    public int Writes => _queue.Succeeded;

    /// <summary>
    /// Whether the snapshot numbered <paramref name="version"/> has been written: true, false (the
    /// failure reported once to the log), or null while the writer is still at it. With
    /// <paramref name="wait"/>, waits for the writer instead of answering null.
    /// </summary>
    public bool? Report(long version, bool wait)
    {
        if (version == 0) return false;
        var (done, failure) = wait ? _queue.WaitFor(version) : _queue.LastWrite;
        if (done < version) return null;
        if (failure is null)
        {
            if ((Trouble & SettingsTrouble.NotWritten) != 0)
            {
                Trouble &= ~SettingsTrouble.NotWritten;
                _log.Info($"Saved settings are written to {Path} again.");
            }
            return true;
        }
        if (failure is not (IOException or UnauthorizedAccessException)) ExceptionDispatchInfo.Throw(failure);
        if ((Trouble & SettingsTrouble.NotWritten) == 0)
        {
            Trouble |= SettingsTrouble.NotWritten;
            _log.Warning($"Saved settings cannot be written to {Path} ({failure.Message}). Play goes on; progress since the last save is kept only until the game closes.");
        }
        return false;
    }

    /// <summary>
    /// Keeps a copy of the file as found, before values in it that the game cannot use are reset:
    /// the warning names both paths and says why. Without a copy the file is not written over.
    /// </summary>
    public void KeepCopyBeforeReset(string reason)
    {
        Trouble |= SettingsTrouble.SetAside;
        try
        {
            var bytes = SafeFile.ReadAll(Path, MaxBytes) ?? throw new IOException("it is gone");
            string copy = SafeFile.CopyAside(Path, AsideLabel, bytes);
            _log.Warning($"Saved settings at {Path} hold values the game cannot use ({reason}). A copy was kept at {copy}; those values start from their defaults and the rest is kept.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            BlockWrites();
            _log.Warning($"Saved settings at {Path} hold values the game cannot use ({reason}) and no copy could be kept ({e.Message}). Those values start from their defaults and the game will not write over that file.");
        }
    }

    private void MoveAside(string reason)
    {
        Trouble |= SettingsTrouble.SetAside | SettingsTrouble.StartedAfresh;
        try
        {
            string aside = SafeFile.MoveAside(Path, AsideLabel);
            _log.Warning($"Saved settings at {Path} are damaged ({reason}). They were moved to {aside} and the game starts from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            BlockWrites();
            _log.Warning($"Saved settings at {Path} are damaged ({reason}) and could not be moved aside ({e.Message}). The game starts from defaults and will not write over that file.");
        }
    }

    private void BlockWrites()
    {
        _writesBlocked = true;
        Trouble |= SettingsTrouble.NotWritten;
    }

    private static void Parse(string text, Dictionary<string, SettingValue> values, Dictionary<string, string> damaged)
    {
        try
        {
            ParseDocument(text, values, damaged);
        }
        catch (InvalidOperationException e)
        {
            // A text escape such as an unpaired \ud800 cannot become a string.
            throw new InvalidDataException($"a text cannot be read ({e.Message})");
        }
    }

    // Values of the wrong kind are left out and named in damaged, by key; anything else wrong throws.
    private static void ParseDocument(string text, Dictionary<string, SettingValue> values, Dictionary<string, string> damaged)
    {
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");
        var sections = new HashSet<string>(StringComparer.Ordinal);
        foreach (var section in root.EnumerateObject())
        {
            // Of two copies of a key, one would be dropped at the next write without a word.
            if (!sections.Add(section.Name)) throw new InvalidDataException($"the \"{section.Name}\" section is given twice");
            switch (section.Name)
            {
                case "int":
                    foreach (var entry in Entries(section)) AddOrNote(values, damaged, entry, ReadInt(entry.Value), "is not a whole number the game can hold");
                    break;
                case "float":
                    foreach (var entry in Entries(section)) AddOrNote(values, damaged, entry, ReadFloat(entry.Value), "is not a number the game can hold");
                    break;
                case "string":
                    foreach (var entry in Entries(section))
                    {
                        var words = entry.Value.ValueKind == JsonValueKind.String ? SettingValue.Of(entry.Value.GetString()!) : (SettingValue?)null;
                        AddOrNote(values, damaged, entry, words, "is not a text");
                    }
                    break;
                default:
                    // Dropping what we do not understand would lose it at the next save.
                    throw new InvalidDataException($"\"{section.Name}\" is not a section of settings");
            }
        }
    }

    private static void AddOrNote(Dictionary<string, SettingValue> values, Dictionary<string, string> damaged, JsonProperty entry, SettingValue? value, string why)
    {
        // A key given twice is the whole file's damage: which copy was meant cannot be told.
        if (values.ContainsKey(entry.Name) || damaged.ContainsKey(entry.Name)) throw new InvalidDataException($"\"{entry.Name}\" is given twice");
        if (value is { } v) values.Add(entry.Name, v);
        else damaged.Add(entry.Name, $"\"{entry.Name}\" {why}");
    }

    // A whole number of the int section; 7.0 is 7, but 7.5, "7" or 2^64 are none.
    private static SettingValue? ReadInt(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number) return null;
        if (value.TryGetInt32(out int i)) return SettingValue.Of(i);
        return value.TryGetDouble(out double d) && d == Math.Floor(d) && d is >= int.MinValue and <= int.MaxValue ? SettingValue.Of((int)d) : null;
    }

    private static JsonElement.ObjectEnumerator Entries(JsonProperty section) =>
        section.Value.ValueKind == JsonValueKind.Object
            ? section.Value.EnumerateObject()
            : throw new InvalidDataException($"the \"{section.Name}\" section is not an object");

    // A float of the float section: a number that rounds to a finite float (the largest float
    // writes as 3.4028235E+38, a hair above it as a double), or the words JSON has no number for.
    private static SettingValue? ReadFloat(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double d) && float.IsFinite((float)d))
        {
            return SettingValue.Of((float)d);
        }
        if (value.ValueKind == JsonValueKind.String)
        {
            switch (value.GetString())
            {
                case "NaN": return SettingValue.Of(float.NaN);
                case "Infinity": return SettingValue.Of(float.PositiveInfinity);
                case "-Infinity": return SettingValue.Of(float.NegativeInfinity);
            }
        }
        return null;
    }

    private static void Write(Utf8JsonWriter json, IReadOnlyDictionary<string, SettingValue> values)
    {
        var keys = values.Keys.Order(StringComparer.Ordinal).ToArray();
        json.WriteStartObject();
        json.WriteStartObject("int");
        foreach (var key in keys)
        {
            if (values[key] is { Kind: SettingKind.Int } v) json.WriteNumber(key, v.Int);
        }
        json.WriteEndObject();
        json.WriteStartObject("float");
        foreach (var key in keys)
        {
            if (values[key] is not { Kind: SettingKind.Float } v) continue;
            if (float.IsFinite(v.Float)) json.WriteNumber(key, v.Float);
            else json.WriteString(key, float.IsNaN(v.Float) ? "NaN" : v.Float > 0 ? "Infinity" : "-Infinity");
        }
        json.WriteEndObject();
        json.WriteStartObject("string");
        foreach (var key in keys)
        {
            if (values[key] is { Kind: SettingKind.String } v) json.WriteString(key, v.String);
        }
        json.WriteEndObject();
        json.WriteEndObject();
    }
}
