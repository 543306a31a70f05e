using System.Numerics;

namespace Engine;

/// <summary>
/// Matrix products, points carried through matrices and straight-line blends that give the same
/// bits on every processor and in every build. System.Numerics computes these with multiply-add
/// estimates, fused into one rounding where the code is compiled for a processor that has fused
/// multiply-add (the JIT on most x64 machines of the last decade, and every arm64 one) and two
/// roundings where it is not (the native Linux build, compiled ahead for a baseline x64): the same
/// seeded run then drifts apart by a last bit here and there, until a hook misses. Here every
/// product and sum is its own rounded operation, in a fixed order, which no compiler fuses.
/// Everything the game's state rests on (transforms, physics poses, layout and hit tests, camera
/// blends) goes through here; drawing may keep the library's.
/// </summary>
public static class PortableMath
{
    /// <summary>The product <paramref name="a"/> × <paramref name="b"/> (row vectors: apply a, then b).</summary>
    public static Matrix4x4 Multiply(in Matrix4x4 a, in Matrix4x4 b) => new(
        a.M11 * b.M11 + a.M12 * b.M21 + a.M13 * b.M31 + a.M14 * b.M41,
        a.M11 * b.M12 + a.M12 * b.M22 + a.M13 * b.M32 + a.M14 * b.M42,
        a.M11 * b.M13 + a.M12 * b.M23 + a.M13 * b.M33 + a.M14 * b.M43,
        a.M11 * b.M14 + a.M12 * b.M24 + a.M13 * b.M34 + a.M14 * b.M44,
        a.M21 * b.M11 + a.M22 * b.M21 + a.M23 * b.M31 + a.M24 * b.M41,
        a.M21 * b.M12 + a.M22 * b.M22 + a.M23 * b.M32 + a.M24 * b.M42,
        a.M21 * b.M13 + a.M22 * b.M23 + a.M23 * b.M33 + a.M24 * b.M43,
        a.M21 * b.M14 + a.M22 * b.M24 + a.M23 * b.M34 + a.M24 * b.M44,
        a.M31 * b.M11 + a.M32 * b.M21 + a.M33 * b.M31 + a.M34 * b.M41,
        a.M31 * b.M12 + a.M32 * b.M22 + a.M33 * b.M32 + a.M34 * b.M42,
        a.M31 * b.M13 + a.M32 * b.M23 + a.M33 * b.M33 + a.M34 * b.M43,
        a.M31 * b.M14 + a.M32 * b.M24 + a.M33 * b.M34 + a.M34 * b.M44,
        a.M41 * b.M11 + a.M42 * b.M21 + a.M43 * b.M31 + a.M44 * b.M41,
        a.M41 * b.M12 + a.M42 * b.M22 + a.M43 * b.M32 + a.M44 * b.M42,
        a.M41 * b.M13 + a.M42 * b.M23 + a.M43 * b.M33 + a.M44 * b.M43,
        a.M41 * b.M14 + a.M42 * b.M24 + a.M43 * b.M34 + a.M44 * b.M44);

    /// <summary>The point <paramref name="p"/> carried through the affine matrix <paramref name="m"/> (row vectors).</summary>
    public static Vector3 TransformPoint(Vector3 p, in Matrix4x4 m) => new(
        p.X * m.M11 + p.Y * m.M21 + p.Z * m.M31 + m.M41,
        p.X * m.M12 + p.Y * m.M22 + p.Z * m.M32 + m.M42,
        p.X * m.M13 + p.Y * m.M23 + p.Z * m.M33 + m.M43);

    /// <summary>
    /// The inverse of an affine matrix (its last column 0, 0, 0, 1, as every transform's is); false,
    /// with the identity, when it flattens space (a zero scale) and so has none.
    /// </summary>
    public static bool InvertAffine(in Matrix4x4 m, out Matrix4x4 inverse)
    {
        // The linear part's cofactors, transposed, over its determinant.
        float c11 = m.M22 * m.M33 - m.M23 * m.M32;
        float c12 = m.M23 * m.M31 - m.M21 * m.M33;
        float c13 = m.M21 * m.M32 - m.M22 * m.M31;
        float det = m.M11 * c11 + m.M12 * c12 + m.M13 * c13;
        if (MathF.Abs(det) < float.Epsilon || !float.IsFinite(det))
        {
            inverse = Matrix4x4.Identity;
            return false;
        }
        float s = 1f / det;
        float i11 = c11 * s, i21 = c12 * s, i31 = c13 * s;
        float i12 = (m.M13 * m.M32 - m.M12 * m.M33) * s;
        float i22 = (m.M11 * m.M33 - m.M13 * m.M31) * s;
        float i32 = (m.M12 * m.M31 - m.M11 * m.M32) * s;
        float i13 = (m.M12 * m.M23 - m.M13 * m.M22) * s;
        float i23 = (m.M13 * m.M21 - m.M11 * m.M23) * s;
        float i33 = (m.M11 * m.M22 - m.M12 * m.M21) * s;
        // The translation undone: −t × the linear part's inverse.
        float tx = m.M41, ty = m.M42, tz = m.M43;
        inverse = new Matrix4x4(
            i11, i12, i13, 0f,
            i21, i22, i23, 0f,
            i31, i32, i33, 0f,
            -(tx * i11 + ty * i21 + tz * i31), -(tx * i12 + ty * i22 + tz * i32), -(tx * i13 + ty * i23 + tz * i33), 1f);
        return true;
    }

    /// <summary>The point <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/> (not clamped).</summary>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    /// <summary>Each axis its own fraction <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static Vector2 Lerp(Vector2 a, Vector2 b, Vector2 t) => a + (b - a) * t;

    /// <summary>The point <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/> (not clamped).</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
}
