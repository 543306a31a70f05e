using System.Numerics;

namespace Engine;

/// <summary>One live particle: where it is, how it moves, and how it looks at its age.</summary>
public struct Particle
{
    /// <summary>World position.</summary>
    public Vector3 Position { get; set; }

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Colour now, after fading.</summary>
    public Color Color { get; set; }

    /// <summary>Size now, in world units.</summary>
    public float Size { get; set; }

    /// <summary>Colour at birth.</summary>
    public Color StartColor { get; set; }

    /// <summary>Size at birth.</summary>
    public float StartSize { get; set; }

    /// <summary>Seconds lived.</summary>
    public float Age { get; set; }

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime { get; set; }
}
