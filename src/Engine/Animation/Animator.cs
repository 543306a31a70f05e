namespace Engine;

/// <summary>
/// Plays an <see cref="AnimatorStateMachine"/> on its object. Each frame, in its
/// <see cref="IUpdatable.Update"/>, it advances the current state (and the one it is fading into) by
/// scaled time, finishes a cross-fade that is due, then — when no cross-fade runs — tries the
/// transitions from any state, then the current state's own, firing at most one; finally it samples
/// the clips into <see cref="Pose"/>. Parameters set earlier in the frame count in that frame; later
/// ones in the next. At time scale 0 nothing moves and no transition fires, so triggers wait.
/// A running cross-fade is never interrupted: a transition that becomes possible meanwhile fires
/// once the fade is over.
/// </summary>
public sealed class Animator : Component, IUpdatable
{
    private const uint HashOffset = 2166136261;
    private const uint HashPrime = 16777619;

    private AnimatorStateMachine? _machine;
    private AnimatorParameterValues? _values;
    private Pose _pose = new(PoseLayout.Empty);
    private Pose _currentPose = new(PoseLayout.Empty);
    private Pose _nextPose = new(PoseLayout.Empty);
    private float _currentTime;
    private float _nextTime;
    private float _fadeElapsed;
    private AnimatorTransition? _fade;

    /// <summary>
    /// The id of a parameter or state name, the same in every run, for code that looks a name up once
    /// and keeps the id.
    /// </summary>
    public static int StringToHash(string name)
    {
        uint hash = HashOffset;
        foreach (char c in name)
        {
            hash = (hash ^ c) * HashPrime;
        }
        return unchecked((int)hash);
    }

    /// <summary>
    /// The state machine played. Setting one fixes it, restores its parameter defaults and starts over
    /// in its default state.
    /// </summary>
    public AnimatorStateMachine? StateMachine
    {
        get => _machine;
        set
        {
            _machine = value;
            _fade = null;
            _currentTime = 0f;
            _nextTime = 0f;
            _fadeElapsed = 0f;
            if (value is null)
            {
                _values = null;
                CurrentState = null;
                _pose = _currentPose = _nextPose = new Pose(PoseLayout.Empty);
                return;
            }
            value.MarkInUse();
            _values = new AnimatorParameterValues(value);
            CurrentState = value.DefaultState;
            _pose = new Pose(value.Layout);
            _currentPose = new Pose(value.Layout);
            _nextPose = new Pose(value.Layout);
            EvaluatePose();
        }
    }

    /// <summary>The blended pose of this frame, for the rig to apply.</summary>
    public Pose Pose => _pose;

    /// <summary>The state playing (during a cross-fade, the one fading out).</summary>
    public AnimatorState? CurrentState { get; private set; }

    /// <summary>The state being faded into, or null.</summary>
    public AnimatorState? NextState => _fade?.Destination;

    /// <summary>Whether a cross-fade runs.</summary>
    public bool IsInTransition => _fade is not null;

    /// <summary>The current state and how far it has played.</summary>
    public AnimatorStateInfo CurrentStateInfo => new(CurrentState, _currentTime);

    /// <summary>The state being faded into and how far it has played; empty outside a cross-fade.</summary>
    public AnimatorStateInfo NextStateInfo => new(NextState, _fade is null ? 0f : _nextTime);

    /// <summary>The share of the pose the next state has: from 0 at the start of a cross-fade to 1 at its end; 0 outside one.</summary>
    public float NextStateWeight => _fade is null ? 0f : Math.Clamp(_fadeElapsed / _fade.Duration, 0f, 1f);

    /// <summary>The share of the pose the current state has; with <see cref="NextStateWeight"/> it makes 1.</summary>
    public float CurrentStateWeight => 1f - NextStateWeight;

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => Values.Set(StringToHash(name), AnimatorParameterType.Bool, name, value ? 1 : 0);

    /// <summary>Sets a bool parameter by id.</summary>
    public void SetBool(int id, bool value) => Values.Set(id, AnimatorParameterType.Bool, null, value ? 1 : 0);

    /// <summary>A bool parameter.</summary>
    public bool GetBool(string name) => Values.Get(StringToHash(name), AnimatorParameterType.Bool, name) != 0;

    /// <summary>A bool parameter by id.</summary>
    public bool GetBool(int id) => Values.Get(id, AnimatorParameterType.Bool, null) != 0;

    /// <summary>Sets an int parameter.</summary>
    public void SetInteger(string name, int value) => Values.Set(StringToHash(name), AnimatorParameterType.Int, name, value);

    /// <summary>Sets an int parameter by id.</summary>
    public void SetInteger(int id, int value) => Values.Set(id, AnimatorParameterType.Int, null, value);

    /// <summary>An int parameter.</summary>
    public int GetInteger(string name) => (int)Values.Get(StringToHash(name), AnimatorParameterType.Int, name);

