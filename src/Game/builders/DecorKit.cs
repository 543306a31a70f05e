using System.Numerics;
using Engine;
using Skyhook.Data;

namespace Skyhook.Builders;

/// <summary>
/// What one look's scenery is made with. Every piece of scenery is one mesh combined from coloured
/// parts, drawn with one shared material, so that all copies of a piece draw as one instanced
/// batch; glowing parts (lamps, lit windows) share one unlit material. Meshes are combined the
/// first time a piece is placed, so a look that is never played costs nothing.
/// </summary>
internal sealed class DecorKit
{
    /// <summary>The kit for <paramref name="look"/>; <paramref name="glow"/> is the colour of its lamps and lit windows.</summary>
    public DecorKit(LevelPalette look, Color glow)
    {
        Look = look;
        Solid = Parts.Material($"{look.Name} scenery", Color.White, look.Shadow);
        Glow = new Material($"{look.Name} glow", glow) { Lit = false };
    }

    /// <summary>The look's colours.</summary>
    public LevelPalette Look { get; }

    /// <summary>The lit material of all scenery; the colours are in the meshes.</summary>
    public Material Solid { get; }

    /// <summary>The unlit material of lamps and lit windows.</summary>
    public Material Glow { get; }

    /// <summary>A piece of scenery made of <paramref name="parts"/>, with <paramref name="extra"/> adding children or behaviour.</summary>
    public Template Model(string name, Func<MeshPart[]> parts, Action<SceneObject>? extra = null)
    {
        var mesh = Combined(name, parts);
        return new Template(name, o =>
        {
            o.AddComponent<MeshRenderer>().Set(mesh.Value, Solid);
            extra?.Invoke(o);
        });
    }

    /// <summary>A mesh combined from <paramref name="parts"/> when first asked for.</summary>
    public static Lazy<Mesh> Combined(string name, Func<MeshPart[]> parts) => new(() => Mesh.Combine(name, parts()));

    /// <summary>A part placed and sized, upright.</summary>
    public static MeshPart P(Mesh mesh, Vector3 position, Vector3 scale, Color color) =>
        MeshPart.At(mesh, position, Quaternion.Identity, scale, color);

    /// <summary>A part placed, sized and turned by Euler angles in degrees.</summary>
    public static MeshPart P(Mesh mesh, Vector3 position, Vector3 scale, Vector3 degrees, Color color) =>
        MeshPart.At(mesh, position, Rotation.Euler(degrees), scale, color);

    /// <summary><paramref name="c"/> darkened or lightened by <paramref name="factor"/>, kept opaque.</summary>
    public static Color Shade(Color c, float factor) => new(MathF.Min(1f, c.R * factor), MathF.Min(1f, c.G * factor), MathF.Min(1f, c.B * factor));

    /// <summary>A colour from a hex string such as "#7FA8E0".</summary>
    public static Color Hex(string hex) => Color.TryParse(hex, out var c) ? c : throw new FormatException(hex);
}
