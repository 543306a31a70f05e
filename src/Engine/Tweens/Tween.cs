using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// A handle to a running tween, made by the scene's <see cref="TweenRunner"/>. Settings chain:
/// <c>tweens.LocalMoveY(t, 0f, 0.5f).SetDelay(0.1f).SetEase(EaseType.OutBack).SetUnscaled()</c>.
/// A tween is killed when it completes unless <see cref="SetAutoKill"/> turned that off; after the
/// kill its handle is stale: every call on it does nothing and <see cref="IsActive"/> is false, so a
/// kept handle can never steer another tween. The default handle is stale too.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenState? _state;
    private readonly int _generation;

    internal Tween(TweenState state)
    {
        _state = state;
        _generation = state.Generation;
    }

    /// <summary>True until the tween is killed (by itself on completion, by a destroyed target, or by a call).</summary>
    public bool IsActive => _state is not null && _state.Generation == _generation && !_state.Killed;

    /// <summary>True while the tween runs or waits out its delay: active, not paused, not complete.</summary>
    public bool IsPlaying => Live is { Paused: false, Completed: false };

    /// <summary>True once the tween has reached its end (it stays so until restarted or killed).</summary>
    public bool IsComplete => Live is { Completed: true };

    /// <summary>Seconds played since the start or the last restart, delay not counted.</summary>
    public float Elapsed => Live?.Elapsed ?? 0f;

    private TweenState? Live => IsActive ? _state : null;

    /// <summary>Waits <paramref name="seconds"/> before moving; a restart waits again.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { } s)
        {
            s.Delay = MathF.Max(0f, seconds);
            if (!s.Started) s.DelayLeft = s.Delay;
        }
        return this;
    }

    /// <summary>The curve to follow (see <see cref="Ease.Default"/> for the one used otherwise). Shakes and punches ignore it.</summary>
    public Tween SetEase(EaseType ease)
    {
        if (Live is { } s) s.Ease = ease;
        return this;
    }

    /// <summary>Runs on real time, through pauses and a time scale of 0 (true), or on scaled time (false, the default).</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (Live is { } s) s.Unscaled = unscaled;
        return this;
    }

    /// <summary>Whether the tween is killed when it completes (true by default); off keeps it for restarts.</summary>
    public Tween SetAutoKill(bool autoKill)
    {
        if (Live is { } s) s.AutoKill = autoKill;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> rounds (−1: endlessly), each restarting or reversing.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (Live is { } s)
        {
            s.Loops = count < 0 ? -1 : Math.Max(1, count);
            s.LoopType = type;
        }
        return this;
    }

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Live is { } s) s.IsRelative = relative;
        return this;
    }

    /// <summary>Called after every step that changed the value, the last one included.</summary>
    public Tween OnUpdate(Action? callback)
    {
        if (Live is { } s) s.UpdateCallback = callback;
        return this;
    }

    /// <summary>Called once the end is reached (each time, when restarted).</summary>
    public Tween OnComplete(Action? callback)
    {
        if (Live is { } s) s.CompleteCallback = callback;
        return this;
    }

    /// <summary>Starts from <paramref name="value"/> instead of the current value (a float property).</summary>
    public Tween From(float value) => SetFrom(new Vector4(value, 0f, 0f, 0f));

    /// <summary>Starts from <paramref name="value"/> instead of the current value (a vector property).</summary>
    public Tween From(Vector3 value) => SetFrom(new Vector4(value, 0f));

    /// <summary>Starts from <paramref name="value"/> instead of the current value (a colour property).</summary>
    public Tween From(Color value) => SetFrom(new Vector4(value.R, value.G, value.B, value.A));

    /// <summary>Starts from <paramref name="value"/>, laid out as <see cref="TweenProperty"/> describes.</summary>
    public Tween SetFrom(Vector4 value)
    {
        if (Live is { Started: false } s)
        {
            s.From = value;
            s.HasFrom = true;
        }
        return this;
    }

    /// <summary>Resumes a paused tween.</summary>
    public void Play()
    {
        if (Live is { } s) s.Paused = false;
    }

    /// <summary>Holds the tween where it is until <see cref="Play"/> or <see cref="Restart"/>.</summary>
    public void Pause()
    {
        if (Live is { } s) s.Paused = true;
    }

    /// <summary>Puts the target back at the start value and plays again from the beginning, delay included.</summary>
    public void Restart() => Live?.Rewind();

    /// <summary>
    /// Jumps to the end value now. With <paramref name="withCallbacks"/> the update and completion
    /// callbacks run; without, neither does. The tween is then killed unless auto-kill is off.
    /// </summary>
    public void Complete(bool withCallbacks = true)
    {
        if (Live is not { } s) return;
        if (!s.Completed) s.Finish(withCallbacks);
        if (s.AutoKill) TweenRunner.KillState(s);
    }

    /// <summary>Stops the tween where it is; no callback runs and the handle goes stale.</summary>
    public void Kill()
    {
        if (Live is { } s) TweenRunner.KillState(s);
    }

    /// <inheritdoc />
    public bool Equals(Tween other) => _state == other._state && _generation == other._generation;

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    /// <inheritdoc />
    public override int GetHashCode() => HashCode.Combine(_state, _generation);

    /// <summary>Same tween.</summary>
    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    /// <summary>Different tweens.</summary>
    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);
}
