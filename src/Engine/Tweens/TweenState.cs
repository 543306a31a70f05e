using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// What every kind of tween shares: its timing, loops, ease, callbacks and the values it runs
/// between, laid out as <see cref="TweenProperty"/> describes. A kind says how the value is read
/// and written. States are pooled by the <see cref="TweenRunner"/>, one pool a kind; the
/// generation counts reuses, so a <see cref="Tween"/> handle kept past its tween's end goes stale
/// instead of steering the next tween that borrows the state.
/// </summary>
internal abstract class TweenState
{
    public int Generation;
    public TweenProperty Property;
    public EngineObject? Link;
    public Vector4 From;
    public Vector4 To;
    public bool HasFrom;
    public bool IsRelative;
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

    /// <summary>A state that goes back to <paramref name="pool"/> once killed.</summary>
    protected TweenState(Stack<TweenState> pool) => Pool = pool;

    /// <summary>The runner's pool of this kind.</summary>
    public Stack<TweenState> Pool { get; }

    /// <summary>True when the object the tween drives (or is linked to) has been destroyed.</summary>
    public bool TargetIsDead => EngineObject.IsDeadTarget(Link);

    /// <summary>Clears everything a previous use left, keeping the generation.</summary>
    public virtual void Reset()
    {
        Property = default;
        Link = null;
        From = To = _resolvedTo = default;
        HasFrom = IsRelative = false;
        Duration = Delay = DelayLeft = Elapsed = 0f;
        Ease = Tweens.Ease.Default;
        Unscaled = false;
        AutoKill = true;
        Loops = 1;
        LoopType = LoopType.Restart;
        Started = Paused = Completed = Killed = false;
        UpdateCallback = CompleteCallback = null;
    }

    /// <summary>True when this tween drives <paramref name="target"/>.</summary>
    public abstract bool Drives(object target);

    /// <summary>Advances by <paramref name="dt"/> seconds; callbacks may throw and are left to the caller.</summary>
    public void Step(float dt)
    {
        if (DelayLeft > 0f)
        {
            DelayLeft -= dt;
            if (DelayLeft > 0f) return;
            dt = -DelayLeft;
            DelayLeft = 0f;
        }
        if (!Started) Start();
        Elapsed += dt;
        bool finished = Loops > 0 && (Duration <= 0f || Elapsed >= Duration * Loops);
        if (finished)
        {
            Finish(invokeCallbacks: true);
            return;
        }
        if (Loops < 0 && Duration > 0f && Elapsed >= 2f * Duration) Elapsed %= 2f * Duration; // keeps precision in endless loops
        ApplyAt(Elapsed);
        UpdateCallback?.Invoke();
    }

    /// <summary>Jumps to the end: the final value, then the callbacks when asked.</summary>
    public void Finish(bool invokeCallbacks)
    {
        if (!Started) Start();
        DelayLeft = 0f;
        bool endsAtStart = LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0;
        Apply(1f, backward: endsAtStart);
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

    /// <summary>The driven value now.</summary>
    protected abstract Vector4 Read();

    /// <summary>Sets the driven value.</summary>
    protected abstract void Write(Vector4 value);

    /// <summary>
    /// Takes the start and end values when the tween first moves: the current value unless a start
    /// was given (which is then put in place at once), and the end as an offset when relative.
    /// </summary>
    protected virtual void Begin()
    {
        var current = Read();
        if (!HasFrom) From = current;
        _resolvedTo = IsRelative ? From + To : To;
        if (HasFrom) Write(From);
    }

    /// <summary>The value at progress <paramref name="t"/> (0 to 1) of a round.</summary>
    protected virtual Vector4 ValueAt(float t) => From + (_resolvedTo - From) * Tweens.Ease.Evaluate(Ease, t);

    private void Start()
    {
        Started = true;
        Begin();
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
        t = Math.Clamp(t, 0f, 1f);
        if (backward) t = 1f - t;
        Write(ValueAt(t));
    }
}
