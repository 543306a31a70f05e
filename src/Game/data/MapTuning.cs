namespace Skyhook.Data;

/// <summary>
/// The map generator's scene values. The length tables count blocks; these turn blocks into a
/// runway that plays well: at level 1 (30 blocks) the runway is 189 m of ground before a 21 m end
/// zone, an attempt of some 15 seconds for a good player, and each level adds a little.
/// </summary>
public static class MapTuning
{
    /// <summary>World units per map block: the runway, the end zone and the finish line's place scale with it.</summary>
    public const float CubeLength = 7f;

    /// <summary>Blocks added per player level above 1, on top of the length table's own growth: with seven-unit blocks, 7 m more runway a level.</summary>
    public const int ExtraLengthPerLevel = 1;

    /// <summary>One step of the ceiling's walk, in world units.</summary>
    public const float NoiseRange = 1f;
}
