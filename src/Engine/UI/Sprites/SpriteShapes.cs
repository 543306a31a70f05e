using System.Numerics;

namespace Engine.UI;

/// <summary>Signed distances (negative inside) from a point to simple shapes, the building blocks of generated sprites.</summary>
public static class SpriteShapes
{
    /// <summary>A disc of <paramref name="radius"/> around <paramref name="centre"/>.</summary>
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>A ring of <paramref name="radius"/>, <paramref name="halfThickness"/> either side of it.</summary>
    public static float Ring(Vector2 p, Vector2 centre, float radius, float halfThickness) =>
        MathF.Abs(Vector2.Distance(p, centre) - radius) - halfThickness;

    /// <summary>A rectangle of half size <paramref name="half"/> with corners rounded by <paramref name="radius"/>.</summary>
    public static float Box(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - halfWidth;
    }

    /// <summary>
    /// A stroke along a circle of <paramref name="radius"/>, from <paramref name="fromDegrees"/> to
    /// <paramref name="toDegrees"/> (clockwise on the screen, 0 pointing right), with round ends.
    /// </summary>
    public static float Arc(Vector2 p, Vector2 centre, float radius, float fromDegrees, float toDegrees, float halfWidth)
    {
        var d = p - centre;
        float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        float sweep = toDegrees - fromDegrees;
        float along = ((angle - fromDegrees) % 360f + 360f) % 360f;
        if (along <= sweep) return MathF.Abs(d.Length() - radius) - halfWidth;
        return MathF.Min(Vector2.Distance(p, PointOn(centre, radius, fromDegrees)), Vector2.Distance(p, PointOn(centre, radius, toDegrees))) - halfWidth;
    }

    /// <summary>A closed polygon through <paramref name="points"/> (either winding).</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> points)
    {
        float d = Vector2.DistanceSquared(p, points[0]);
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            var e = points[j] - points[i];
            var w = p - points[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            bool up = p.Y >= points[i].Y, down = p.Y < points[j].Y;
            float cross = e.X * w.Y - e.Y * w.X;
            if ((up && down && cross > 0f) || (!up && !down && cross <= 0f)) inside = !inside;
        }
        return (inside ? -1f : 1f) * MathF.Sqrt(d);
    }

    /// <summary>The points of a star with <paramref name="tips"/> tips, the first pointing straight up.</summary>
    public static Vector2[] Star(Vector2 centre, float outer, float inner, int tips)
    {
        var points = new Vector2[tips * 2];
        for (int i = 0; i < points.Length; i++)
        {
            float radius = i % 2 == 0 ? outer : inner;
            points[i] = PointOn(centre, radius, -90f + i * 180f / tips);
        }
        return points;
    }

    /// <summary>The point at <paramref name="degrees"/> (clockwise on the screen from pointing right) on a circle.</summary>
    public static Vector2 PointOn(Vector2 centre, float radius, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return centre + new Vector2(MathF.Cos(r), MathF.Sin(r)) * radius;
    }
}
