using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Placement = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Engine;

/// <summary>
/// Whether two placed shapes overlap, for triggers. Each shape counts with its skin: a circle's
/// radius, and the thin rounding the physics library gives every polygon, so a trigger reports
/// exactly what would press on a solid shape of the same size. Shapes are convex circles and
/// polygons of at most <see cref="MaxVertices"/> corners, the only kinds colliders build.
/// </summary>
internal static class ShapeOverlap
{
    /// <summary>The most corners a polygon shape has.</summary>
    public const int MaxVertices = 8;

    public static bool Test(Shape a, in Placement placeA, Shape b, in Placement placeB)
    {
        if (a is CircleShape circleA)
        {
            var centerA = Place(circleA.Position, placeA);
            return b is CircleShape circleB
                ? CirclesOverlap(centerA, circleA.Radius, Place(circleB.Position, placeB), circleB.Radius)
                : PolygonCircleOverlap(PlacedCorners((PolygonShape)b, placeB, stackalloc Vector2[MaxVertices]), b.Radius, centerA, circleA.Radius);
        }
        var cornersA = PlacedCorners((PolygonShape)a, placeA, stackalloc Vector2[MaxVertices]);
        return b is CircleShape circle
            ? PolygonCircleOverlap(cornersA, a.Radius, Place(circle.Position, placeB), circle.Radius)
            : PolygonsOverlap(cornersA, a.Radius, PlacedCorners((PolygonShape)b, placeB, stackalloc Vector2[MaxVertices]), b.Radius);
    }

    public static bool CirclesOverlap(Vector2 centerA, float radiusA, Vector2 centerB, float radiusB)
    {
        float reach = radiusA + radiusB;
        return Vector2.DistanceSquared(centerA, centerB) < reach * reach;
    }

    /// <summary>A convex polygon (corners counter-clockwise) and a circle.</summary>
    public static bool PolygonCircleOverlap(ReadOnlySpan<Vector2> corners, float skin, Vector2 center, float radius)
    {
        if (Contains(corners, center)) return true;
        float reach = skin + radius;
        return SquaredDistanceToOutline(corners, center) < reach * reach;
    }

    /// <summary>Two convex polygons (corners counter-clockwise).</summary>
    public static bool PolygonsOverlap(ReadOnlySpan<Vector2> a, float skinA, ReadOnlySpan<Vector2> b, float skinB)
    {
        if (!SeparatedByAnEdge(a, b) && !SeparatedByAnEdge(b, a)) return true;
        // Apart: the nearest points of two convex outlines include a corner of one of them.
        float reach = skinA + skinB;
        float nearest = float.PositiveInfinity;
        foreach (var corner in a) nearest = MathF.Min(nearest, SquaredDistanceToOutline(b, corner));
        foreach (var corner in b) nearest = MathF.Min(nearest, SquaredDistanceToOutline(a, corner));
        return nearest < reach * reach;
    }

    private static bool Contains(ReadOnlySpan<Vector2> corners, Vector2 point)
    {
        for (int i = 0; i < corners.Length; i++)
        {
            var from = corners[i];
            var to = corners[(i + 1) % corners.Length];
            if (Cross(to - from, point - from) < 0f) return false;
        }
        return true;
    }

    /// <summary>Whether some edge of <paramref name="a"/> has all of <paramref name="b"/> strictly on its outer side.</summary>
    private static bool SeparatedByAnEdge(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        for (int i = 0; i < a.Length; i++)
        {
            var from = a[i];
            var edge = a[(i + 1) % a.Length] - from;
            bool allOutside = true;
            foreach (var corner in b)
            {
                if (Cross(edge, corner - from) >= 0f)
                {
                    allOutside = false;
                    break;
                }
            }
            if (allOutside) return true;
        }
        return false;
    }

    private static float SquaredDistanceToOutline(ReadOnlySpan<Vector2> corners, Vector2 point)
    {
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < corners.Length; i++)
        {
            nearest = MathF.Min(nearest, SquaredDistanceToSegment(point, corners[i], corners[(i + 1) % corners.Length]));
        }
        return nearest;
    }

    private static float SquaredDistanceToSegment(Vector2 point, Vector2 from, Vector2 to)
    {
        var edge = to - from;
        float length = edge.LengthSquared();
        float t = length > 0f ? Math.Clamp(Vector2.Dot(point - from, edge) / length, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(point, from + edge * t);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static ReadOnlySpan<Vector2> PlacedCorners(PolygonShape polygon, in Placement place, Span<Vector2> into)
    {
        var vertices = polygon.Vertices;
        for (int i = 0; i < vertices.Count; i++) into[i] = Place(vertices[i], place);
        return into[..vertices.Count];
    }

    private static Vector2 Place(AetherVector2 local, in Placement place) =>
        new(place.q.R * local.X - place.q.i * local.Y + place.p.X,
            place.q.i * local.X + place.q.R * local.Y + place.p.Y);
}
