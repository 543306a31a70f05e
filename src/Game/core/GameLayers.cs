namespace Skyhook.Data;

/// <summary>
/// The physics layers the game's objects are put on. Read-only fields rather than constants, so
/// that every folder that uses them shows in the compiled code (constants are copied into their
/// users and leave no trace there).
/// </summary>
public static class GameLayers
{
    /// <summary>Runway blocks and the landing ground past the finish: what the ground check sees.</summary>
    public static readonly int Ground = 8;

    /// <summary>The character.</summary>
    public static readonly int Player = 9;

    /// <summary>Portals, coins and the hook projectile: triggers only.</summary>
    public static readonly int Pickups = 10;

    /// <summary>The ceiling and end-zone blocks: the hook, column and coin rays cast against this layer alone.</summary>
    public static readonly int Ceiling = 11;

    /// <summary>The layer mask of <see cref="Ceiling"/> (2048).</summary>
    public static readonly int CeilingMask = 1 << Ceiling;

    /// <summary>The layer mask of what counts as ground for the character.</summary>
    public static readonly int GroundMask = 1 << Ground;
}
