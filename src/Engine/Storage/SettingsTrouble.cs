namespace Engine;

/// <summary>What went wrong with the saved settings, for telling the player.</summary>
[Flags]
public enum SettingsTrouble
{
    /// <summary>All is well.</summary>
    None = 0,

    /// <summary>The file found at start was damaged and set aside (whole, or with some values reset and a copy kept).</summary>
    SetAside = 1,

    /// <summary>The latest changes could not be written; they live only in memory until a write succeeds.</summary>
    NotWritten = 2,

    /// <summary>With <see cref="SetAside"/>: nothing of the file could be used, so play starts from a new game.</summary>
    StartedAfresh = 4,
}
