namespace Engine;

/// <summary>How a change of view blends: a curve over a time in scaled seconds.</summary>
/// <param name="Curve">The shape of the blend.</param>
/// <param name="Time">Seconds the blend takes; 0 cuts.</param>
public readonly record struct CameraBlendDefinition(CameraBlendCurve Curve, float Time)
{
    /// <summary>An immediate change of view.</summary>
    public static CameraBlendDefinition Cut => new(CameraBlendCurve.Cut, 0f);

    /// <summary>Whether this definition changes the view at once.</summary>
    public bool IsCut => Curve == CameraBlendCurve.Cut || !(Time > 0f);

    /// <summary>How far the blend has got after <paramref name="fraction"/> of its time (both 0 to 1).</summary>
    public float Evaluate(float fraction)
    {
        float t = Math.Clamp(fraction, 0f, 1f);
        return Curve switch
        {
            CameraBlendCurve.Linear => t,
            CameraBlendCurve.EaseInOut => t * t * (3f - 2f * t),
            CameraBlendCurve.EaseIn => t * t,
            CameraBlendCurve.EaseOut => 1f - (1f - t) * (1f - t),
            _ => 1f,
        };
    }
}
