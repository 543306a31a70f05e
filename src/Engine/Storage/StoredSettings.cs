namespace Engine;

/// <summary>
/// Per-device key/value settings (the saved game): integers, floats and strings by key, each
/// read with a default for when it is absent or of another kind. Changes are kept in memory and
/// written together, off the game's thread: the scene calls <see cref="FlushIfDue"/> at the end of
/// every frame, which hands a snapshot of every value to the writer at most once every
/// <see cref="WriteInterval"/> seconds of real time, so a change reaches the disk within that second
/// (rounded up to the end of a frame) and the time of the write; the game calls <see cref="Flush"/>
/// where a change must be on the disk before it goes on (the end of an attempt, losing the focus,
/// closing).
/// </summary>
public sealed class StoredSettings
{
    /// <summary>Seconds of real time between two timed writes.</summary>
    public const double WriteInterval = 1.0;

    private readonly Dictionary<string, SettingValue> _values;
    private readonly SettingsFile? _file;
    private readonly Func<double> _clock;
    private double _lastTimedTry = double.NegativeInfinity;
    private long _inFlight;
    private int _writesInMemory;

    private StoredSettings(SettingsFile? file, Dictionary<string, SettingValue> values, Func<double> clock)
    {
        _file = file;
        _values = values;
        _clock = clock;
    }

    /// <summary>Settings that live only in memory (tests, tools).</summary>
    public static StoredSettings InMemory() => new(null, new Dictionary<string, SettingValue>(StringComparer.Ordinal), RealClock.Seconds);

    /// <summary>
    /// Settings kept in the file at <paramref name="path"/>, loaded now (see <see cref="SettingsFile.Load"/>)
    /// and written by <paramref name="writer"/> (one of their own when none is given); timed writes
    /// follow <paramref name="clock"/>, seconds of real time (the system's clock when none is given).
    /// </summary>
    public static StoredSettings Open(string path, Log log, BackgroundWriter? writer = null, Func<double>? clock = null)
    {
        var file = new SettingsFile(path, log, writer ?? new BackgroundWriter());
        var settings = new StoredSettings(file, file.Load(), clock ?? RealClock.Seconds);
        // Values left out as damaged are gone from the next write, which their copy outlives.
        if (file.DroppedValues) settings.MarkChanged();
        return settings;
    }

    /// <summary>The file behind the settings, or null in memory.</summary>
    public string? FilePath => _file?.Path;

    /// <summary>What has gone wrong with the file so far (nothing in memory).</summary>
    public SettingsTrouble Trouble => _file?.Trouble ?? SettingsTrouble.None;

    /// <summary>How many times the file has been written.</summary>
    public int Writes => _file?.Writes ?? _writesInMemory;

    /// <summary>True when a change has not been handed to the writer yet, or its write failed.</summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <summary>The number of keys stored.</summary>
    public int Count => _values.Count;

    /// <summary>Whether <paramref name="key"/> holds a value of any kind.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The value at <paramref name="key"/> with its kind; false when there is none.</summary>
    public bool TryGetValue(string key, out SettingValue value) => _values.TryGetValue(key, out value);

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

    /// <summary>
    /// Resets <paramref name="keys"/> to their defaults because the values found at start cannot be
    /// used (<paramref name="reason"/> says why), keeping the rest; the file as found is copied aside
    /// first, with a warning naming both paths.
    /// </summary>
    public void ResetDamaged(IReadOnlyCollection<string> keys, string reason)
    {
        if (keys.Count == 0) return;
        _file?.KeepCopyBeforeReset(reason);
        foreach (var key in keys) DeleteKey(key);
    }

    /// <summary>
    /// Writes the changes, if any, and returns once they are on the disk, with a write handed over
    /// before. A failed write leaves them unsaved, to be tried again.
    /// </summary>
    public void Flush()
    {
        if (_file is null)
        {
            if (HasUnsavedChanges) _writesInMemory++;
            HasUnsavedChanges = false;
            return;
        }
        if (HasUnsavedChanges) HandOver();
        if (_inFlight != 0) Settle(wait: true);
    }

    /// <summary>
    /// Hands what is unsaved to the writer, unless a timed write was tried less than
    /// <see cref="WriteInterval"/> ago. A disk that refuses writes is therefore tried once a second,
    /// not hammered, and the save reaches it within a second of room coming back, whether or not
    /// anything changed since. First takes in how the last write went.
    /// </summary>
    public void FlushIfDue()
    {
        if (_inFlight != 0) Settle(wait: false);
        if (!HasUnsavedChanges) return;
        double now = _clock();
        if (now - _lastTimedTry < WriteInterval) return;
        _lastTimedTry = now;
        if (_file is null) Flush();
        else HandOver();
    }

    /// <summary>Waits for the write handed over last, if any, and takes in how it went (tests, tools).</summary>
    public void WaitForWrites()
    {
        if (_inFlight != 0) Settle(wait: true);
    }

    private void HandOver()
    {
        _inFlight = _file!.Submit(_values);
        // Nothing handed over (the file is not to be written over): the changes stay unsaved.
        HasUnsavedChanges = _inFlight == 0;
    }

    private void Settle(bool wait)
    {
        bool? written = _file!.Report(_inFlight, wait);
        if (written is null) return;
        _inFlight = 0;
        if (written == false) HasUnsavedChanges = true;
    }

    private void Set(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        MarkChanged();
    }

    private void MarkChanged() => HasUnsavedChanges = true;
}
