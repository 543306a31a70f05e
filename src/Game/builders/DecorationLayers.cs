using System.Numerics;
using Engine;
using Map;

namespace Skyhook.Builders;

/// <summary>Shorthands for writing decoration layers readably.</summary>
internal static class DecorationLayers
{
    /// <summary>Gaps are whole units; the first object lands anywhere in its start range.</summary>
    public static LayerSetting OnGround(string description, int maxCount, Vector2 start, Vector2 gap, Vector2 depth, params Template[] prefabs) => new()
    {
        description = description,
        prefabs = prefabs,
        maxCount = maxCount,
        startPositionRange = start,
        distanceRange = gap,
        zRange = depth,
        rotate = new Vector2(-20f, 20f),
        useGroundHeight = true,
    };

    /// <summary>A layer whose objects keep the turn their template gives them.</summary>
    public static LayerSetting Unturned(LayerSetting layer) => layer with { rotate = Vector2.Zero };

    /// <summary>A layer floating at <paramref name="height"/>.</summary>
    public static LayerSetting InTheAir(string description, int maxCount, float height, Vector2 start, Vector2 gap, Vector2 depth, params Template[] prefabs) =>
        Unturned(OnGround(description, maxCount, start, gap, depth, prefabs)) with { useGroundHeight = false, height = height };
}
