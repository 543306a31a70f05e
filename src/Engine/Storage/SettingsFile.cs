using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The stored settings' file: one JSON object with an "int", a "float" and a "string" section,
/// each mapping keys to values. Writes are atomic (a temporary file, flushed to disk, renamed over
/// the old one), so the file is always either the previous or the new complete copy. A file that
/// cannot be read as settings is moved aside, never overwritten.
/// </summary>
public sealed class SettingsFile
{
    private readonly Log _log;
    private bool _writeFailureReported;
    private bool _writesBlocked;

    /// <summary>The file at <paramref name="path"/>; problems are reported to <paramref name="log"/>.</summary>
    public SettingsFile(string path, Log log)
    {
        Path = System.IO.Path.GetFullPath(path);
        _log = log;
    }

    /// <summary>The file's full path.</summary>
    public string Path { get; }

    /// <summary>
    /// Reads the file. A missing file gives no values. A damaged one (not JSON, cut short, values of
    /// the wrong kind, values outside the three sections) is moved aside with a warning naming both
    /// paths, and gives no values; if it cannot be moved, the game will not write over it.
    /// </summary>
    public Dictionary<string, SettingValue> Load()
    {
        var values = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        byte[] bytes;
        try
        {
            if (!File.Exists(Path)) return values;
            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writesBlocked = true;
            _log.Warning($"Saved settings at {Path} cannot be read ({e.Message}). The game starts from defaults and will not write over that file.");
            return values;
        }

        try
        {
            Parse(bytes, values);
            return values;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidDataException)
        {
            values.Clear();
            MoveAside(e.Message);
            return values;
        }
    }

    /// <summary>Writes every value; false (reported once to the log) when the file cannot be written.</summary>
    public bool Save(IReadOnlyDictionary<string, SettingValue> values)
    {
        if (_writesBlocked) return false;
        string temporary = Path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var json = new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true }))
                {
                    Write(json, values);
                }
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, Path, overwrite: true);
            if (_writeFailureReported)
            {
                _writeFailureReported = false;
                _log.Info($"Saved settings are written to {Path} again.");
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailureReported)
            {
                _writeFailureReported = true;
                _log.Warning($"Saved settings cannot be written to {Path} ({e.Message}). Play goes on; progress since the last save is kept only until the game closes.");
            }
            return false;
        }
    }

    private void MoveAside(string reason)
    {
        string aside = $"{Path}.damaged-{DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{Path}.damaged-{DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}-{n}";
        try
        {
            File.Move(Path, aside);
            _log.Warning($"Saved settings at {Path} are damaged ({reason}). They were moved to {aside} and the game starts from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writesBlocked = true;
            _log.Warning($"Saved settings at {Path} are damaged ({reason}) and could not be moved aside ({e.Message}). The game starts from defaults and will not write over that file.");
        }
    }

    private static void Parse(byte[] bytes, Dictionary<string, SettingValue> values)
    {
        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");
        foreach (var section in root.EnumerateObject())
        {
            switch (section.Name)
            {
                case "int":
                    foreach (var entry in Entries(section))
                    {
                        if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out int i))
                        {
                            throw new InvalidDataException($"\"{entry.Name}\" is not a whole number");
                        }
                        values[entry.Name] = SettingValue.Of(i);
                    }
                    break;
                case "float":
                    foreach (var entry in Entries(section)) values[entry.Name] = SettingValue.Of(ReadFloat(entry));
                    break;
                case "string":
                    foreach (var entry in Entries(section))
                    {
                        if (entry.Value.ValueKind != JsonValueKind.String) throw new InvalidDataException($"\"{entry.Name}\" is not a string");
                        values[entry.Name] = SettingValue.Of(entry.Value.GetString()!);
                    }
                    break;
                default:
                    // Dropping what we do not understand would lose it at the next save.
                    throw new InvalidDataException($"\"{section.Name}\" is not a section of settings");
            }
        }
    }

    private static JsonElement.ObjectEnumerator Entries(JsonProperty section) =>
        section.Value.ValueKind == JsonValueKind.Object
            ? section.Value.EnumerateObject()
            : throw new InvalidDataException($"the \"{section.Name}\" section is not an object");

    private static float ReadFloat(JsonProperty entry)
    {
        var value = entry.Value;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double d) && d is >= float.MinValue and <= float.MaxValue)
        {
            return (float)d;
        }
        // Values JSON has no number for are kept as these words.
        if (value.ValueKind == JsonValueKind.String)
        {
            switch (value.GetString())
            {
                case "NaN": return float.NaN;
                case "Infinity": return float.PositiveInfinity;
                case "-Infinity": return float.NegativeInfinity;
            }
        }
        throw new InvalidDataException($"\"{entry.Name}\" is not a number");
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
