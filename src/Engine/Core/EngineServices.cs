namespace Engine;

/// <summary>
/// What a scene is given by its host: the log, stored settings, analytics, vibration, screen,
/// application values and the random seed. The defaults suit tests: nothing touches the disk.
/// </summary>
public sealed record EngineServices
{
    /// <summary>The log.</summary>
    public Log Log { get; init; } = new();

    /// <summary>The saved game.</summary>
    public StoredSettings Settings { get; init; } = StoredSettings.InMemory();

    /// <summary>The worker that writes the save folder's files; the settings and preferences opened from files use it too.</summary>
    public BackgroundWriter Writer { get; init; } = new();

    /// <summary>The player's preferences.</summary>
    public Preferences Preferences { get; init; } = Preferences.InMemory();

    /// <summary>The analytics service.</summary>
    public IAnalytics Analytics { get; init; } = new RecordingAnalytics();

    /// <summary>The vibration motor; null gives a counting one on <see cref="Log"/>.</summary>
    public IVibration? Vibration { get; init; }

    /// <summary>The screen.</summary>
    public Screen Screen { get; init; } = new(540, 960);

    /// <summary>Application-wide values.</summary>
    public Application Application { get; init; } = new();

    /// <summary>Seed of the scene's random source.</summary>
    public int Seed { get; init; }
}
