namespace Engine;

/// <summary>
/// A way out of a state (or out of any state) into <see cref="Destination"/>. It fires when every
/// condition holds and, with <see cref="HasExitTime"/>, once the source state has played up to
/// <see cref="ExitTime"/>; then the animator cross-fades over <see cref="Duration"/> seconds and
/// clears the triggers its conditions test.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorStateMachine _machine;
    private readonly List<AnimatorCondition> _conditions = [];
    private float _duration;
    private float _exitTime = 1f;
    private bool _hasExitTime;
    private bool _canTransitionToSelf;

    internal AnimatorTransition(AnimatorStateMachine machine, AnimatorState? source, AnimatorState destination, float duration)
    {
        _machine = machine;
        Source = source;
        Destination = destination;
        Duration = duration;
    }

    /// <summary>The state this transition leaves; null for a transition from any state.</summary>
    public AnimatorState? Source { get; }

    /// <summary>The state this transition enters.</summary>
    public AnimatorState Destination { get; }

    /// <summary>The conditions, all of which must hold.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Seconds of the cross-fade into the destination; 0 switches at once.</summary>
    public float Duration
    {
        get => _duration;
        set
        {
            _machine.RequireEditable();
            if (!(value >= 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A cross-fade lasts 0 seconds or more.");
            _duration = value;
        }
    }

    /// <summary>Whether the transition waits for the source state to reach <see cref="ExitTime"/>.</summary>
    public bool HasExitTime
    {
        get => _hasExitTime;
        set { _machine.RequireEditable(); _hasExitTime = value; }
    }

    /// <summary>
    /// The source's normalised time at which the transition may fire (1 = the end of the first play).
    /// In a looping state an exit time below 1 comes round once per loop.
    /// </summary>
    public float ExitTime
    {
        get => _exitTime;
        set
        {
            _machine.RequireEditable();
            if (!(value >= 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "An exit time is 0 or more.");
            _exitTime = value;
        }
    }

    /// <summary>
    /// For a transition from any state: whether it may fire while its destination is already the
    /// current state (restarting it). Off by default, so a held bool does not restart a state every frame.
    /// </summary>
    public bool CanTransitionToSelf
    {
        get => _canTransitionToSelf;
        set { _machine.RequireEditable(); _canTransitionToSelf = value; }
    }

    /// <summary>Adds a condition on the parameter named <paramref name="parameterName"/>; returns this transition.</summary>
    public AnimatorTransition AddCondition(AnimatorConditionMode mode, string parameterName, float threshold = 0f)
    {
        _machine.RequireEditable();
        var parameter = _machine.GetParameter(parameterName);
        if (!Fits(mode, parameter.Type))
        {
            throw new ArgumentException($"The condition {mode} cannot test the {parameter.Type} parameter '{parameter.Name}'.", nameof(mode));
        }
        _conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    /// <summary>Makes the transition wait for <paramref name="exitTime"/>; returns this transition.</summary>
    public AnimatorTransition WithExitTime(float exitTime)
    {
        ExitTime = exitTime;
        HasExitTime = true;
        return this;
    }

    internal string Describe() => $"{Source?.Name ?? "any state"} -> {Destination.Name}";

    private static bool Fits(AnimatorConditionMode mode, AnimatorParameterType type) => mode switch
    {
        AnimatorConditionMode.If => type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger,
        AnimatorConditionMode.IfNot => type is AnimatorParameterType.Bool,
        AnimatorConditionMode.Greater or AnimatorConditionMode.Less => type is AnimatorParameterType.Float or AnimatorParameterType.Int,
        AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual => type is AnimatorParameterType.Int,
        _ => false,
    };
}
