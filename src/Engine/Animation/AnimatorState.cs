namespace Engine;

/// <summary>A state of a state machine: a clip played at a speed, once or looping, and the ways out.</summary>
public sealed class AnimatorState
{
    /// <summary>How long a state without a clip lasts, so that exit times still mean something.</summary>
    public const float EmptyStateLength = 1f;

    private readonly AnimatorStateMachine _machine;
    private readonly List<AnimatorTransition> _transitions = [];

    internal AnimatorState(AnimatorStateMachine machine, string name, AnimationClip? clip, float speed, bool loop)
    {
        if (!(speed >= 0f) || !float.IsFinite(speed)) throw new ArgumentOutOfRangeException(nameof(speed), speed, "A state's speed is 0 or more.");
        _machine = machine;
        Name = name;
        NameHash = Animator.StringToHash(name);
        Clip = clip;
        Speed = speed;
        Loop = loop;
    }

    /// <summary>The state's name.</summary>
    public string Name { get; }

    /// <summary>The id of the name (<see cref="Animator.StringToHash"/>).</summary>
    public int NameHash { get; }

    /// <summary>The clip played; null holds the rest pose.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>How fast the clip plays (1 = its own length).</summary>
    public float Speed { get; }

    /// <summary>Whether the clip starts over at its end; otherwise it holds its last pose.</summary>
    public bool Loop { get; }

    /// <summary>Seconds of one play at speed 1.</summary>
    public float Length => Clip?.Length ?? EmptyStateLength;

    /// <summary>The transitions out of this state, tried in the order they were added.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Adds a transition from this state to <paramref name="destination"/> with a cross-fade of <paramref name="duration"/> seconds.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination, float duration = 0f)
    {
        _machine.RequireEditable();
        _machine.RequireOwn(destination);
        var transition = new AnimatorTransition(_machine, this, destination, duration);
        _transitions.Add(transition);
        return transition;
    }
}
