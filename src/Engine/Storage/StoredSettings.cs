namespace Engine;

/// <summary>
/// Per-device key/value settings (the saved game): integers, floats and strings by key, each
/// read with a default for when it is absent or of another kind. Changes are kept in memory and
/// written by <see cref="Flush"/>, which the scene calls at the end of every frame that changed
/// something and when the game closes.
/// </summary>
public sealed class StoredSettings
{
    private readonly Dictionary<string, SettingValue> _values;
    private readonly SettingsFile? _file;
    private bool _changedSinceLastTry;

    private StoredSettings(SettingsFile? file, Dictionary<string, SettingValue> values)
    {
        _file = file;
        _values = values;
    }

    /// <summary>Settings that live only in memory (tests, tools).</summary>
    public static StoredSettings InMemory() => new(null, new Dictionary<string, SettingValue>(StringComparer.Ordinal));

    /// <summary>Settings kept in the file at <paramref name="path"/>, loaded now (see <see cref="SettingsFile.Load"/>).</summary>
    public static StoredSettings Open(string path, Log log)
    {
        var file = new SettingsFile(path, log);
        return new StoredSettings(file, file.Load());
    }

    /// <summary>The file behind the settings, or null in memory.</summary>
    public string? FilePath => _file?.Path;

    /// <summary>True when a change has not reached the file yet.</summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <summary>The number of keys stored.</summary>
    public int Count => _values.Count;

    /// <summary>Whether <paramref name="key"/> holds a value of any kind.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The integer at <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == SettingKind.Int ? v.Int : defaultValue;

    /// <summary>The float at <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == SettingKind.Float ? v.Float : defaultValue;

    /// <summary>The string at <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == SettingKind.String ? v.String! : defaultValue;

    /// <summary>Stores an integer (replacing a value of another kind).</summary>
    public void SetInt(string key, int value) => Set(key, SettingValue.Of(value));

    /// <summary>Stores a float (replacing a value of another kind).</summary>
    public void SetFloat(string key, float value) => Set(key, SettingValue.Of(value));

    /// <summary>Stores a string (replacing a value of another kind).</summary>
    public void SetString(string key, string value) => Set(key, SettingValue.Of(value ?? ""));

    /// <summary>Removes <paramref name="key"/>.</summary>
    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) MarkChanged();
    }

    /// <summary>Writes the changes, if any, to the file. A failed write leaves them unsaved, to be tried again.</summary>
    public void Flush()
    {
        if (!HasUnsavedChanges) return;
        _changedSinceLastTry = false;
        HasUnsavedChanges = _file is not null && !_file.Save(_values);
    }

    /// <summary>
    /// Writes only if something changed since the last try: the end of every frame calls this, so a
    /// disk that refuses writes is not hammered each frame, while the next change (or the final
    /// <see cref="Flush"/> at exit) tries again.
    /// </summary>
    public void FlushIfChanged()
    {
        if (_changedSinceLastTry) Flush();
    }

    private void Set(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        MarkChanged();
    }

    private void MarkChanged() => HasUnsavedChanges = _changedSinceLastTry = true;
}
