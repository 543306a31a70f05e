/*
 * Steps one pooled tween and writes its value to a transform, an ITweenTarget or a setter
 * delegate. Step uses up the delay, Begin captures the start and end values once, and Apply turns
 * progress into a value that Write stores. Values travel as a Vector4 whose layout Read and Write
 * must agree on, so the maths between them needs no knowledge of the property. Reset must run
 * before a state is reused, because Begin is skipped while Started is set. Step does not look at
 * Paused, Completed or Killed, so holding back such states is up to its caller.
 */
using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// One tween's data and its stepping. States are pooled by the <see cref="TweenRunner"/>; the
/// generation counts reuses, so a <see cref="Tween"/> handle kept past its tween's end goes stale
/// instead of steering the next tween that borrows the state.
/// </summary>
internal sealed class TweenState
{
    public int Generation;
    public TweenProperty Property;
    public object? Target;
    /// <summary>
    /// TargetIsDead tests this object, not Target, which can be null when delegates do the reading
    /// and writing.
    /// </summary>
    public EngineObject? Link;
    public Func<float>? FloatGetter;
    public Action<float>? FloatSetter;
    public Func<Vector2>? Vector2Getter;
    public Action<Vector2>? Vector2Setter;
    public Func<Vector3>? Vector3Getter;
    public Action<Vector3>? Vector3Setter;
    /// <summary>
    /// Begin overwrites this with the current value unless HasFrom is set; shakes and punches
    /// overwrite it regardless.
    /// </summary>
    public Vector4 From;
    public Vector4 To;
    public bool HasFrom;
    public bool IsRelative;
    public Vector3 Strength;
    public int Vibrato;
    public float Randomness;
    public bool FadeOut;
    public float Elasticity;
    public uint Seed;
    public float Duration;
    public float Delay;
    /// <summary>
    /// Step counts this down and never reads Delay, so setting Delay alone has no effect until
    /// Rewind copies it here.
    /// </summary>
    public float DelayLeft;
    /// <summary>
    /// Seconds since the delay ended, summed over the rounds rather than restarted with each one.
    /// </summary>
    public float Elapsed;
    public EaseType Ease;
    public bool Unscaled;
    public bool AutoKill;
    public int Loops;
    public LoopType LoopType;
    public bool Started;
    public bool Paused;
    public bool Completed;
    public bool Killed;
    public Action? UpdateCallback;
    public Action? CompleteCallback;

    /// <summary>
    /// The absolute end value worked out by Begin. To keeps the value it was given, which may be
    /// only an offset.
    /// </summary>
    private Vector4 _resolvedTo;

    public bool IsShake => Property is TweenProperty.ShakeScale or TweenProperty.ShakePosition or TweenProperty.PunchScale or TweenProperty.PunchPosition;

    /// <summary>Clears everything a previous use left, keeping the generation.</summary>
    public void Reset()
    {
        Property = default;
        Target = null;
        Link = null;
        FloatGetter = null;
        FloatSetter = null;
        Vector2Getter = null;
        Vector2Setter = null;
        Vector3Getter = null;
        Vector3Setter = null;
        From = To = _resolvedTo = default;
        HasFrom = IsRelative = false;
        Strength = default;
        Vibrato = 0;
        Randomness = 0f;
        FadeOut = false;
        Elasticity = 1f;
        Seed = 0;
        Duration = Delay = DelayLeft = Elapsed = 0f;
        Ease = Tweens.Ease.Default;
        Unscaled = false;
        AutoKill = true;
        // One round, not zero: Step finishes a tween only when Loops is positive.
        Loops = 1;
        LoopType = LoopType.Restart;
        Started = Paused = Completed = Killed = false;
        UpdateCallback = CompleteCallback = null;
    }

    /// <summary>True when the object the tween drives (or is linked to) has been destroyed.</summary>
    public bool TargetIsDead => EngineObject.IsDeadTarget(Link);

