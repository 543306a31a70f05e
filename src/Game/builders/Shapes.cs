using System.Numerics;
using Engine;

namespace Skyhook.Builders;

/// <summary>
/// Meshes the engine has no primitive for, flat-shaded so that the scenery keeps a faceted look:
/// a cone (pines, ice, roofs of towers) and a ring (the portals).
/// </summary>
internal static class Shapes
{
    private static readonly Lazy<Mesh> Cone6 = new(() => BuildCone(6));
    private static readonly Lazy<Mesh> RingMesh = new(() => BuildRing(28, 8, 0.12f));

    /// <summary>A six-sided cone of height 1 (base at y 0, tip at y 1) and base radius 0.5.</summary>
    public static Mesh Cone => Cone6.Value;

    /// <summary>A ring of radius 0.5 (to the middle of its tube) in the x-y plane, its tube 0.12 thick.</summary>
    public static Mesh Ring => RingMesh.Value;

    private static Mesh BuildCone(int sides)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        var tip = new Vector3(0f, 1f, 0f);
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            var p0 = new Vector3(MathF.Cos(a0) * 0.5f, 0f, MathF.Sin(a0) * 0.5f);
            var p1 = new Vector3(MathF.Cos(a1) * 0.5f, 0f, MathF.Sin(a1) * 0.5f);
            // Side: wound so that (b − a) × (c − a) points outward.
            Face(positions, normals, indices, p1, p0, tip);
            // Base, facing down.
            Face(positions, normals, indices, p0, p1, Vector3.Zero);
        }
        return new Mesh("Cone", [.. positions], [.. normals], [.. indices]);
    }

    private static Mesh BuildRing(int segments, int sides, float tube)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        for (int i = 0; i <= segments; i++)
        {
            float u = MathF.Tau * i / segments;
            var centre = new Vector3(MathF.Cos(u) * 0.5f, MathF.Sin(u) * 0.5f, 0f);
            var outward = Vector3.Normalize(centre);
            for (int j = 0; j <= sides; j++)
            {
                float v = MathF.Tau * j / sides;
                var n = outward * MathF.Cos(v) + Vector3.UnitZ * MathF.Sin(v);
                positions.Add(centre + n * tube);
                normals.Add(n);
            }
        }
        int stride = sides + 1;
        for (int i = 0; i < segments; i++)
        {
            for (int j = 0; j < sides; j++)
            {
                int a = i * stride + j, b = (i + 1) * stride + j, c = b + 1, d = a + 1;
                indices.AddRange([a, b, c, a, c, d]);
            }
        }
        return new Mesh("Ring", [.. positions], [.. normals], [.. indices]);
    }

    private static void Face(List<Vector3> positions, List<Vector3> normals, List<int> indices, Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        int start = positions.Count;
        positions.AddRange([a, b, c]);
        normals.AddRange([n, n, n]);
        indices.AddRange([start, start + 1, start + 2]);
    }
}
