using System.Numerics;

namespace Engine.Hosting;

/// <summary>
/// Runs a scene frame after frame: feeds the pointer (and the touch script, if any) to the touch
/// input, runs the frame, and stops after <see cref="HostOptions.Frames"/> frames or when the game
/// quits. Subclasses say how long a frame lasts and what happens around it (a window draws).
/// </summary>
public abstract class Host : IDisposable
{
    private readonly TouchScript? _script;
    private bool _disposed;

    /// <summary>Builds the scene with <paramref name="services"/> and lets <paramref name="build"/> fill it.</summary>
    protected Host(HostOptions options, EngineServices services, Action<Scene> build)
        : this(options, BuildScene(services, build))
    {
    }

    /// <summary>Runs <paramref name="scene"/>, built beforehand (see <see cref="BuildScene"/>).</summary>
    protected Host(HostOptions options, Scene scene)
    {
        Options = options;
        _script = options.ScriptPath is { } path ? TouchScript.Load(path) : null;
        Scene = scene;
    }

    /// <summary>The options the host runs with.</summary>
    public HostOptions Options { get; }

    /// <summary>The scene being run.</summary>
    public Scene Scene { get; }

    /// <summary>The pointer that is touch 0.</summary>
    public PointerTracker Pointer { get; } = new();

    /// <summary>Works the touch instead of the mouse (the window) or the tests; a touch script still applies first.</summary>
    public IPointerDriver? PointerDriver { get; set; }

    /// <summary>True when a script or a driver works the touch, so a host's own pointer source keeps out of it.</summary>
    protected bool PointerIsDriven => _script is not null || PointerDriver is not null;

    /// <summary>How many frames have run.</summary>
    public int FramesRun { get; private set; }

    /// <summary>True once the frame budget is spent or the game asked to quit.</summary>
    public virtual bool IsFinished =>
        Scene.Application.QuitRequested || (Options.Frames is int frames && FramesRun >= frames);

    /// <summary>
    /// Sets the engine up (<see cref="EngineSetup"/>) and makes a scene with <paramref name="services"/>,
    /// filled by <paramref name="build"/>. A host may build it on another thread while it opens its
    /// window, provided nothing else touches the services until the scene is handed over.
    /// </summary>
    protected static Scene BuildScene(EngineServices services, Action<Scene> build)
    {
        EngineSetup.Apply();
        var scene = new Scene(services);
        build(scene);
        return scene;
    }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        // The pointer driver and the host's own steps act on the game before its frame runs, on
        // this thread, which need not be the one that built the scene.
        Scene.MakeCurrent();
        var middle = new Vector2(Scene.Screen.Width / 2f, Scene.Screen.Height / 2f);
        _script?.Apply(FramesRun + 1, Pointer, middle);
        BeforeFrame();
        PointerDriver?.Drive(Pointer, Scene);
        Scene.Input.Feed(0, Pointer.TakeState());
        Scene.RunFrame(NextFrameTime());
        FramesRun++;
        AfterFrame();
    }

    /// <summary>Runs frames until <see cref="IsFinished"/>.</summary>
    public void Run()
    {
        while (!IsFinished) Step();
    }

    /// <summary>Ends the scene (saving what changed) and releases what the host holds.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Scene.MakeCurrent();
        BeforeShutdown();
        Scene.Shutdown();
        ReleaseResources();
        Scene.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Real seconds the coming frame lasts.</summary>
    protected abstract float NextFrameTime();

    /// <summary>Reads outside input into <see cref="Pointer"/> and the screen; nothing by default.</summary>
    protected virtual void BeforeFrame() { }

    /// <summary>Draws, records and paces; nothing by default.</summary>
    protected virtual void AfterFrame() { }

    /// <summary>Hands the scene what the host keeps of its own before the scene saves for the last time; nothing by default.</summary>
    protected virtual void BeforeShutdown() { }

    /// <summary>Releases the host's own resources; nothing by default.</summary>
    protected virtual void ReleaseResources() { }
}
