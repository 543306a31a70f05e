using System.Numerics;

namespace Engine;

/// <summary>
/// Builds the standard shapes, their triangles wound outward along their normals. A round shape
/// comes with two coarser versions of itself, each with half the segments round and about half the
/// rings (always an even number, so that every version has its equator and keeps its size),
/// chained through <see cref="Mesh.Coarse"/>.
/// </summary>
internal static class PrimitiveMeshes
{
    /// <summary>Segments round, rings of a sphere and of a capsule's cap, finest first.</summary>
    private static readonly (int Segments, int SphereRings, int CapRings)[] Details = [(24, 14, 6), (12, 8, 3), (6, 4, 2)];

    public static Mesh Cube()
    {
        var b = new Builder();
        ReadOnlySpan<Vector3> faces = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in faces)
        {
            // Two axes across the face; the corners go round it.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            // n, u and w are perpendicular unit vectors, so halving their sums puts the corners at
            // ±0.5: a cube of side 1 with four vertices per face.
            var w = Vector3.Cross(n, u);
            int start = b.Count;
            b.Vertex((n - u - w) * 0.5f, n);
            b.Vertex((n + u - w) * 0.5f, n);
            b.Vertex((n + u + w) * 0.5f, n);
            b.Vertex((n - u + w) * 0.5f, n);
            b.Triangle(start, start + 1, start + 2);
            b.Triangle(start, start + 2, start + 3);
        }
        return b.Build("Cube");
    }

    public static Mesh Quad()
    {
        var b = new Builder();
        var n = -Vector3.UnitZ;
        b.Vertex(new(-0.5f, -0.5f, 0f), n);
        b.Vertex(new(0.5f, -0.5f, 0f), n);
        b.Vertex(new(0.5f, 0.5f, 0f), n);
        b.Vertex(new(-0.5f, 0.5f, 0f), n);
        // These corners run counter to the −Z normal (their cross product points to +Z), so
        // Triangle stores 0, 2, 1 and then 0, 3, 2.
        b.Triangle(0, 1, 2);
        b.Triangle(0, 2, 3);
        return b.Build("Quad");
    }

    public static Mesh Sphere() => Round("Sphere", static (b, detail) => b.Rings(0f, 0.5f, 0f, MathF.PI, detail.SphereRings));

    public static Mesh Dome() => Round("Dome", static (b, detail) => b.Rings(0f, 0.5f, 0f, MathF.PI / 2f, detail.SphereRings / 2));

    public static Mesh Capsule() => Round("Capsule", static (b, detail) =>
    {
        // Top cap (centre y 0.5), the straight side, bottom cap (centre y −0.5).
        b.Rings(0.5f, 0.5f, 0f, MathF.PI / 2f, detail.CapRings);
        int sideTop = b.Count;
        b.Circle(0.5f, 0.5f, normalY: 0f);
        int sideBottom = b.Count;
        b.Circle(-0.5f, 0.5f, normalY: 0f);
        b.Band(sideTop, sideBottom);
        b.Rings(-0.5f, 0.5f, MathF.PI / 2f, MathF.PI, detail.CapRings);
    });

    public static Mesh Cylinder() => Round("Cylinder", static (b, _) =>
    {
        int top = b.Count;
        b.Circle(1f, 0.5f, normalY: 0f);
        int bottom = b.Count;
        b.Circle(-1f, 0.5f, normalY: 0f);
        b.Band(top, bottom);
        b.Disc(1f, 0.5f, 1f);
        b.Disc(-1f, 0.5f, -1f);
    });

    /// <summary>A round shape at every detail, built coarsest first so that each finer one can point to the next coarser.</summary>
    private static Mesh Round(string name, Action<Builder, (int Segments, int SphereRings, int CapRings)> shape)
    {
        Mesh? coarser = null;
        for (int i = Details.Length - 1; i >= 0; i--)
        {
            var b = new Builder(Details[i].Segments);
            shape(b, Details[i]);
            coarser = b.Build(name, coarser);
        }
        return coarser!;
    }

    /// <summary>Gathers vertices and triangles; round parts go <paramref name="roundSegments"/> segments round (none for flat shapes).</summary>
    private sealed class Builder(int roundSegments = 0)
    {
        private readonly List<Vector3> _positions = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<int> _indices = [];

        public int Count => _positions.Count;

        public void Vertex(Vector3 position, Vector3 normal)
        {
            _positions.Add(position);
            _normals.Add(Vector3.Normalize(normal));
        }

        /// <summary>Adds a triangle, swapping two corners if needed so that it faces along its normals.</summary>
        public void Triangle(int a, int b, int c)
        {
            var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            if (face.LengthSquared() < 1e-12f) return; // a pole's sliver has no area to draw
            var outward = _normals[a] + _normals[b] + _normals[c];
            if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
            _indices.Add(a);
            _indices.Add(b);
            _indices.Add(c);
        }

        /// <summary>A ring of one vertex per segment and one more at height y (the seam is doubled).</summary>
        public void Circle(float y, float radius, float normalY)
        {
            for (int i = 0; i <= roundSegments; i++)
            {
                float a = i * MathF.Tau / roundSegments;
                var radial = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                Vertex(new Vector3(radial.X * radius, y, radial.Z * radius), radial + new Vector3(0f, normalY, 0f));
            }
        }

        /// <summary>Joins two rings made by <see cref="Circle"/> with quads.</summary>
        public void Band(int upper, int lower)
        {
            for (int i = 0; i < roundSegments; i++)
            {
                Triangle(upper + i, lower + i, lower + i + 1);
                Triangle(upper + i, lower + i + 1, upper + i + 1);
            }
        }

        /// <summary>A flat cap at height y facing up (<paramref name="facing"/> 1) or down (−1).</summary>
        public void Disc(float y, float radius, float facing)
        {
            var n = new Vector3(0f, facing, 0f);
            int centre = Count;
            Vertex(new Vector3(0f, y, 0f), n);
            for (int i = 0; i <= roundSegments; i++)
            {
                float a = i * MathF.Tau / roundSegments;
                Vertex(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), n);
            }
            for (int i = 0; i < roundSegments; i++) Triangle(centre, centre + 1 + i, centre + 2 + i);
        }

        /// <summary>
        /// Latitude rings of a sphere of <paramref name="radius"/> centred at height
        /// <paramref name="centreY"/>, from polar angle <paramref name="from"/> to <paramref name="to"/> (0 is the top).
        /// </summary>
        public void Rings(float centreY, float radius, float from, float to, int rings)
        {
            int first = Count;
            for (int r = 0; r <= rings; r++)
            {
                float polar = from + (to - from) * r / rings;
                float y = MathF.Cos(polar), across = MathF.Sin(polar);
                for (int i = 0; i <= roundSegments; i++)
                {
                    float a = i * MathF.Tau / roundSegments;
                    var n = new Vector3(MathF.Cos(a) * across, y, MathF.Sin(a) * across);
                    Vertex(new Vector3(0f, centreY, 0f) + n * radius, n);
                }
            }
            int stride = roundSegments + 1;
            for (int r = 0; r < rings; r++)
            {
                for (int i = 0; i < roundSegments; i++)
                {
                    int a = first + r * stride + i, below = a + stride;
                    Triangle(a, below, below + 1);
                    Triangle(a, below + 1, a + 1);
                }
            }
        }

        public Mesh Build(string name, Mesh? coarse = null) => new(name, [.. _positions], [.. _normals], [.. _indices]) { Coarse = coarse };
    }
}
