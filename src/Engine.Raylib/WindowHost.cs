using System.Numerics;
using Engine.Hosting;
using Engine.UI;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Runs the game in a resizable window titled "Skyhook": the mouse's left button is touch 0, the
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
    private readonly float _aspect;
    private readonly Action _readInput;
    private Letterbox _area;
    private bool _closeRequested;

    /// <summary>
    /// Opens the window and the sound device, then builds the scene with <paramref name="build"/>;
    /// the font is laid out on a worker thread meanwhile.
    /// </summary>
    public WindowHost(HostOptions options, EngineServices services, Action<Scene> build)
        : this(options, services, build, TextPainter.PrepareFont(), OpenWindow(options, services.Log))
    {
    }

    private WindowHost(HostOptions options, EngineServices services, Action<Scene> build, Task<FontAtlas.Prepared> font, RaylibAudioBackend? audio)
        : base(options, services, scene =>
        {
            if (audio is not null) scene.Audio.Backend = audio;
            build(scene);
        })
    {
        _audio = audio;
        _aspect = (float)options.Width / options.Height;
        _text = TextPainter.Load(font);
        _renderer = new WorldRenderer(_text);
        _canvas = new CanvasContext(_text, _renderer.RenderTargets);
        _readInput = ReadPolledInput;
        CanvasPainter = _uiPainter;
        UIRoot.Of(Scene).TextMeasurer = _text.Metrics;
        UpdateArea();
    }

    /// <summary>Paints the UI after the world each frame (by default the scene's UI toolkit); null paints none.</summary>
    public ICanvasPainter? CanvasPainter { get; set; }

    /// <summary>Why the screenshot could not be written, or null.</summary>
    public string? ScreenshotError { get; private set; }

    /// <inheritdoc />
    public override bool IsFinished => _closeRequested || base.IsFinished;

    /// <inheritdoc />
    protected override float NextFrameTime() => _pacer.BeginFrame(1f / FramePacer.RateFor(Scene.Application.TargetFrameRate));

    /// <inheritdoc />
    protected override void BeforeFrame()
    {
        ReadInput();
        UpdateArea();
        UIInputFeed.FeedHover(UIRoot.Of(Scene), Raylib_cs.Raylib.GetMousePosition() - new Vector2(_area.X, _area.Y), _area.Width, _area.Height);
    }

    /// <inheritdoc />
    protected override void AfterFrame()
    {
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
        _audio?.Update();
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

    private static RaylibAudioBackend? OpenWindow(HostOptions options, Log log)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            throw new InvalidOperationException("There is no display to open a window on (DISPLAY is not set). Run with --headless, or under xvfb-run.");
        }
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib_cs.Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib_cs.Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened.");
        Raylib_cs.Raylib.SetWindowMinSize(MinimumWindowSide, MinimumWindowSide);
        // Keys do nothing in the game; Escape must not close the window behind the player's back.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        return RaylibAudioBackend.TryOpen(log);
    }

    private void ReadInput()
    {
        if (Raylib_cs.Raylib.WindowShouldClose()) _closeRequested = true;
        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib_cs.Raylib.ToggleBorderlessWindowed();
        // A script or a bot drives the pointer on its own; the mouse would lift its finger at once.
        if (PointerIsDriven) return;
        var mouse = Raylib_cs.Raylib.GetMousePosition() - new Vector2(_area.X, _area.Y);
        MouseFeed.Apply(Pointer, mouse,
            Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left));
    }

    /// <summary>Reads input after a poll of the window's events: the mouse, and what was typed since the last poll.</summary>
    private void ReadPolledInput()
    {
        ReadInput();
        UIInputFeed.FeedKeyboard(UIRoot.Of(Scene));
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
