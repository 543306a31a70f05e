using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// A behaviour attached to a scene object. Steps, in the order the engine runs them:
/// <list type="number">
/// <item><see cref="Awake"/> — once, when the component first exists on an object that is active in
/// the hierarchy (at <see cref="SceneObject.AddComponent{T}"/>, or when its object first becomes active;
/// for an instantiated template, after the whole copy is built).</item>
/// <item><see cref="OnEnable"/> — after <see cref="Awake"/>, and whenever the component becomes enabled
/// on an active object again.</item>
/// <item><see cref="Start"/> — once, before the first fixed step or frame step that the component takes
/// part in; a component created during a frame starts at the beginning of the next frame.</item>
/// <item>Every frame, in this order: touches are read; the fixed steps that are due run
/// (<see cref="IFixedUpdatable.FixedUpdate"/>, then one physics step, then the contact steps collected
/// during it); <see cref="IUpdatable.Update"/>; routines whose wait is over resume, then delayed
/// invocations whose time has come run; tweens advance; <see cref="ILateUpdatable.LateUpdate"/>; at the
/// end of the frame requested destructions apply and changed stored settings are written (at most once a second, see <see cref="StoredSettings"/>).</item>
/// <item><see cref="OnDisable"/> — when the component is disabled, its object deactivated, or it is
/// destroyed while enabled.</item>
/// <item><see cref="OnDestroy"/> — when a destruction applies, for components that had woken.</item>
/// </list>
/// Only components that implement <see cref="IUpdatable"/>, <see cref="ILateUpdatable"/> or
/// <see cref="IFixedUpdatable"/> are visited by those steps, lowest <see cref="StepOrder"/> first and,
/// among equal orders, in the order they joined (started, or were enabled again). Routines belong to their component and stop
/// when its object is deactivated or destroyed; disabling the component alone does not stop them.
/// </summary>
[DynamicallyAccessedMembers(MethodsFoundByName)]
public abstract class Component : EngineObject
{
    /// <summary>The methods a delayed call finds by name; a trimmed build keeps them on every component type.</summary>
    internal const DynamicallyAccessedMemberTypes MethodsFoundByName = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private bool _enabled = true;

    /// <summary>The object the component is attached to.</summary>
    public SceneObject SceneObject { get; private set; } = null!;

    /// <summary>The object's transform.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The scene, through which time, input, storage and the other services are reached.</summary>
    public Scene Scene => SceneObject.Scene;

    /// <inheritdoc />
    public override string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    /// <summary>The object's tag.</summary>
    public string Tag => SceneObject.Tag;

    /// <summary>Whether the component takes part in the frame while its object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (SceneObject.ActiveInHierarchy && !IsDestroyed) Scene.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>True while the component is enabled on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsLive;

    internal bool IsAwake { get; set; }
    internal bool IsStarted { get; set; }
    internal bool IsStartQueued { get; set; }
    internal bool IsLive { get; set; }
    internal int RunningRoutines { get; set; }
    internal int UpdateSlot { get; set; } = -1;
    internal int LateUpdateSlot { get; set; } = -1;
    internal int FixedUpdateSlot { get; set; } = -1;

    /// <summary>
    /// Where this component's per-frame steps run among the scene's others: lower first. Nearly every
    /// component leaves it at 0 and steps in the order it joined; one whose step must come before or
    /// after another's in the same frame says so with a number, so the order in which a scene is
    /// built never decides it. Read as the component joins the steps, so it should not change.
    /// </summary>
    protected internal virtual int StepOrder => 0;

    /// <summary>The first component of type <typeparamref name="T"/> on the same object.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on the object or below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first component of type <typeparamref name="T"/> on the object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>
    /// Starts a routine owned by this component; its first part runs before this returns. On an
    /// object that is not active the routine cannot run: an error is logged and a finished routine returned.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => Scene.Routines.Start(this, routine);

    /// <summary>Stops a routine started by this component; a finished or foreign routine is ignored.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this) RoutineScheduler.Stop(routine);
    }

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    /// <summary>
    /// Calls this component's parameterless method <paramref name="methodName"/> after
    /// <paramref name="delaySeconds"/> of scaled time (it waits while the time scale is 0). The call is
    /// dropped if the component is destroyed first.
    /// </summary>
    public void Invoke(string methodName, float delaySeconds) => Scene.Invocations.Schedule(this, methodName, delaySeconds);

    /// <summary>Cancels the pending delayed calls of <paramref name="methodName"/>, or all of them when null.</summary>
    public void CancelInvoke(string? methodName = null) => Scene.Invocations.Cancel(this, methodName);

    /// <summary>Whether a delayed call of <paramref name="methodName"/> is pending.</summary>
    public bool IsInvoking(string methodName) => Scene.Invocations.IsPending(this, methodName);

    /// <summary>
    /// Calls <paramref name="call"/> after <paramref name="delaySeconds"/> of scaled time, as
    /// <see cref="Invoke(string, float)"/> does. A delegate the component keeps in a field is
    /// scheduled without allocating, where a routine makes its iterator on every start.
    /// </summary>
    public void Invoke(Action call, float delaySeconds) => Scene.Invocations.Schedule(this, call, delaySeconds);

    /// <summary>Cancels the pending delayed calls of <paramref name="call"/>.</summary>
    public void CancelInvoke(Action call) => Scene.Invocations.CancelCall(this, call);

    /// <summary>Whether a delayed call of <paramref name="call"/> is pending.</summary>
    public bool IsInvoking(Action call) => Scene.Invocations.IsPending(this, call);

    /// <summary>The creation step.</summary>
    protected internal virtual void Awake() { }

    /// <summary>The enable step.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>The first-frame step.</summary>
    protected internal virtual void Start() { }

    /// <summary>The disable step.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>The destruction step.</summary>
    protected internal virtual void OnDestroy() { }

    internal void Attach(SceneObject owner) => SceneObject = owner;
}
