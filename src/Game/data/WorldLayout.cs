namespace Skyhook.Data;

/// <summary>Heights and depths of the scenery around the runway.</summary>
public static class WorldLayout
{
    /// <summary>The water far below the runway: under the fall limit, so a fall is seen to drop toward it.</summary>
    public const float WaterHeight = -9f;

    /// <summary>
    /// How deep, across the view, the landing strip and the far islands are: one as deep as the
    /// other, so the land past the runway reads as one shore with no step where an island begins.
    /// </summary>
    public const float LandingDepth = 4.4f;
}
