namespace Engine;

/// <summary>The few float helpers the engine and the game share.</summary>
public static class FloatMath
{
    /// <summary>
    /// Approximate equality: within a millionth of the larger magnitude, or within a few float
    /// epsilons near zero.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>Linear interpolation with <paramref name="t"/> clamped into [0, 1].</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
