using System.Numerics;
using Engine.Hosting;
using Engine.UI;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Runs the game in a resizable window titled "Skyhook": the mouse's left button, Space, Enter
/// and a pad's main buttons are touch 0 (<see cref="DesktopControls"/>), files dropped on the
/// window go to the scene's <see cref="Scene.Drops"/> and its clipboard is the desktop's; the
/// world is drawn from the main camera into the largest area of the game's aspect that fits the
/// window (bars fill the rest), then the UI through <see cref="CanvasPainter"/>. F11 switches to
/// borderless full screen and back; closing the window ends the run, saving as any end does.
/// With a screenshot asked for, the picture of frame <see cref="HostOptions.AtFrame"/> is written
/// and the run ends.
/// </summary>
public sealed class WindowHost : Host
{
    /// <summary>The window's title.</summary>
    public const string Title = "Skyhook";

    private const int MinimumWindowSide = 90;
    private static readonly Raylib_cs.Color BarColor = new(12, 14, 20, 255);

    private readonly RaylibAudioBackend? _audio;
    private readonly TextPainter _text;
    private readonly WorldRenderer _renderer;
    private readonly CanvasContext _canvas;
    private readonly UICanvasPainter _uiPainter = new();
    private readonly FramePacer _pacer = new();
    private readonly DesktopControls _controls = new();
    private readonly float _aspect;
    private readonly Action _readInput;
    private Letterbox _area;
    private bool _closeRequested;
    private readonly WindowPlacementTracker _placement = new();

    /// <summary>What the window opens with, read from the preferences before the scene's build may use them.</summary>
    private readonly record struct WindowStart(WindowPlacement? Kept, AntiAliasing? Smoothing);

    /// <summary>A start's outcome: the built scene, the font being laid out, the sound device, and what the graphics driver said of its renderer.</summary>
    private readonly record struct Started(Scene Scene, Task<FontAtlas.Prepared> Font, RaylibAudioBackend? Audio, string? Renderer, AntiAliasing Smoothing);

    /// <summary>
    /// Opens the sound device and the window and builds the scene with <paramref name="build"/> (see
    /// <see cref="Start"/>).
    /// </summary>
    public WindowHost(HostOptions options, EngineServices services, Action<Scene> build)
        : this(options, Start(options, services, build))
    {
    }

