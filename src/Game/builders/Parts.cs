using System.Numerics;
using Engine;

namespace Skyhook.Builders;

/// <summary>Small builders the templates share: a child object with a mesh, a material with a shadow tint.</summary>
internal static class Parts
{
    /// <summary>A child of <paramref name="parent"/> drawing <paramref name="mesh"/> at a local place and size.</summary>
    public static SceneObject Mesh(SceneObject parent, string name, Engine.Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var o = parent.Scene.CreateObject(name, parent.Transform);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        o.AddComponent<MeshRenderer>().Set(mesh, material);
        return o;
    }

    /// <summary>An empty child at a local place.</summary>
    public static SceneObject Empty(SceneObject parent, string name, Vector3 position)
    {
        var o = parent.Scene.CreateObject(name, parent.Transform);
        o.Transform.LocalPosition = position;
        return o;
    }

    /// <summary>Makes <paramref name="particles"/> a single burst of <paramref name="count"/> that plays once over <paramref name="duration"/> seconds.</summary>
    public static void OneShot(ParticleSystem particles, float duration, int count)
    {
        particles.Looping = false;
        particles.Duration = duration;
        particles.RateOverTime = 0f;
        particles.Bursts.Add(new ParticleBurst(0f, count));
    }

    /// <summary>A lit material of <paramref name="color"/> whose shaded side leans to <paramref name="shadow"/>.</summary>
    public static Material Material(string name, Color color, Color shadow)
    {
        var material = new Material(name, color);
        material.SetColor(Engine.Material.ShadowColorProperty, shadow);
        return material;
    }
}
