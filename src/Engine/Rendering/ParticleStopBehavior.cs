namespace Engine;

/// <summary>What stopping a particle system does to the particles already out.</summary>
public enum ParticleStopBehavior
{
    /// <summary>No new particles; the live ones run out their lives.</summary>
    StopEmitting,

    /// <summary>No new particles, and the live ones vanish at once.</summary>
    StopEmittingAndClear,
}
