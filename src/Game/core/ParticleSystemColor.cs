using Engine;

namespace Utils;

/// <summary>Recolours a set of particle systems with one start colour.</summary>
public sealed class ParticleSystemColor : Component
{
    /// <summary>The systems to recolour.</summary>
    public List<ParticleSystem> list = [];

    /// <summary>Gives every system in the list the start colour <paramref name="color"/>.</summary>
    public void SetColor(Color color)
    {
        foreach (var system in list) system.StartColor = color;
    }
}
