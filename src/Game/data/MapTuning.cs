namespace Skyhook.Data;

/// <summary>
/// The map generator's scene values. The length tables count blocks; these turn blocks into a
/// runway that plays well: at level 1 (30 blocks) the runway is 135 m of ground before a 15 m end
/// zone, an attempt of some 12 seconds for a good player, and the table's 130 blocks at the top
/// level make 650 m, some 45 seconds. A swinging player keeps about the same speed however long
/// the runway, so the block length is what sets the longest attempt.
/// </summary>
public static class MapTuning
{
    /// <summary>World units per map block: the runway, the end zone and the finish line's place scale with it.</summary>
    public const float CubeLength = 5f;

    /// <summary>
    /// Blocks added per player level above 1, on top of the length table's own growth: none, since
    /// the table alone already makes the top level's runway four times the first's.
    /// </summary>
    public const int ExtraLengthPerLevel = 0;

    /// <summary>One step of the ceiling's walk, in world units.</summary>
    public const float NoiseRange = 1f;
}
