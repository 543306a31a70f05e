using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Engine.Raylib;
using Raylib_cs;
using Skyhook.Bot;

namespace Skyhook.Bench;

/// <summary>
/// A whole window frame of the real game at a phone's 540×960 and a desktop's 1600×900 while the bot plays, uncapped, with a player's
/// files in a temporary folder, at a short and
/// a long runway, against a bare raylib loop that draws as many cubes as the game had meshes in
/// view at the same moment of the same seeded run (each at that mesh's place and size, in its
/// material's colour, seen from the game's camera), batched as the engine batches
/// (<see cref="BareBatchedLoop"/>). Needs a display: run under xvfb-run.
/// </summary>
[SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable", Justification = "The benchmark runner never disposes an instance; it calls the [GlobalCleanup] method, which releases them.")]
public class GameWindowBenchmarks
{
    /// <summary>Frames played before measuring, so the bot is out on the runway.</summary>
    private const int WarmUpFrames = 600;

    private WindowHost? _host;
    private BenchServices? _services;
    private readonly BareBatchedLoop _bare = new();
    private Camera3D _bareCamera;

    /// <summary>The player's level: 1 has a 189 m runway, 84 one of about 1.4 km.</summary>
    [Params(1, 84)]
    public int Level { get; set; }

    /// <summary>The window's size in pixels, width x height.</summary>
    [Params("540x960", "1600x900")]
    public string Size { get; set; } = "540x960";

    /// <summary>Multisampling in both windows: none, as on a software renderer, or four samples.</summary>
    [Params(AntiAliasing.Off, AntiAliasing.FourSamples)]
    public AntiAliasing Smoothing { get; set; }

    /// <summary>Opens the game's window and lets the bot play a while.</summary>
    [GlobalSetup(Target = nameof(GameFrame))]
    public void SetupGame()
    {
        var (width, height) = Sides;
        var options = new HostOptions { Width = width, Height = height, SizeGiven = true, SaveDir = Path.Combine(Path.GetTempPath(), "skyhook-bench") };
        _services = BenchServices.Open(Level, Saves.OnDisk);
        AntiAliasingPreference.Choose(_services.Services.Preferences, Smoothing);
        _host = new WindowHost(options, _services.Services, Build) { PointerDriver = new AutoPlayer() };
        for (int i = 0; i < WarmUpFrames; i++) _host.Step();
    }

    /// <summary>Plays the same run headless to see what the game's camera has in view, then opens a plain raylib window.</summary>
    [GlobalSetup(Target = nameof(BareRaylibFrame))]
    public void SetupBare()
    {
        var (width, height) = Sides;
        var aspect = (float)width / height;
        using var services = BenchServices.Open(Level, Saves.InMemory);
        using (var game = new HeadlessHost(Build, new HostOptions { Headless = true, Width = width, Height = height, SizeGiven = true }, services.Services) { PointerDriver = new AutoPlayer() })
        {
            game.Run(WarmUpFrames);
            var camera = Engine.Camera.Main(game.Scene)!;
            var view = camera.GetFrustum(aspect);
            var renderers = game.Scene.Rendering.MeshRenderers;
            for (int i = 0; i < renderers.Count; i++)
            {
                if (renderers[i].Mesh is null || !view.Sees(renderers[i])) continue;
                var box = renderers[i].WorldBounds;
                var size = box.Max - box.Min;
                var centre = (box.Min + box.Max) * 0.5f;
                var c = renderers[i].Material!.Color;
                var color = new Raylib_cs.Color((byte)(c.R * 255f), (byte)(c.G * 255f), (byte)(c.B * 255f), (byte)255);
                _bare.Add(0, Matrix4x4.Transpose(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre.X, centre.Y, -centre.Z)), color);
            }
            var eye = camera.Transform.Position;
            _bareCamera = new Camera3D(new Vector3(eye.X, eye.Y, -eye.Z), new Vector3(eye.X, eye.Y, -eye.Z - 1f), Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective);
        }
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(Smoothing == AntiAliasing.FourSamples ? ConfigFlags.Msaa4xHint : 0);
        Raylib_cs.Raylib.InitWindow(width, height, "bare");
        _bare.Load();
        Console.WriteLine($"// level {Level}: {_bare.Count} meshes in view");
    }

    /// <summary>One frame of the game: its steps, drawing and presenting.</summary>
    [Benchmark]
    public void GameFrame() => _host!.Step();

    /// <summary>One frame of the bare loop: clear, draw the groups, present.</summary>
    [Benchmark(Baseline = true)]
    public void BareRaylibFrame() => _bare.Frame(_bareCamera);

    /// <summary>Closes whichever window was opened.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        if (_host is not null)
        {
            _host.Dispose();
            _services!.Dispose();
            return;
        }
        _bare.Dispose();
        Raylib_cs.Raylib.CloseWindow();
    }

    private (int Width, int Height) Sides
    {
        get
        {
            var sides = Size.Split('x');
            return (int.Parse(sides[0], CultureInfo.InvariantCulture), int.Parse(sides[1], CultureInfo.InvariantCulture));
        }
    }

    private static void Build(Scene scene)
    {
        GameScene.Build(scene, new GameOptions());
        scene.Application.TargetFrameRate = 1_000_000; // no pacing: measure the work alone
    }
}
