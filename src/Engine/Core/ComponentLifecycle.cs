namespace Engine;

/// <summary>
/// Runs the creation, enable, first-frame, disable and destruction steps of components and keeps
/// the lists of those that take the per-frame steps.
/// </summary>
internal sealed class ComponentLifecycle
{
    private readonly Scene _scene;
    private readonly List<Component> _pendingStarts = [];

    public ComponentLifecycle(Scene scene)
    {
        _scene = scene;
    }

    public BehaviourList Updates { get; } = new(StepKind.Update);
    public BehaviourList LateUpdates { get; } = new(StepKind.LateUpdate);
    public BehaviourList FixedUpdates { get; } = new(StepKind.FixedUpdate);

    /// <summary>The component's object became active in the hierarchy (or it was added to an active one).</summary>
    public void Activate(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.IsAwake)
        {
            c.IsAwake = true;
            Guard(c, "Awake", static c => c.Awake());
        }
        if (c.Enabled && c.SceneObject.ActiveInHierarchy && !c.IsLive && !c.IsDestroyed) Enable(c);
    }

    /// <summary>The component's object stopped being active in the hierarchy.</summary>
    public void Deactivate(Component c)
    {
        if (c.IsLive) Disable(c);
        if (c.RunningRoutines > 0) _scene.Routines.StopAll(c);
    }

    /// <summary>The component's own enabled flag changed while its object is active.</summary>
    public void OnEnabledChanged(Component c)
    {
        if (c.Enabled) Activate(c);
        else if (c.IsLive) Disable(c);
    }

    /// <summary>Runs the first-frame step of the components that became live before this call.</summary>
    public void RunPendingStarts()
    {
        int count = _pendingStarts.Count;
        if (count == 0) return;
        for (int i = 0; i < count; i++)
        {
            var c = _pendingStarts[i];
            c.IsStartQueued = false;
            if (!c.IsLive || c.IsStarted) continue;
            c.IsStarted = true;
            Register(c);
            Guard(c, "Start", static c => c.Start());
        }
        _pendingStarts.RemoveRange(0, count);
    }

    /// <summary>Applies a component's destruction: disable step, routines stopped, destruction step.</summary>
    public void Destroy(Component c)
    {
        if (c.IsDestroyed) return;
        Deactivate(c);
        if (c.IsAwake) Guard(c, "OnDestroy", static c => c.OnDestroy());
        c.IsDestroyed = true;
        _scene.Invocations.Cancel(c, null);
    }

    private void Enable(Component c)
    {
        c.IsLive = true;
        Guard(c, "OnEnable", static c => c.OnEnable());
        if (!c.IsLive) return; // disabled again by its own enable step
        if (c.IsStarted) Register(c);
        else if (!c.IsStartQueued)
        {
            c.IsStartQueued = true;
            _pendingStarts.Add(c);
        }
    }

    private void Disable(Component c)
    {
        c.IsLive = false;
        if (c is IUpdatable) Updates.Remove(c);
        if (c is ILateUpdatable) LateUpdates.Remove(c);
        if (c is IFixedUpdatable) FixedUpdates.Remove(c);
        Guard(c, "OnDisable", static c => c.OnDisable());
    }

    private void Register(Component c)
    {
        if (c is IUpdatable) Updates.Add(c);
        if (c is ILateUpdatable) LateUpdates.Add(c);
        if (c is IFixedUpdatable) FixedUpdates.Add(c);
    }

    private void Guard(Component c, string step, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            _scene.Log.Exception(e, $"{c.GetType().Name} on '{c.SceneObject.Name}' ({step})");
        }
    }
}
