using Engine.Tweens;

namespace Engine;

/// <summary>
/// The one scene: its objects, and the frame that drives them (see <see cref="Component"/> for
/// the order of the steps). Components reach time, input, storage and the other services here,
/// and the parts other layers hang on the scene through <see cref="Services"/>. Nothing a scene
/// runs is kept outside it, so scenes on different threads never meet; each thread has one
/// <see cref="Current"/> scene, which is what the game's one-of-a-kind parts are found through.
/// </summary>
public sealed class Scene : IDisposable
{
    [ThreadStatic]
    private static Scene? t_current;

    /// <summary>At most this many fixed steps run in one frame; a longer frame gives up the rest.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private readonly List<SceneObject> _roots = [];
    private readonly List<Transform> _parentsToTidy = [];
    private readonly List<EngineObject> _pendingDestroy = [];
    private double _fixedAccumulator;

    // Keeps the sound's sequence apart from the game's one even though both come from one seed.
    private const int SoundSeedSalt = 0x50D5EED;

    /// <summary>A scene using <paramref name="services"/>.</summary>
    public Scene(EngineServices? services = null)
    {
        services ??= new EngineServices();
        Log = services.Log;
        Settings = services.Settings;
        Preferences = services.Preferences;
        Writer = services.Writer;
        Analytics = services.Analytics;
        Vibration = services.Vibration ?? new CountingVibration(services.Log);
        Screen = services.Screen;
        Application = services.Application;
        Random = new GameRandom(services.Seed);
        SoundRandom = new GameRandom(services.Seed ^ SoundSeedSalt);
        Physics = new PhysicsWorld(services.Log);
        Lifecycle = new ComponentLifecycle(this);
        Routines = new RoutineScheduler(this);
        Invocations = new DelayedInvocations(this);
        Tweens = new TweenRunner(this);
        Services = new SceneServices(this);
        MakeCurrent();
    }

    /// <summary>
    /// The scene the calling thread made, ran a frame of, shut down or made current last, while it
    /// is not disposed; null on a thread that has none. A host makes, steps and ends its scene on
    /// its own threads, so a host on another thread never changes what this thread sees.
    /// </summary>
    public static Scene? Current => t_current;

    /// <summary>Makes this the calling thread's <see cref="Current"/> scene: a host does so before it works the scene from outside a frame.</summary>
    public void MakeCurrent() => t_current = this;

    /// <summary>The parts the scene carries for the other layers and the game, disposed with it.</summary>
    public SceneServices Services { get; }

    /// <summary>The clocks.</summary>
    public GameTime Time { get; } = new();

    /// <summary>This frame's touches.</summary>
    public TouchInput Input { get; } = new();

    /// <summary>This frame's commands from the keyboard and the window (pause, mute).</summary>
    public CommandInput Commands { get; } = new();

    /// <summary>The files dropped on the window this frame.</summary>
    public DroppedFiles Drops { get; } = new();

    /// <summary>The clipboard, which the window host connects to the system's.</summary>
    public Clipboard Clipboard { get; } = new();

    /// <summary>The game's seeded random source.</summary>
    public GameRandom Random { get; }

    /// <summary>
    /// A seeded random source for sound alone: what is heard varies from start to start, and a
    /// seeded run's sound repeats, without drawing on <see cref="Random"/>, so turning sound on or
    /// off, or changing how it varies, never changes what is played.
    /// </summary>
    public GameRandom SoundRandom { get; }

    /// <summary>The 2D physics: bodies, colliders, joints and ray casts.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The saved game.</summary>
    public StoredSettings Settings { get; }

    /// <summary>The player's preferences beside the save (volumes, the window).</summary>
    public Preferences Preferences { get; }

    /// <summary>The worker that writes the save folder's files off the frame.</summary>
    public BackgroundWriter Writer { get; }

    /// <summary>The log.</summary>
    public Log Log { get; }

    /// <summary>The analytics service.</summary>
    public IAnalytics Analytics { get; }

    /// <summary>The vibration motor.</summary>
    public IVibration Vibration { get; }

    /// <summary>The screen.</summary>
    public Screen Screen { get; }

    /// <summary>Application-wide values.</summary>
    public Application Application { get; }

    /// <summary>The scene's tweens, advanced once per frame.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>The objects at the root of the hierarchy, in order.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    internal ComponentLifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }
    internal DelayedInvocations Invocations { get; }

    /// <summary>Runs one frame of <paramref name="realDeltaTime"/> real seconds.</summary>
    public void RunFrame(float realDeltaTime)
    {
        MakeCurrent();
        Time.BeginFrame(realDeltaTime);
        Input.BeginFrame();
        Commands.BeginFrame();
        Drops.BeginFrame();
        Lifecycle.RunPendingStarts();
        RunFixedSteps();
        Lifecycle.RunPendingStarts();
        Lifecycle.Updates.Run(Log);
        Routines.ResumeDue();
        Invocations.RunDue();
        Tweens.Advance();
        Lifecycle.LateUpdates.Run(Log);
        ApplyDestructions();
        Settings.FlushIfDue();
        Preferences.FlushIfChanged();
    }

    /// <summary>Raised once as the game closes, before the last write of the settings: the game's own files are written then.</summary>
    public event Action? ShuttingDown;

    /// <summary>
    /// Ends the scene's life: the game's own files, then stored settings and preferences are
    /// written, and every write handed to the writer is on the disk when it returns. Call once,
    /// when the game closes.
    /// </summary>
    public void Shutdown()
    {
        MakeCurrent();
        ShuttingDown?.Invoke();
        Settings.Flush();
        Preferences.Flush();
        Writer.WaitUntilIdle();
    }

