using System.Numerics;
using Engine;

namespace UI;

/// <summary>Spherical interpolation of positions seen as vectors from the origin: the direction turns, the length changes linearly.</summary>
public static class VectorSlerp
{
    /// <summary>The point a fraction <paramref name="t"/> (clamped to 0..1) of the way from <paramref name="a"/> to <paramref name="b"/> on the curved path.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return PortableMath.Lerp(a, b, t);
        var da = a / la;
        var db = b / lb;
        float dot = Math.Clamp(Vector3.Dot(da, db), -1f, 1f);
        var across = db - da * dot;
        Vector3 direction;
        if (across.LengthSquared() < 1e-12f)
        {
            direction = da; // the same direction: only the length changes
        }
        else
        {
            float angle = MathF.Acos(dot) * t;
            direction = da * MathF.Cos(angle) + Vector3.Normalize(across) * MathF.Sin(angle);
        }
        return direction * (la + (lb - la) * t);
    }
}
