using System.Numerics;
using Engine;

namespace Map;

/// <summary>One decoration layer: what it scatters along the runway, how many, how far apart, at what depth.</summary>
public struct LayerSetting
{
    /// <summary>The layer's name, used in the log.</summary>
    public string description;
    /// <summary>Templates; each placed object is one of them, picked at random.</summary>
    public Template[] prefabs;
    /// <summary>The most objects the layer places.</summary>
    public int maxCount;
    /// <summary>World x of the first object (x lowest, y highest; the highest is limited to the ground length).</summary>
    public Vector2 startPositionRange;
    /// <summary>Gap to the next object (x smallest, y largest), in whole units.</summary>
    public Vector2 distanceRange;
    /// <summary>Depth of each object (x nearest, y farthest).</summary>
    public Vector2 zRange;
    /// <summary>Turn about the vertical axis, in degrees (x lowest, y highest).</summary>
    public Vector2 rotate;
    /// <summary>Local scale of every object; zero keeps the template's.</summary>
    public Vector3 scale;
    /// <summary>Stand the objects on the ground instead of at <see cref="height"/>.</summary>
    public bool useGroundHeight;
    /// <summary>World y of the objects when not on the ground.</summary>
    public float height;
}
