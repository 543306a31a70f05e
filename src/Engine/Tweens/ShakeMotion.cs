using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// The offsets of shakes and punches at a given progress. Both start and end at zero offset, so the
/// target always comes back to the value it had when the motion started. A shake's points come from
/// a hash of its seed, so a shake is the same every time it is replayed and costs no state.
/// </summary>
internal static class ShakeMotion
{
    private const float MaxDeviationDegrees = 89f;

    /// <summary>
    /// The shake offset at progress <paramref name="t"/>: <paramref name="vibrato"/> jumps, each
    /// roughly opposite the last, turned by up to <paramref name="randomness"/> degrees, scaled per
    /// axis by <paramref name="strength"/>; with <paramref name="fadeOut"/> the jumps shrink toward the end.
    /// </summary>
    public static Vector3 Shake(float t, Vector3 strength, int vibrato, float randomness, bool fadeOut, uint seed)
    {
        int n = Math.Max(1, vibrato);
        float u = Math.Clamp(t, 0f, 1f) * n;
        int k = Math.Min((int)u, n - 1);
        float frac = u - k;
        var from = Point(k, n, strength, randomness, fadeOut, seed);
        var to = Point(k + 1, n, strength, randomness, fadeOut, seed);
        return PortableMath.Lerp(from, to, frac);
    }

    /// <summary>
    /// The punch offset at progress <paramref name="t"/>: a swing toward <paramref name="punch"/> that
    /// rings out over <paramref name="vibrato"/> half swings; the backward swings are scaled by
    /// <paramref name="elasticity"/> (0: never past the start, 1: as far back as forward).
    /// </summary>
    public static Vector3 Punch(float t, Vector3 punch, int vibrato, float elasticity)
    {
        t = Math.Clamp(t, 0f, 1f);
        float s = MathF.Sin(MathF.PI * Math.Max(1, vibrato) * t) * (1f - t);
        if (s < 0f) s *= Math.Clamp(elasticity, 0f, 1f);
        return punch * s;
    }

    private static Vector3 Point(int index, int count, Vector3 strength, float randomness, bool fadeOut, uint seed)
    {
        if (index <= 0 || index >= count) return Vector3.Zero;
        float deviation = MathF.Tan(Math.Clamp(randomness, 0f, MaxDeviationDegrees) * MathF.PI / 180f);
        var direction = RandomUnit(seed, 0);
        for (int i = 1; i < index; i++)
        {
            var turned = -direction + RandomUnit(seed, i) * deviation;
            direction = turned.LengthSquared() > 1e-8f ? Vector3.Normalize(turned) : -direction;
        }
        float amplitude = fadeOut ? (count - index) / (float)count : 1f;
        return strength * direction * amplitude;
    }

    private static Vector3 RandomUnit(uint seed, int index)
    {
        for (uint salt = 0; ; salt += 3)
        {
            var v = new Vector3(Signed(seed, index, salt), Signed(seed, index, salt + 1), Signed(seed, index, salt + 2));
            float length = v.LengthSquared();
            if (length > 0.01f && length <= 1f) return v / MathF.Sqrt(length);
        }
    }

    private static float Signed(uint seed, int index, uint salt)
    {
        uint h = seed * 0x9E3779B1u ^ (uint)index * 0x85EBCA77u ^ salt * 0xC2B2AE3Du;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h >> 8) / (float)(1 << 24) * 2f - 1f;
    }
}
