using System.Numerics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>Moves values between the engine's vectors and transforms and the physics library's.</summary>
internal static class PhysicsConvert
{
    public static AetherVector2 ToAether(Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(AetherVector2 v) => new(v.X, v.Y);

    /// <summary>
    /// A transform's place in the physics plane: its world x and y, and the angle in radians of its
    /// right axis, taken as the turn nearest to <paramref name="nearAngle"/> so that a body that has
    /// spun several times keeps its count when only its position is written.
    /// </summary>
    public static (Vector2 Position, float Angle) ReadPose(Transform transform, float nearAngle)
    {
        var p = transform.Position;
        var right = transform.Right;
        float angle = MathF.Atan2(right.Y, right.X);
        float turns = MathF.Round((nearAngle - angle) / (2f * MathF.PI));
        return (new Vector2(p.X, p.Y), angle + turns * 2f * MathF.PI);
    }

    /// <summary>The x and y of a transform's world scale, without sign.</summary>
    public static Vector2 Scale2D(Transform transform)
    {
        var s = transform.LossyScale;
        return new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
    }

    /// <summary><paramref name="v"/> turned by <paramref name="angle"/> radians counter-clockwise.</summary>
    public static Vector2 Rotate(Vector2 v, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