    /// <summary>Disposes the scene's services; the scene is no longer any thread's current one here.</summary>
    public void Dispose()
    {
        Services.Dispose();
        if (t_current == this) t_current = null;
    }

    /// <summary>Creates an active, empty object at the root or under <paramref name="parent"/> (local placement zero).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null) => new(this, name, parent, underConstruction: false);

    /// <summary>
    /// Builds a copy of <paramref name="template"/> named "Name(Clone)" under <paramref name="parent"/>
    /// (or at the root), then wakes its components.
    /// </summary>
    public SceneObject Instantiate(Template template, Transform? parent = null)
    {
        var copy = new SceneObject(this, template.Name + "(Clone)", parent, underConstruction: true);
        try
        {
            template.Build(copy);
        }
        finally
        {
            copy.FinishConstruction();
        }
        return copy;
    }

    /// <summary>Builds a copy of <paramref name="template"/> placed at a world position and rotation.</summary>
    public SceneObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var copy = new SceneObject(this, template.Name + "(Clone)", parent, underConstruction: true);
        try
        {
            template.Build(copy);
            copy.Transform.SetPositionAndRotation(position, rotation);
        }
        finally
        {
            copy.FinishConstruction();
        }
        return copy;
    }

    /// <summary>
    /// Destroys an object (with everything below it) or a component at the end of this frame. Until
    /// then it goes on as before; afterwards it reports itself destroyed.
    /// </summary>
    public void Destroy(EngineObject? target)
    {
        if (target is null || target.IsDestroyed || target.IsDestroyPending) return;
        target.IsDestroyPending = true;
        _pendingDestroy.Add(target);
    }

    /// <summary>The first object named <paramref name="name"/> that is active in the hierarchy, depth first.</summary>
    public SceneObject? Find(string name) => FindFirst(static (o, n) => o.Name == n, name);

    /// <summary>The first active object tagged <paramref name="tag"/>.</summary>
    public SceneObject? FindWithTag(string tag) => FindFirst(static (o, t) => o.Tag == t, tag);

    /// <summary>Every active object tagged <paramref name="tag"/>, depth first.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        foreach (var root in _roots) Collect(root.Transform, tag, found);
        return found;

        static void Collect(Transform t, string tag, List<SceneObject> into)
        {
            if (!t.SceneObject.ActiveInHierarchy) return;
            if (t.SceneObject.Tag == tag) into.Add(t.SceneObject);
            for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), tag, into);
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on an active object.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    internal void AddRoot(SceneObject o) => _roots.Add(o);

    internal void QueueChildDrop(Transform parent) => _parentsToTidy.Add(parent);

    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    internal int RootIndexOf(SceneObject o) => _roots.IndexOf(o);

    internal void MoveRoot(SceneObject o, int index)
    {
        _roots.Remove(o);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), o);
    }

    private void RunFixedSteps()
    {
        _fixedAccumulator += Time.DeltaTime;
        int steps = 0;
        while (_fixedAccumulator >= Time.FixedDeltaTime - 1e-9)
        {
            if (steps == MaxFixedStepsPerFrame)
            {
                _fixedAccumulator = 0; // a hitch: drop the backlog rather than spiral
                break;
            }
            _fixedAccumulator -= Time.FixedDeltaTime;
            steps++;
            Time.BeginFixedStep();
            Lifecycle.FixedUpdates.Run(Log);
            Physics.Step(Time.FixedDeltaTime);
            Physics.DispatchContacts();
            Time.EndFixedStep();
        }
        Physics.Interpolate((float)(_fixedAccumulator / Time.FixedDeltaTime));
    }

    private void ApplyDestructions()
    {
        // Destruction steps may ask for more destructions; they apply in this same pass.
        for (int i = 0; i < _pendingDestroy.Count; i++)
        {
            switch (_pendingDestroy[i])
            {
                case SceneObject o: DestroyNow(o); break;
                case Component c: DestroyNow(c); break;
            }
        }
        _pendingDestroy.Clear();
        for (int i = 0; i < _parentsToTidy.Count; i++) _parentsToTidy[i].DropDestroyedChildren();
        _parentsToTidy.Clear();
    }

    private void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        o.MarkDestroyed();
        // Deactivating runs the disable steps below and stops routines; then every component is destroyed.
        for (int i = 0; i < o.Components.Count; i++) Lifecycle.Deactivate(o.Components[i]);
        DestroySubtree(o);
        o.Transform.DetachFromParentForDestroy();
    }

    private void DestroySubtree(SceneObject o)
    {
        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            var child = o.Transform.GetChild(i).SceneObject;
            child.MarkDestroyed();
            for (int k = 0; k < child.Components.Count; k++) Lifecycle.Deactivate(child.Components[k]);
            DestroySubtree(child);
        }
        for (int i = 0; i < o.Components.Count; i++) Lifecycle.Destroy(o.Components[i]);
    }

    private void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        Lifecycle.Destroy(c);
        c.SceneObject.RemoveComponent(c);
    }

    private SceneObject? FindFirst(Func<SceneObject, string, bool> match, string value)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root.Transform, match, value);
            if (found is not null) return found;
        }
        return null;
    }

    private static SceneObject? FindIn(Transform t, Func<SceneObject, string, bool> match, string value)
    {
        if (!t.SceneObject.ActiveInHierarchy) return null;
        if (match(t.SceneObject, value)) return t.SceneObject;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindIn(t.GetChild(i), match, value);
            if (found is not null) return found;
        }
        return null;
    }
}
