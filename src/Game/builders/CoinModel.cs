using System.Numerics;
using Engine;

namespace Skyhook.Builders;

/// <summary>
/// The coin in the air as one small mesh, painted like the UI's coin: a deep gold rim, a face
/// running from light gold at the top to warm gold at the bottom, a stamped ring, a raised star
/// over its own shadow, and a glint at the upper left. The colours are in the vertices, so every
/// coin shares one mesh and one material and is drawn with its neighbours in one call.
/// </summary>
internal static class CoinModel
{
    /// <summary>The coin's radius, in world units.</summary>
    public const float Radius = 0.4f;

    private const float Thickness = 0.12f;
    private const int Segments = 28;

    // The UI coin's colours and proportions, its radius taken as 0.48.
    private static readonly Color Rim = new(0.79f, 0.48f, 0.06f);
    private static readonly Color FaceTop = new(1f, 0.87f, 0.32f);
    private static readonly Color FaceBottom = new(0.98f, 0.66f, 0.13f);
    private static readonly Color Stamp = new(0.86f, 0.55f, 0.08f);
    private static readonly Color StampLight = new(1f, 0.95f, 0.62f);
    private static readonly Color Glint = new(1f, 0.97f, 0.85f);
    private const float FaceRadius = Radius * 0.43f / 0.48f;
    private const float FaceDrop = Radius * 0.02f / 0.48f;
    private const float RingRadius = Radius * 0.33f / 0.48f, RingHalf = Radius * 0.02f / 0.48f;
    private const float StarOuter = Radius * 0.22f / 0.48f, StarInner = Radius * 0.1f / 0.48f;
    private const float GlintRadius = Radius * 0.37f / 0.48f, GlintHalf = Radius * 0.025f / 0.48f;

    /// <summary>Builds the mesh: the coin faces −z (the camera), centred on the origin.</summary>
    public static Mesh Build()
    {
        var b = new Builder();
        float front = -Thickness / 2f;
        // The rim: the coin's edge and both its flat sides in the deep gold.
        b.Band(Radius, -Thickness / 2f, Thickness / 2f, Rim);
        b.Disc(Vector2.Zero, Radius, Thickness / 2f, Rim, Rim);
        b.Disc(Vector2.Zero, Radius, front, Rim, Rim);
        // Each layer stands a hair in front of the one below it, so none fights another for depth.
        var face = new Vector2(0f, -FaceDrop);
        b.Disc(face, FaceRadius, front - 0.004f, FaceTop, FaceBottom);
        b.Arc(face, RingRadius, RingHalf, 0f, 360f, front - 0.008f, Color.Lerp(FaceTop, Stamp, 0.5f));
        b.Arc(face, GlintRadius, GlintHalf, 110f, 160f, front - 0.008f, Glint);
        b.Star(face + new Vector2(0f, -Radius * 0.018f / 0.48f), front - 0.012f, Stamp);
        b.Star(face, front - 0.016f, StampLight);
        return b.Build();
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _positions = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<Color> _colors = [];
        private readonly List<int> _indices = [];

        public Mesh Build() => new("Coin", [.. _positions], [.. _normals], [.. _indices], [.. _colors]);

        /// <summary>The edge: a band round the z axis from <paramref name="z0"/> to <paramref name="z1"/>.</summary>
        public void Band(float radius, float z0, float z1, Color color)
        {
            int start = _positions.Count;
            for (int i = 0; i <= Segments; i++)
            {
                var d = Direction(i * 360f / Segments);
                var n = new Vector3(d, 0f);
                Vertex(new Vector3(d * radius, z0), n, color);
                Vertex(new Vector3(d * radius, z1), n, color);
            }
            for (int i = 0; i < Segments; i++)
            {
                int a = start + i * 2;
                Quad(a, a + 1, a + 3, a + 2);
            }
        }

        /// <summary>A flat disc at depth <paramref name="z"/>, coloured from <paramref name="top"/> at its top to <paramref name="bottom"/> at its bottom.</summary>
        public void Disc(Vector2 centre, float radius, float z, Color top, Color bottom)
        {
            var normal = new Vector3(0f, 0f, z < 0f ? -1f : 1f);
            int c = _positions.Count;
            Vertex(new Vector3(centre, z), normal, Color.Lerp(top, bottom, 0.5f));
            for (int i = 0; i <= Segments; i++)
            {
                var d = Direction(i * 360f / Segments);
                Vertex(new Vector3(centre + d * radius, z), normal, Color.Lerp(top, bottom, (1f - d.Y) / 2f));
            }
            for (int i = 0; i < Segments; i++) Triangle(c, c + 1 + i, c + 2 + i);
        }

        /// <summary>A strip along the circle from <paramref name="from"/> to <paramref name="to"/> degrees (counter-clockwise from pointing right), on the front.</summary>
        public void Arc(Vector2 centre, float radius, float half, float from, float to, float z, Color color)
        {
            var normal = -Vector3.UnitZ;
            int start = _positions.Count;
            int steps = Math.Max(2, (int)MathF.Ceiling((to - from) / 360f * Segments));
            for (int i = 0; i <= steps; i++)
            {
                var d = Direction(from + (to - from) * i / steps);
                Vertex(new Vector3(centre + d * (radius - half), z), normal, color);
                Vertex(new Vector3(centre + d * (radius + half), z), normal, color);
            }
            for (int i = 0; i < steps; i++)
            {
                int a = start + i * 2;
                Quad(a, a + 1, a + 3, a + 2);
            }
        }

        /// <summary>A five-pointed star, one tip straight up, on the front.</summary>
        public void Star(Vector2 centre, float z, Color color)
        {
            var normal = -Vector3.UnitZ;
            int c = _positions.Count;
            Vertex(new Vector3(centre, z), normal, color);
            for (int i = 0; i <= 10; i++)
            {
                float r = i % 2 == 0 ? StarOuter : StarInner;
                Vertex(new Vector3(centre + Direction(90f + i * 36f) * r, z), normal, color);
            }
            for (int i = 0; i < 10; i++) Triangle(c, c + 1 + i, c + 2 + i);
        }

        private static Vector2 Direction(float degrees)
        {
            float r = degrees * MathF.PI / 180f;
            return new Vector2(MathF.Cos(r), MathF.Sin(r));
        }

        private void Vertex(Vector3 position, Vector3 normal, Color color)
        {
            _positions.Add(position);
            _normals.Add(normal);
            _colors.Add(color);
        }

        private void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        /// <summary>Adds a triangle wound to face along its normals, as every mesh's triangles must.</summary>
        private void Triangle(int a, int b, int c)
        {
            var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            if (Vector3.Dot(face, _normals[a] + _normals[b] + _normals[c]) < 0f) (b, c) = (c, b);
            _indices.Add(a);
            _indices.Add(b);
            _indices.Add(c);
        }
    }
}
