namespace Engine;

/// <summary>How a particle system's particles look.</summary>
public enum ParticleShape
{
    /// <summary>Round dots with a soft edge: sparks, dust, glow.</summary>
    SoftDot,

    /// <summary>Hard-edged little rectangles that spin and flutter as they fly: paper confetti.</summary>
    Flake,
}
