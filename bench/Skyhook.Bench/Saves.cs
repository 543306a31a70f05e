namespace Skyhook.Bench;

/// <summary>Where a benchmarked game keeps its save and log.</summary>
public enum Saves
{
    /// <summary>An in-memory save and a silent log: the game's own work alone.</summary>
    InMemory,

    /// <summary>What a player runs: the save, preferences, records, ghost, analytics and log as files, in a temporary folder.</summary>
    OnDisk,
}