    /// <summary>An int parameter by id.</summary>
    public int GetInteger(int id) => (int)Values.Get(id, AnimatorParameterType.Int, null);

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => Values.Set(StringToHash(name), AnimatorParameterType.Float, name, value);

    /// <summary>Sets a float parameter by id.</summary>
    public void SetFloat(int id, float value) => Values.Set(id, AnimatorParameterType.Float, null, value);

    /// <summary>A float parameter.</summary>
    public float GetFloat(string name) => (float)Values.Get(StringToHash(name), AnimatorParameterType.Float, name);

    /// <summary>A float parameter by id.</summary>
    public float GetFloat(int id) => (float)Values.Get(id, AnimatorParameterType.Float, null);

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires, or <see cref="ResetTrigger(string)"/>.</summary>
    public void SetTrigger(string name) => Values.Set(StringToHash(name), AnimatorParameterType.Trigger, name, 1);

    /// <summary>Sets a trigger by id.</summary>
    public void SetTrigger(int id) => Values.Set(id, AnimatorParameterType.Trigger, null, 1);

    /// <summary>Clears a trigger that has not fired yet.</summary>
    public void ResetTrigger(string name) => Values.Set(StringToHash(name), AnimatorParameterType.Trigger, name, 0);

    /// <summary>Clears a trigger by id.</summary>
    public void ResetTrigger(int id) => Values.Set(id, AnimatorParameterType.Trigger, null, 0);

    /// <summary>Whether a trigger is set and waiting for its transition.</summary>
    public bool IsTriggerSet(string name) => Values.Get(StringToHash(name), AnimatorParameterType.Trigger, name) != 0;

    /// <summary>Whether a trigger is set, by id.</summary>
    public bool IsTriggerSet(int id) => Values.Get(id, AnimatorParameterType.Trigger, null) != 0;

    /// <summary>Advances the machine by this frame's scaled time.</summary>
    public void Update()
    {
        float deltaTime = Scene.Time.DeltaTime;
        if (CurrentState is null || !(deltaTime > 0f)) return;
        Step(deltaTime);
    }

    private AnimatorParameterValues Values =>
        _values ?? throw new InvalidOperationException($"The animator on '{SceneObject.Name}' has no state machine.");

    private void Step(float deltaTime)
    {
        var current = CurrentState!;
        float previousTime = _currentTime;
        _currentTime += deltaTime * current.Speed / current.Length;
        if (_fade is not null)
        {
            var next = _fade.Destination;
            float nextPrevious = _nextTime;
            _nextTime += deltaTime * next.Speed / next.Length;
            _fadeElapsed += deltaTime;
            if (_fadeElapsed >= _fade.Duration)
            {
                CurrentState = next;
                _fade = null;
                previousTime = nextPrevious;
                _currentTime = _nextTime;
            }
        }
        if (_fade is null) TryTransitions(previousTime);
        EvaluatePose();
    }

    private void TryTransitions(float previousTime)
    {
        var current = CurrentState!;
        var any = _machine!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var transition = any[i];
            if (transition.Destination == current && !transition.CanTransitionToSelf) continue;
            if (CanFire(transition, current, previousTime)) { Fire(transition); return; }
        }
        var own = current.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (CanFire(own[i], current, previousTime)) { Fire(own[i]); return; }
        }
    }

    private bool CanFire(AnimatorTransition transition, AnimatorState current, float previousTime)
    {
        if (transition.HasExitTime && !ExitTimeReached(current, transition.ExitTime, previousTime, _currentTime)) return false;
        var conditions = transition.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            if (!_values!.Holds(conditions[i])) return false;
        }
        return true;
    }

    private static bool ExitTimeReached(AnimatorState state, float exitTime, float previous, float now)
    {
        if (!state.Loop || exitTime >= 1f) return now >= exitTime;
        // A looping state passes an exit time below 1 once in every loop.
        return MathF.Floor(now - exitTime) > MathF.Floor(previous - exitTime);
    }

    private void Fire(AnimatorTransition transition)
    {
        _values!.ConsumeTriggers(transition);
        if (transition.Duration > 0f)
        {
            _fade = transition;
            _fadeElapsed = 0f;
            _nextTime = 0f;
        }
        else
        {
            CurrentState = transition.Destination;
            _currentTime = 0f;
        }
    }

    private void EvaluatePose()
    {
        if (CurrentState is null) return;
        Sample(CurrentState, _currentTime, _currentPose);
        if (_fade is null)
        {
            _pose.CopyFrom(_currentPose);
            return;
        }
        Sample(_fade.Destination, _nextTime, _nextPose);
        _pose.Blend(_currentPose, _nextPose, NextStateWeight);
    }

    private void Sample(AnimatorState state, float normalizedTime, Pose into)
    {
        into.Clear();
        if (state.Clip is null) return;
        float clipTime = state.Loop ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);
        state.Clip.Sample(clipTime, this, into);
    }
}
