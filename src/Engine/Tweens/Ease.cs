namespace Engine.Tweens;

/// <summary>
/// Easing curves: each maps progress t in [0, 1] to eased progress, 0 at t = 0 and 1 at t = 1
/// (back and elastic curves leave [0, 1] on the way). A tween that sets no ease uses
/// <see cref="Default"/>, <see cref="EaseType.OutQuad"/>: it starts briskly and slows into its end,
/// which reads well for most UI motion.
/// </summary>
public static class Ease
{
    /// <summary>The ease of a tween that does not set one.</summary>
    public const EaseType Default = EaseType.OutQuad;

    private const float BackOvershoot = 1.70158f;
    private const float BackOvershootInOut = BackOvershoot * 1.525f;
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticPeriodInOut = 2f * MathF.PI / 4.5f;
    private const float BounceStrength = 7.5625f;
    private const float BounceSpan = 2.75f;

    /// <summary>The curve <paramref name="type"/> at progress <paramref name="t"/>.</summary>
    public static float Evaluate(EaseType type, float t) => type switch
    {
        EaseType.Linear => Linear(t),
        EaseType.InQuad => InQuad(t),
        EaseType.OutQuad => OutQuad(t),
        EaseType.InOutQuad => InOutQuad(t),
        EaseType.InCubic => InCubic(t),
        EaseType.OutCubic => OutCubic(t),
        EaseType.InOutCubic => InOutCubic(t),
        EaseType.InSine => InSine(t),
        EaseType.OutSine => OutSine(t),
        EaseType.InOutSine => InOutSine(t),
        EaseType.InExpo => InExpo(t),
        EaseType.OutExpo => OutExpo(t),
        EaseType.InOutExpo => InOutExpo(t),
        EaseType.InBack => InBack(t),
        EaseType.OutBack => OutBack(t),
        EaseType.InOutBack => InOutBack(t),
        EaseType.InElastic => InElastic(t),
        EaseType.OutElastic => OutElastic(t),
        EaseType.InOutElastic => InOutElastic(t),
        EaseType.InBounce => InBounce(t),
        EaseType.OutBounce => OutBounce(t),
        EaseType.InOutBounce => InOutBounce(t),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown ease."),
    };

    /// <summary>Constant speed.</summary>
    public static float Linear(float t) => t;

    /// <summary>Quadratic, slow start.</summary>
    public static float InQuad(float t) => t * t;

    /// <summary>Quadratic, slow end.</summary>
    public static float OutQuad(float t) => 1f - (1f - t) * (1f - t);

    /// <summary>Quadratic, slow start and end.</summary>
    public static float InOutQuad(float t) => t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;

    /// <summary>Cubic, slow start.</summary>
    public static float InCubic(float t) => t * t * t;

    /// <summary>Cubic, slow end.</summary>
    public static float OutCubic(float t) => 1f - MathF.Pow(1f - t, 3f);

    /// <summary>Cubic, slow start and end.</summary>
    public static float InOutCubic(float t) => t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;

    /// <summary>Sine, slow start.</summary>
    public static float InSine(float t) => 1f - MathF.Cos(t * MathF.PI / 2f);

    /// <summary>Sine, slow end.</summary>
    public static float OutSine(float t) => MathF.Sin(t * MathF.PI / 2f);

    /// <summary>Sine, slow start and end.</summary>
    public static float InOutSine(float t) => -(MathF.Cos(MathF.PI * t) - 1f) / 2f;

    /// <summary>Exponential, slow start.</summary>
    public static float InExpo(float t) => t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);

    /// <summary>Exponential, slow end.</summary>
    public static float OutExpo(float t) => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);

    /// <summary>Exponential, slow start and end.</summary>
    public static float InOutExpo(float t) =>
        t <= 0f ? 0f
        : t >= 1f ? 1f
        : t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f
        : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;

    /// <summary>Pulls back before leaving.</summary>
    public static float InBack(float t) => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;

    /// <summary>Overshoots the end, then settles.</summary>
    public static float OutBack(float t) =>
        1f + (BackOvershoot + 1f) * MathF.Pow(t - 1f, 3f) + BackOvershoot * MathF.Pow(t - 1f, 2f);

    /// <summary>Pulls back before leaving and overshoots the end.</summary>
    public static float InOutBack(float t) =>
        t < 0.5f
            ? MathF.Pow(2f * t, 2f) * ((BackOvershootInOut + 1f) * 2f * t - BackOvershootInOut) / 2f
            : (MathF.Pow(2f * t - 2f, 2f) * ((BackOvershootInOut + 1f) * (t * 2f - 2f) + BackOvershootInOut) + 2f) / 2f;

    /// <summary>Winds up like a spring before leaving.</summary>
    public static float InElastic(float t) =>
        t <= 0f ? 0f
        : t >= 1f ? 1f
        : -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticPeriod);

    /// <summary>Springs past the end and rings out.</summary>
    public static float OutElastic(float t) =>
        t <= 0f ? 0f
        : t >= 1f ? 1f
        : MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticPeriod) + 1f;

    /// <summary>Springy at both ends.</summary>
    public static float InOutElastic(float t) =>
        t <= 0f ? 0f
        : t >= 1f ? 1f
        : t < 0.5f ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticPeriodInOut)) / 2f
        : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticPeriodInOut) / 2f + 1f;

    /// <summary>Bounces before leaving.</summary>
    public static float InBounce(float t) => 1f - OutBounce(1f - t);

    /// <summary>Lands with bounces.</summary>
    public static float OutBounce(float t)
    {
        if (t < 1f / BounceSpan) return BounceStrength * t * t;
        if (t < 2f / BounceSpan)
        {
            t -= 1.5f / BounceSpan;
            return BounceStrength * t * t + 0.75f;
        }
        if (t < 2.5f / BounceSpan)
        {
            t -= 2.25f / BounceSpan;
            return BounceStrength * t * t + 0.9375f;
        }
        t -= 2.625f / BounceSpan;
        return BounceStrength * t * t + 0.984375f;
    }

    /// <summary>Bounces at both ends.</summary>
    public static float InOutBounce(float t) =>
        t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
}
