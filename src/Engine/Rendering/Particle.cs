using System.Numerics;

namespace Engine;

/// <summary>One live particle: where it is, how it moves, and how it looks at its age.</summary>
public struct Particle
{
    /// <summary>World position.</summary>
    public Vector3 Position;

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity;

    /// <summary>Colour now, after fading.</summary>
    public Color Color;

    /// <summary>Size now, in world units.</summary>
    public float Size;

    /// <summary>Colour at birth.</summary>
    public Color StartColor;

    /// <summary>Size at birth.</summary>
    public float StartSize;

    /// <summary>Seconds lived.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;
}
