namespace Skyhook.Data;

/// <summary>The physics layers the game's objects are put on.</summary>
public static class GameLayers
{
    /// <summary>Runway blocks and the landing ground past the finish: what the ground check sees.</summary>
    public const int Ground = 8;

    /// <summary>The character.</summary>
    public const int Player = 9;

    /// <summary>Portals, coins and the hook projectile: triggers only.</summary>
    public const int Pickups = 10;

    /// <summary>The ceiling and end-zone blocks: the hook, column and coin rays cast against this layer alone.</summary>
    public const int Ceiling = 11;

    /// <summary>The layer mask of <see cref="Ceiling"/> (2048).</summary>
    public const int CeilingMask = 1 << Ceiling;

    /// <summary>The layer mask of what counts as ground for the character.</summary>
    public const int GroundMask = 1 << Ground;
}
