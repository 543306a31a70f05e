namespace Engine.Tweens;

/// <summary>
/// A tween, or a short sequence of them, set up as data on an object (<see cref="Steps"/>) and
/// played on demand: <see cref="Restart"/> plays it from the beginning, <see cref="Pause"/> holds it
/// where it is, <see cref="Complete"/> jumps to the end. Steps follow one another unless marked to
/// begin with the previous one. The tweens are made, paused, when the component wakes (with its
/// object, when a level or screen is built), and kept for reuse; they die with the component.
/// </summary>
public sealed class TweenAnimation : Component
{
    private readonly List<Tween> _tweens = [];
    private readonly Action _raiseCompleted;
    private Tween _last;

    /// <summary>An animation with no steps yet.</summary>
    public TweenAnimation() => _raiseCompleted = RaiseCompleted; // made once: a sequence killed and played again allocates nothing

    /// <summary>Raised each time the whole sequence has played to its end.</summary>
    public event Action? Completed;

    /// <summary>The steps, in order. Changes apply the next time the tweens are made (after <see cref="Kill"/>).</summary>
    public List<TweenStep> Steps { get; set; } = [];

    /// <summary>Plays once the scene's first frame reaches the component.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>True while any step is playing or waiting to begin.</summary>
    public bool IsPlaying
    {
        get
        {
            foreach (var t in _tweens)
            {
                if (t.IsPlaying) return true;
            }
            return false;
        }
    }

    /// <summary>Plays from the beginning, delays included; the targets go back to their start values.</summary>
    public void Restart()
    {
        if (!Build()) return;
        for (int i = _tweens.Count - 1; i >= 0; i--) _tweens[i].Restart(); // the first step's start value wins
    }

    /// <summary>Holds every step where it is.</summary>
    public void Pause()
    {
        foreach (var t in _tweens) t.Pause();
    }

    /// <summary>Resumes after <see cref="Pause"/>.</summary>
    public void Play()
    {
        foreach (var t in _tweens) t.Play();
    }

    /// <summary>Jumps every step to its end, in order; <see cref="Completed"/> is raised.</summary>
    public void Complete()
    {
        if (!Build()) return;
        foreach (var t in _tweens)
        {
            if (t != _last) t.Complete(withCallbacks: false);
        }
        _last.Complete();
    }

    /// <summary>Drops the tweens, leaving the targets where they are; the next play makes them anew from <see cref="Steps"/>.</summary>
    public void Kill()
    {
        foreach (var t in _tweens) t.Kill();
        _tweens.Clear();
        _last = default;
    }

    /// <summary>
    /// Makes the tweens while the object is being set up, so that the first play (a portal's, in
    /// the middle of a level) makes nothing: made then, they would come from the runner's pool only
    /// while it had some to spare. A step that cannot be made is reported when the animation plays.
    /// </summary>
    protected internal override void Awake()
    {
        _tweens.EnsureCapacity(Steps.Count);
        try
        {
            Build();
        }
        catch (ArgumentException)
        {
            Kill(); // nothing half made: Restart makes them again and throws
        }
    }

    /// <inheritdoc />
    protected internal override void Start()
    {
        if (PlayOnStart) Restart();
    }

    /// <inheritdoc />
    protected internal override void OnDestroy() => Kill();

    private bool Build()
    {
        if (_tweens.Count > 0) return true;
        if (Steps.Count == 0) return false;
        float previousStart = 0f, sequenceEnd = 0f, lastEnd = -1f;
        foreach (var step in Steps)
        {
            float start = (step.WithPrevious ? previousStart : sequenceEnd) + MathF.Max(0f, step.Delay);
            float end = start + MathF.Max(0f, step.Duration) * Math.Max(1, step.Loops);
            var tween = Scene.Tweens.Create(step.Property, step.Target ?? SceneObject, step.To, step.Duration)
                .SetDelay(start)
                .SetEase(step.Ease)
                .SetUnscaled(step.Unscaled)
                .SetRelative(step.Relative)
                .SetLoops(step.Loops, step.LoopType)
                .SetAutoKill(false);
            if (step.From is { } from) tween.SetFrom(from);
            tween.Pause(); // made on demand: the caller decides to play
            _tweens.Add(tween);
            if (end >= lastEnd)
            {
                lastEnd = end;
                _last = tween;
            }
            previousStart = start;
            sequenceEnd = MathF.Max(sequenceEnd, end);
        }
        _last.OnComplete(_raiseCompleted);
        return true;
    }

    private void RaiseCompleted() => Completed?.Invoke();
}