    /// <summary>Advances by <paramref name="dt"/> seconds; callbacks may throw and are left to the caller.</summary>
    public void Step(float dt)
    {
        if (DelayLeft > 0f)
        {
            DelayLeft -= dt;
            if (DelayLeft > 0f) return;
            // The overshoot counts as playing time, so the delay does not round up to whole
            // frames: with 0.1 left and a step of 0.25, the tween starts 0.15 in.
            dt = -DelayLeft;
            DelayLeft = 0f;
        }
        // Beginning only after the delay means the start value is the one the target has at that
        // moment.
        if (!Started) Begin();
        Elapsed += dt;
        // Three rounds of 0.5 seconds finish once Elapsed reaches 1.5. A zero duration finishes on
        // the first step past the delay.
        bool finished = Loops > 0 && (Duration <= 0f || Elapsed >= Duration * Loops);
        if (finished)
        {
            Finish(invokeCallbacks: true);
            return;
        }
        // Wrapping by two rounds instead of one keeps the odd or even count that yoyo depends on:
        // at 0.5 seconds a round, 1.2 becomes 0.2, and rounds 2 and 0 both run forward.
        if (Loops < 0 && Duration > 0f && Elapsed >= 2f * Duration) Elapsed %= 2f * Duration; // keeps precision in endless loops
        ApplyAt(Elapsed);
        UpdateCallback?.Invoke();
    }

    /// <summary>Jumps to the end: the final value, then the callbacks when asked.</summary>
    public void Finish(bool invokeCallbacks)
    {
        // A tween finished during its delay has not captured its values yet, and Apply needs them.
        if (!Started) Begin();
        DelayLeft = 0f;
        // An even number of yoyo rounds ends where it began: with two, the second runs back to the
        // start, so progress 1 is mirrored to 0.
        bool endsAtStart = LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0;
        Apply(1f, backward: endsAtStart);
        // Set before the callbacks, so they see the tween as completed and it stays so if one
        // throws.
        Completed = true;
        if (!invokeCallbacks) return;
        UpdateCallback?.Invoke();
        CompleteCallback?.Invoke();
    }

    /// <summary>Back to the start values, waiting out the delay again.</summary>
    public void Rewind()
    {
        // Before Begin there is no captured start to go back to. Started stays set afterwards, so
        // a replay uses the values captured the first time.
        if (Started) Apply(0f, backward: false);
        Elapsed = 0f;
        DelayLeft = Delay;
        Completed = false;
        Paused = false;
    }

    private void Begin()
    {
        Started = true;
        var current = Read();
        // Shakes and punches swing around the value found now, so a given start is ignored for
        // them.
        if (IsShake || !HasFrom) From = current;
        // A relative tween from 2 with To at 3 ends at 5.
        _resolvedTo = IsRelative && !IsShake ? From + To : To;
        if (HasFrom && !IsShake) Write(From);
    }

    private void ApplyAt(float elapsed)
    {
        // Step reaches this only when Loops is not positive, as it finishes other zero-length
        // tweens itself. It avoids dividing by zero below.
        if (Duration <= 0f)
        {
            Apply(1f, backward: false);
            return;
        }
        // With a duration of 0.5, an elapsed time of 0.8 is round 1 at progress 0.6; as a yoyo
        // that round runs backward, so Apply uses 0.4.
        int round = (int)(elapsed / Duration);
        float local = (elapsed - round * Duration) / Duration;
        Apply(local, backward: LoopType == LoopType.Yoyo && (round & 1) == 1);
    }

    /// <summary>
    /// Writes the value at progress <paramref name="t"/> of a round; a backward (yoyo) round runs
    /// from the end to the start with the ease mirrored in time.
    /// </summary>
    private void Apply(float t, bool backward)
    {
        // Absorbs rounding in the division that could put progress slightly outside the round.
        t = Math.Clamp(t, 0f, 1f);
        if (backward) t = 1f - t;
        if (IsShake)
        {
            Write(From + new Vector4(Offset(t), 0f));
            return;
        }
        float eased = Tweens.Ease.Evaluate(Ease, t);
        // The eased value is not clamped, so a curve that leaves 0 to 1 carries the result past
        // either end.
        Write(From + (_resolvedTo - From) * eased);
    }

    /// <summary>
    /// Called only when IsShake holds, so the last arm receives just the two punch properties.
    /// </summary>
    private Vector3 Offset(float t) => Property switch
    {
        TweenProperty.ShakeScale or TweenProperty.ShakePosition => ShakeMotion.Shake(t, Strength, Vibrato, Randomness, FadeOut, Seed),
        _ => ShakeMotion.Punch(t, Strength, Vibrato, Elasticity),
    };

