namespace Skyhook;

/// <summary>What the command line may ask of the game itself.</summary>
public sealed record GameOptions
{
    /// <summary>When 0 or more, every level uses this level setting (for looking at one look directly).</summary>
    public int DebugLevel { get; init; } = -1;
}
