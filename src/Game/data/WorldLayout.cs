namespace Skyhook.Data;

/// <summary>Heights of the scenery around the runway.</summary>
public static class WorldLayout
{
    /// <summary>The water far below the runway: under the fall limit, so a fall is seen to drop toward it.</summary>
    public const float WaterHeight = -9f;
}
