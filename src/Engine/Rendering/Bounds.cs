using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned box in the world, from its smallest to its largest corner.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    /// <summary>A box with nothing in it, which every point or box grows.</summary>
    public static Bounds Empty => new(new Vector3(float.MaxValue), new Vector3(float.MinValue));

    /// <summary>False for <see cref="Empty"/>: a box that holds no point.</summary>
    public bool HasVolume => Min.X <= Max.X && Min.Y <= Max.Y && Min.Z <= Max.Z;

    /// <summary>This box grown to take in a sphere around <paramref name="point"/> of <paramref name="radius"/>.</summary>
    public Bounds Encapsulate(Vector3 point, float radius = 0f) =>
        new(Vector3.Min(Min, point - new Vector3(radius)), Vector3.Max(Max, point + new Vector3(radius)));

    /// <summary>The box around a local box <paramref name="localMin"/>–<paramref name="localMax"/> placed by <paramref name="localToWorld"/>.</summary>
    public static Bounds Transformed(Vector3 localMin, Vector3 localMax, in Matrix4x4 localToWorld)
    {
        // The centre moves with the matrix; the half-size grows by the absolute values of its axes.
        var centre = Vector3.Transform((localMin + localMax) * 0.5f, localToWorld);
        var half = (localMax - localMin) * 0.5f;
        var m = localToWorld;
        var extent = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        return new Bounds(centre - extent, centre + extent);
    }
}
