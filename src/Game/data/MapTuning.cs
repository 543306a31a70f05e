namespace Skyhook.Data;

/// <summary>
/// The map generator's scene values. The length tables count blocks; these turn blocks into a
/// runway that plays well: at level 1 (30 blocks) the runway is 108 m of ground, some 15–25
/// seconds of hopping and swinging before the final flight, and each level adds a little.
/// </summary>
public static class MapTuning
{
    /// <summary>World units per map block: the runway, the end zone and the finish line's place scale with it.</summary>
    public const float CubeLength = 4f;

    /// <summary>Blocks added per player level above 1: with four-unit blocks, 12 m more runway a level.</summary>
    public const int ExtraLengthPerLevel = 3;

    /// <summary>One step of the ceiling's walk, in world units.</summary>
    public const float NoiseRange = 1f;
}
