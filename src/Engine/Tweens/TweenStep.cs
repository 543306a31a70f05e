using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// One tween of a <see cref="TweenAnimation"/>, described as data. Values are laid out as
/// <see cref="TweenProperty"/> describes (a float in x, a vector in x, y, z, a colour as r, g, b, a;
/// for shakes and punches <see cref="To"/> is the strength).
/// </summary>
public sealed record TweenStep
{
    /// <summary>What is driven: a transform, scene object or component; null means the animation's own object.</summary>
    public object? Target { get; init; }

    /// <summary>The property driven.</summary>
    public TweenProperty Property { get; init; }

    /// <summary>The start value; null starts from the value the target has when the step begins.</summary>
    public Vector4? From { get; init; }

    /// <summary>The end value (an offset from the start when <see cref="Relative"/>).</summary>
    public Vector4 To { get; init; }

    /// <summary>Seconds from start to end.</summary>
    public float Duration { get; init; } = 0.3f;

    /// <summary>Seconds waited before the step begins, counted from when it would otherwise begin.</summary>
    public float Delay { get; init; }

    /// <summary>The curve followed.</summary>
    public EaseType Ease { get; init; } = Tweens.Ease.Default;

    /// <summary>Runs on real time, through a time scale of 0.</summary>
    public bool Unscaled { get; init; }

    /// <summary>Treats <see cref="To"/> as an offset from the start.</summary>
    public bool Relative { get; init; }

    /// <summary>Rounds played; −1 loops endlessly (later steps then start after the first round).</summary>
    public int Loops { get; init; } = 1;

    /// <summary>How each new round begins.</summary>
    public LoopType LoopType { get; init; } = LoopType.Restart;

    /// <summary>Begins together with the previous step instead of after it.</summary>
    public bool WithPrevious { get; init; }
}
