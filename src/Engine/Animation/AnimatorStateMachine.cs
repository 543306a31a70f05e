namespace Engine;

/// <summary>
/// The definition of an animation state machine: parameters, states and transitions. It is scene
/// data, built once and shared by any number of <see cref="Animator"/>s; it can no longer change once
/// an animator uses it. Parameters come first, since conditions refer to them.
/// </summary>
public sealed class AnimatorStateMachine
{
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly Dictionary<int, int> _parameterIndexById = [];
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _anyStateTransitions = [];
    private AnimatorState? _defaultState;

    /// <summary>A state machine whose clips produce poses of <paramref name="layout"/> (none by default).</summary>
    public AnimatorStateMachine(PoseLayout? layout = null) => Layout = layout ?? PoseLayout.Empty;

    /// <summary>The channels of the poses its clips produce.</summary>
    public PoseLayout Layout { get; }

    /// <summary>The parameters, in the order they were added.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>The transitions from any state, tried before the current state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyStateTransitions;

    /// <summary>Whether an animator uses the machine, which fixes it.</summary>
    public bool IsInUse { get; private set; }

    /// <summary>The state an animator starts in: the first state added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => _defaultState;
        set
        {
            RequireEditable();
            if (value is not null) RequireOwn(value);
            _defaultState = value;
        }
    }

    /// <summary>Adds a bool parameter.</summary>
    public AnimatorParameter AddBool(string name, bool defaultValue = false) => Add(name, AnimatorParameterType.Bool, defaultValue ? 1 : 0);

    /// <summary>Adds an int parameter.</summary>
    public AnimatorParameter AddInt(string name, int defaultValue = 0) => Add(name, AnimatorParameterType.Int, defaultValue);

    /// <summary>Adds a float parameter.</summary>
    public AnimatorParameter AddFloat(string name, float defaultValue = 0f) => Add(name, AnimatorParameterType.Float, defaultValue);

    /// <summary>Adds a trigger parameter (it starts cleared).</summary>
    public AnimatorParameter AddTrigger(string name) => Add(name, AnimatorParameterType.Trigger, 0);

    /// <summary>Adds a state; the first one added is where animators start.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f, bool loop = true)
    {
        RequireEditable();
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A state needs a name.", nameof(name));
        var state = new AnimatorState(this, name, clip, speed, loop);
        foreach (var other in _states)
        {
            if (other.NameHash == state.NameHash)
            {
                throw new ArgumentException($"The state name '{name}' is taken (or has the same id as '{other.Name}').", nameof(name));
            }
        }
        _states.Add(state);
        _defaultState ??= state;
        return state;
    }

    /// <summary>Adds a transition that may leave whatever state is current for <paramref name="destination"/>.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination, float duration = 0f)
    {
        RequireEditable();
        RequireOwn(destination);
        var transition = new AnimatorTransition(this, null, destination, duration);
        _anyStateTransitions.Add(transition);
        return transition;
    }

    /// <summary>The parameter named <paramref name="name"/>.</summary>
    public AnimatorParameter GetParameter(string name) => _parameters[IndexOfParameter(Animator.StringToHash(name), name)];

    /// <summary>The slot of the parameter with <paramref name="id"/>; <paramref name="name"/> only names it in the error.</summary>
    internal int IndexOfParameter(int id, string? name = null)
    {
        if (_parameterIndexById.TryGetValue(id, out int index)) return index;
        throw new KeyNotFoundException(name is null
            ? $"The state machine has no parameter with id {id}."
            : $"The state machine has no parameter named '{name}'.");
    }

    /// <summary>Fixes the machine for an animator, after checking that every transition can ever fire.</summary>
    internal void MarkInUse()
    {
        if (IsInUse) return;
        foreach (var state in _states)
        {
            foreach (var transition in state.Transitions) Validate(transition);
        }
        foreach (var transition in _anyStateTransitions) Validate(transition);
        IsInUse = true;
    }

    internal void RequireEditable()
    {
        if (IsInUse) throw new InvalidOperationException("This state machine is in use by an animator and can no longer change.");
    }

    internal void RequireOwn(AnimatorState state)
    {
        if (!_states.Contains(state)) throw new ArgumentException($"The state '{state.Name}' belongs to another state machine.", nameof(state));
    }

    private static void Validate(AnimatorTransition transition)
    {
        if (transition.Conditions.Count == 0 && !transition.HasExitTime)
        {
            throw new InvalidOperationException($"The transition {transition.Describe()} has neither a condition nor an exit time, so it would fire every frame.");
        }
    }

    private AnimatorParameter Add(string name, AnimatorParameterType type, double defaultValue)
    {
        RequireEditable();
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A parameter needs a name.", nameof(name));
        int id = Animator.StringToHash(name);
        if (_parameterIndexById.TryGetValue(id, out int existing))
        {
            throw new ArgumentException($"The parameter name '{name}' is taken (or has the same id as '{_parameters[existing].Name}').", nameof(name));
        }
        var parameter = new AnimatorParameter(name, id, type, defaultValue);
        _parameterIndexById.Add(id, _parameters.Count);
        _parameters.Add(parameter);
        return parameter;
    }
}