    private WindowHost(HostOptions options, Started started)
        : base(options, started.Scene)
    {
        bool software = started.Renderer is { } renderer && AntiAliasingPreference.IsSoftwareRenderer(renderer);
        AntiAliasingPreference.RememberRenderer(Scene.Preferences, software);
        Scene.Log.Info($"Graphics: {started.Renderer ?? "an unknown renderer"}, anti-aliasing {(started.Smoothing == AntiAliasing.Off ? "off" : "4x")}.");
        _audio = started.Audio;
        // The window as it opened, at the size asked for or the one remembered.
        _aspect = Letterbox.ViewAspect(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        _text = TextPainter.Load(started.Font);
        _renderer = new WorldRenderer(_text);
        _canvas = new CanvasContext(_text, _renderer.RenderTargets);
        _readInput = ReadPolledInput;
        CanvasPainter = _uiPainter;
        Scene.Application.IsFullScreen = IsFullScreen;
        UIRoot.Of(Scene).TextMeasurer = _text.Metrics;
        Scene.Clipboard.Connect(Raylib_cs.Raylib.GetClipboardText_, Raylib_cs.Raylib.SetClipboardText);
        UpdateArea();
    }

    /// <summary>Paints the UI after the world each frame (by default the scene's UI toolkit); null paints none.</summary>
    public ICanvasPainter? CanvasPainter { get; set; }

    /// <summary>Why the screenshot could not be written, or null.</summary>
    public string? ScreenshotError { get; private set; }

    /// <inheritdoc />
    public override bool IsFinished => _closeRequested || base.IsFinished;

    /// <summary>Sets the picture the desktop shows for the window (its title bar, task bar, switcher).</summary>
    public unsafe void SetIcon(PixelTexture picture)
    {
        fixed (byte* pixels = picture.Pixels)
        {
            // The window system copies the pixels, so they need to stay put only for the call.
            Raylib_cs.Raylib.SetWindowIcon(new Raylib_cs.Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    /// <inheritdoc />
    protected override float NextFrameTime() => _pacer.BeginFrame(1f / FramePacer.RateFor(Scene.Application.TargetFrameRate));

    /// <inheritdoc />
    protected override void BeforeFrame()
    {
        TrackPlacement();
        ReadInput();
        UpdateArea();
        UIInputFeed.FeedHover(UIRoot.Of(Scene), Raylib_cs.Raylib.GetMousePosition() - new Vector2(_area.X, _area.Y), _area.Width, _area.Height);
    }

    /// <inheritdoc />
    protected override void AfterFrame()
    {
        // Read from the frame's commands, so a press switches once however many times the input was read.
        if (Scene.Commands.WasIssued(AppCommand.FullScreen)) Raylib_cs.Raylib.ToggleBorderlessWindowed();
        Scene.Application.IsFullScreen = IsFullScreen;
        var world = Scene.Rendering;
        Raylib_cs.Raylib.BeginDrawing();
        _renderer.DrawToTextures(world);
        Raylib_cs.Raylib.ClearBackground(BarColor);
        int windowWidth = Raylib_cs.Raylib.GetScreenWidth(), windowHeight = Raylib_cs.Raylib.GetScreenHeight();
        if (Camera.Main(Scene) is { } camera && camera.TargetTexture is null)
        {
            _renderer.DrawView(world, camera, _area, windowWidth, windowHeight);
        }
        else
        {
            Raylib_cs.Raylib.DrawRectangle(_area.X, _area.Y, _area.Width, _area.Height, Raylib_cs.Color.Black);
        }
        PaintCanvas();
        if (Options.ScreenshotPath is { } path && FramesRun == Options.AtFrame) TakeScreenshot(path);
        Raylib_cs.Raylib.EndDrawing();
        _renderer.EndFrame();
        ReadPolledInput();
        if (!IsFinished) _pacer.WaitForNextFrame(FramePacer.RateFor(Scene.Application.TargetFrameRate), _readInput);
    }

    /// <inheritdoc />
    protected override void ReleaseResources()
    {
        _uiPainter.Dispose();
        _renderer.Dispose();
        _text.Dispose();
        _audio?.Dispose();
        Raylib_cs.Raylib.CloseWindow();
    }

    /// <summary>
    /// Everything a start does before the first frame, in order. The scene is built on a worker
    /// while the window opens, the longest wait of a start, and the font is laid out on another;
    /// neither needs the graphics card. Returns once the scene is built.
    /// </summary>
    private static Started Start(HostOptions options, EngineServices services, Action<Scene> build)
    {
        var start = EnsureDisplay(options, services);
        var font = TextPainter.PrepareFont();
        var audio = RaylibAudioBackend.TryOpen(services.Log);
        var building = StartBuilding(services, build, audio);
        var (renderer, smoothing) = OpenWindow(options, start, building);
        return new Started(building.GetAwaiter().GetResult(), font, audio, renderer, smoothing);
    }

    /// <summary>
    /// Fails plainly where no window can open, before anything is started; returns the window's
    /// place as the player left it and its anti-aliasing, read now, before the scene's build may
    /// use the preferences.
    /// </summary>
    private static WindowStart EnsureDisplay(HostOptions options, EngineServices services)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            throw new InvalidOperationException("There is no display to open a window on (DISPLAY is not set). Run with --headless, or under xvfb-run.");
        }
        return new WindowStart(RemembersPlacement(options) ? WindowPlacement.Read(services.Preferences) : null, AntiAliasingPreference.Read(services.Preferences));
    }

    /// <summary>
    /// Builds the scene on a thread of its own: the pool's threads are busy with the font's glyphs
    /// and the sound bank at this moment, and a queued build would start late.
    /// </summary>
    private static Task<Scene> StartBuilding(EngineServices services, Action<Scene> build, RaylibAudioBackend? audio) =>
        Task.Factory.StartNew(() => BuildScene(services, scene =>
        {
            if (audio is not null) scene.Audio.Backend = audio;
            build(scene);
        }), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>
    /// Opens the window on this thread, the one that draws, while <paramref name="building"/> goes
    /// on. Multisampling is asked for as the window opens; when it is not known yet whether the
    /// renderer is a software one (the first start), the window opens without, asks, and opens
    /// again with it on a graphics card. Returns the renderer's name and the anti-aliasing taken.
    /// </summary>
    private static (string? Renderer, AntiAliasing Smoothing) OpenWindow(HostOptions options, WindowStart start, Task<Scene> building)
    {
        try
        {
            var smoothing = start.Smoothing ?? AntiAliasing.Off;
            Open(options, smoothing);
            string? renderer = GlRenderer.Name();
            if (start.Smoothing is null)
            {
                var wanted = AntiAliasingPreference.DefaultFor(renderer is not null && AntiAliasingPreference.IsSoftwareRenderer(renderer));
                if (wanted != smoothing)
                {
                    Raylib_cs.Raylib.CloseWindow();
                    Open(options, smoothing = wanted);
                }
            }
            if (start.Kept is { } placement) Restore(placement);
            return (renderer, smoothing);
        }
        catch
        {
            // Nothing may go on using the services behind a constructor that failed.
            try { building.Wait(); } catch (AggregateException) { }
            throw;
        }
    }

    private static void Open(HostOptions options, AntiAliasing smoothing)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (smoothing == AntiAliasing.FourSamples ? ConfigFlags.Msaa4xHint : 0));
        Raylib_cs.Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib_cs.Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened.");
        Raylib_cs.Raylib.SetWindowMinSize(MinimumWindowSide, MinimumWindowSide);
        // Escape pauses; it must not close the window behind the player's back.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
    }

    /// <summary>
    /// A window opens as the player left it unless the command line gives its size; a screenshot
    /// run takes the size it is asked for and leaves the player's window alone.
    /// </summary>
    private static bool RemembersPlacement(HostOptions options) => !options.SizeGiven && options.ScreenshotPath is null;

    private static void Restore(WindowPlacement kept)
    {
        Raylib_cs.Raylib.SetWindowSize(kept.Width, kept.Height);
        int count = Raylib_cs.Raylib.GetMonitorCount();
        Span<Rect> screens = stackalloc Rect[Math.Clamp(count, 0, 16)];
        for (int i = 0; i < screens.Length; i++)
        {
            var at = Raylib_cs.Raylib.GetMonitorPosition(i);
            screens[i] = new Rect(at.X, at.Y, Raylib_cs.Raylib.GetMonitorWidth(i), Raylib_cs.Raylib.GetMonitorHeight(i));
        }
        if (kept.IsOnAnyScreen(screens)) Raylib_cs.Raylib.SetWindowPosition(kept.X, kept.Y);
        if (kept.FullScreen) Raylib_cs.Raylib.ToggleBorderlessWindowed();
    }

    private static bool IsFullScreen => Raylib_cs.Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Notes where the window is while it is a window, so full screen can be left back to it next time.</summary>
    private void TrackPlacement()
    {
        var at = Raylib_cs.Raylib.GetWindowPosition();
        int monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        _placement.Observe(
            new WindowPlacement((int)at.X, (int)at.Y, Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight(), IsFullScreen),
            Raylib_cs.Raylib.GetMonitorWidth(monitor), Raylib_cs.Raylib.GetMonitorHeight(monitor));
    }

    /// <inheritdoc />
    protected override void BeforeShutdown()
    {
        if (RemembersPlacement(Options) && _placement.ToKeep(IsFullScreen) is { } kept) kept.Write(Scene.Preferences);
    }

    private void ReadInput()
    {
        if (Raylib_cs.Raylib.WindowShouldClose()) _closeRequested = true;
        // A script or a bot drives the pointer on its own; the mouse would lift its finger at once.
        var mouse = Raylib_cs.Raylib.GetMousePosition() - new Vector2(_area.X, _area.Y);
        // A player who switches away may not come back (or may pull the plug): nothing waits for the timed write.
        if (_controls.Read(Scene, Pointer, mouse, PointerIsDriven, typing: UIRoot.Of(Scene).FocusedField is not null)) Scene.Settings.Flush();
    }

    /// <summary>Reads input after a poll of the window's events: the mouse, and what was typed since the last poll.</summary>
    private void ReadPolledInput()
    {
        ReadInput();
        UIInputFeed.FeedKeyboard(UIRoot.Of(Scene), _controls.PressedKeys);
        if (Raylib_cs.Raylib.IsFileDropped())
        {
            foreach (string path in Raylib_cs.Raylib.GetDroppedFiles()) Scene.Drops.Feed(path);
        }
    }

    private void UpdateArea()
    {
        _area = Letterbox.Fit(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight(), _aspect);
        if (Scene.Screen.Width != _area.Width || Scene.Screen.Height != _area.Height) Scene.Screen.Resize(_area.Width, _area.Height);
    }

    private void PaintCanvas()
    {
        if (CanvasPainter is null) return;
        _canvas.X = _area.X;
        _canvas.Y = _area.Y;
        _canvas.Width = _area.Width;
        _canvas.Height = _area.Height;
        Raylib_cs.Raylib.BeginScissorMode(_area.X, _area.Y, _area.Width, _area.Height);
        Rlgl.PushMatrix();
        Rlgl.Translatef(_area.X, _area.Y, 0f);
        CanvasPainter.Paint(Scene, _canvas);
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
        Raylib_cs.Raylib.EndScissorMode();
    }

    private void TakeScreenshot(string path)
    {
        // Read the back buffer before it is shown; raylib's own screenshot call drops any folder from the path.
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        try
        {
            string full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder && !Directory.Exists(folder))
            {
                ScreenshotError = $"the folder {folder} does not exist";
            }
            else if (!Raylib_cs.Raylib.ExportImage(image, full))
            {
                ScreenshotError = $"{full} could not be written";
            }
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
        Scene.Application.Quit();
    }
}