    /// <summary>
    /// Single-axis properties put their value in X whichever axis they drive, and Write takes it
    /// from there. A new property needs a case in both, or it falls through to the Vector3
    /// delegates.
    /// </summary>
    private Vector4 Read()
    {
        switch (Property)
        {
            case TweenProperty.Position: return new Vector4(AsTransform.Position, 0f);
            case TweenProperty.PositionX: return new Vector4(AsTransform.Position.X, 0f, 0f, 0f);
            case TweenProperty.PositionY: return new Vector4(AsTransform.Position.Y, 0f, 0f, 0f);
            case TweenProperty.PositionZ: return new Vector4(AsTransform.Position.Z, 0f, 0f, 0f);
            case TweenProperty.LocalPosition:
            case TweenProperty.ShakePosition:
            case TweenProperty.PunchPosition: return new Vector4(AsTransform.LocalPosition, 0f);
            case TweenProperty.LocalPositionX: return new Vector4(AsTransform.LocalPosition.X, 0f, 0f, 0f);
            case TweenProperty.LocalPositionY: return new Vector4(AsTransform.LocalPosition.Y, 0f, 0f, 0f);
            case TweenProperty.LocalPositionZ: return new Vector4(AsTransform.LocalPosition.Z, 0f, 0f, 0f);
            case TweenProperty.LocalScale:
            case TweenProperty.ShakeScale:
            case TweenProperty.PunchScale: return new Vector4(AsTransform.LocalScale, 0f);
            case TweenProperty.LocalEulerAngles: return new Vector4(AsTransform.LocalEulerAngles, 0f);
            case TweenProperty.AnchoredPosition:
            case TweenProperty.Color:
            case TweenProperty.Alpha:
            case TweenProperty.SliderValue: return ((ITweenTarget)Target!).ReadTween(Property);
            case TweenProperty.Float: return new Vector4(FloatGetter!(), 0f, 0f, 0f);
            case TweenProperty.Vector2: return new Vector4(Vector2Getter!(), 0f, 0f);
            default: return new Vector4(Vector3Getter!(), 0f);
        }
    }

    /// <summary>
    /// Single-axis cases read the position afresh and replace one component, so other code or
    /// another tween can move the remaining axes meanwhile.
    /// </summary>
    private void Write(Vector4 v)
    {
        switch (Property)
        {
            case TweenProperty.Position: AsTransform.Position = Xyz(v); break;
            case TweenProperty.PositionX: AsTransform.Position = AsTransform.Position with { X = v.X }; break;
            case TweenProperty.PositionY: AsTransform.Position = AsTransform.Position with { Y = v.X }; break;
            case TweenProperty.PositionZ: AsTransform.Position = AsTransform.Position with { Z = v.X }; break;
            case TweenProperty.LocalPosition:
            case TweenProperty.ShakePosition:
            case TweenProperty.PunchPosition: AsTransform.LocalPosition = Xyz(v); break;
            case TweenProperty.LocalPositionX: AsTransform.LocalPosition = AsTransform.LocalPosition with { X = v.X }; break;
            case TweenProperty.LocalPositionY: AsTransform.LocalPosition = AsTransform.LocalPosition with { Y = v.X }; break;
            case TweenProperty.LocalPositionZ: AsTransform.LocalPosition = AsTransform.LocalPosition with { Z = v.X }; break;
            case TweenProperty.LocalScale:
            case TweenProperty.ShakeScale:
            case TweenProperty.PunchScale: AsTransform.LocalScale = Xyz(v); break;
            case TweenProperty.LocalEulerAngles: AsTransform.LocalEulerAngles = Xyz(v); break;
            case TweenProperty.AnchoredPosition:
            case TweenProperty.Color:
            case TweenProperty.Alpha:
            case TweenProperty.SliderValue: ((ITweenTarget)Target!).WriteTween(Property, v); break;
            case TweenProperty.Float: FloatSetter!(v.X); break;
            case TweenProperty.Vector2: Vector2Setter!(new Vector2(v.X, v.Y)); break;
            default: Vector3Setter!(Xyz(v)); break;
        }
    }

    /// <summary>
    /// Throws when a transform property is paired with a target of another type.
    /// </summary>
    private Transform AsTransform => (Transform)Target!;

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);
}
