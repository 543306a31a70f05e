namespace Skyhook.Playtest;

/// <summary>How one attempt went, as a worker reports it to the conductor (one JSON line each).</summary>
public sealed record AttemptResult
{
    /// <summary>The player model that played it.</summary>
    public required string Model { get; init; }
    /// <summary>The player level the save started at.</summary>
    public required int Level { get; init; }
    /// <summary>Whether it was played with the buffs bought on the way to the level (none are, at first).</summary>
    public bool EarnedBuffs { get; init; }
    /// <summary>The gold and speed buff levels it was played with.</summary>
    public int GoldBuffLevel { get; init; } = 1;
    /// <inheritdoc cref="GoldBuffLevel" />
    public int SpeedBuffLevel { get; init; } = 1;
    /// <summary>The window size it was played in, as WxH.</summary>
    public required string Size { get; init; }
    /// <summary>The game's seed.</summary>
    public required int Seed { get; init; }
    /// <summary>Whether the final flight began.</summary>
    public bool ReachedFlight { get; init; }
    /// <summary>Whether it ended on a finish.</summary>
    public bool Finished { get; init; }
    /// <summary>Where a fall ended: "pit", "end zone", "elsewhere"; "stuck" when the attempt ran out of time; null on a finish.</summary>
    public string? Fall { get; init; }
    /// <summary>Where the final flight began, in metres past the end of the ground; 0 without a flight.</summary>
    public float FlightStartX { get; init; }
    /// <summary>The height above the ground the final flight began at.</summary>
    public float FlightStartY { get; init; }
    /// <summary>The velocity the final flight began with.</summary>
    public float FlightStartVx { get; init; }
    /// <inheritdoc cref="FlightStartVx" />
    public float FlightStartVy { get; init; }
    /// <summary>Where the attempt ended, in metres past the end of the ground.</summary>
    public float EndX { get; init; }
    /// <summary>The finished flight in feet; 0 otherwise.</summary>
    public float Feet { get; init; }
    /// <summary>Seconds from the start tap to the finish or the fall.</summary>
    public float Seconds { get; init; }
    /// <summary>Seconds from the finish or the fall, through the result panel, to the next attempt's start tap.</summary>
    public float SecondsToNext { get; init; }
    /// <summary>Hooks that gripped.</summary>
    public int Hooks { get; init; }
    /// <summary>Gold the attempt paid, pickups and the finish's payout together, counted at the next start tap.</summary>
    public int Gold { get; init; }
    /// <summary>Experience the next level-up needs at this level.</summary>
    public float LevelUpExperience { get; init; }
    /// <summary>Frames whose framing was sampled.</summary>
    public int FramesSampled { get; init; }
    /// <summary>Sampled frames with the character out of its bounds.</summary>
    public int FramesOutOfBounds { get; init; }
    /// <summary>The least margin of the character to the screen's edge over the samples (negative: partly off screen).</summary>
    public float WorstMargin { get; init; }
    /// <summary>The lowest and highest centre across the screen while running and hanging.</summary>
    public float MinCentreX { get; init; }
    /// <inheritdoc cref="MinCentreX" />
    public float MaxCentreX { get; init; }
    /// <summary>The smallest share of the screen height the character filled on the runway.</summary>
    public float MinRunwayHeight { get; init; }
    /// <summary>The first out-of-bounds sample, described; null when none.</summary>
    public string? FirstFault { get; init; }
}
