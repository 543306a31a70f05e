namespace Engine.Tweens;

/// <summary>
/// The curves a tween can follow, by name, so that data (configured tween components) can pick
/// one. <see cref="Ease.Evaluate"/> turns a name into a value.
/// </summary>
public enum EaseType
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Quadratic, slow start.</summary>
    InQuad,
    /// <summary>Quadratic, slow end; the default ease.</summary>
    OutQuad,
    /// <summary>Quadratic, slow start and end.</summary>
    InOutQuad,
    /// <summary>Cubic, slow start.</summary>
    InCubic,
    /// <summary>Cubic, slow end.</summary>
    OutCubic,
    /// <summary>Cubic, slow start and end.</summary>
    InOutCubic,
    /// <summary>Sine, slow start.</summary>
    InSine,
    /// <summary>Sine, slow end.</summary>
    OutSine,
    /// <summary>Sine, slow start and end.</summary>
    InOutSine,
    /// <summary>Exponential, slow start.</summary>
    InExpo,
    /// <summary>Exponential, slow end.</summary>
    OutExpo,
    /// <summary>Exponential, slow start and end.</summary>
    InOutExpo,
    /// <summary>Pulls back before leaving.</summary>
    InBack,
    /// <summary>Overshoots the end, then settles.</summary>
    OutBack,
    /// <summary>Pulls back before leaving and overshoots the end.</summary>
    InOutBack,
    /// <summary>Winds up like a spring before leaving.</summary>
    InElastic,
    /// <summary>Springs past the end and rings out.</summary>
    OutElastic,
    /// <summary>Springy at both ends.</summary>
    InOutElastic,
    /// <summary>Bounces before leaving.</summary>
    InBounce,
    /// <summary>Lands with bounces.</summary>
    OutBounce,
    /// <summary>Bounces at both ends.</summary>
    InOutBounce,
}
