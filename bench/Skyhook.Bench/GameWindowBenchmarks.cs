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
/// a long runway, against a bare raylib loop that draws the meshes the game had in view at the
/// same moment of the same seeded run, by the versions the engine draws, at their places, in flat
/// colour, seen through the game's camera, batched as the engine batches
/// (<see cref="BareBatchedLoop"/>). Needs a display: run under xvfb-run.
/// </summary>
[SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable", Justification = "The benchmark runner never disposes an instance; it calls the [GlobalCleanup] method, which releases them.")]
public class GameWindowBenchmarks
{
    /// <summary>Frames played before measuring, so the bot is out on the runway.</summary>
    private const int WarmUpFrames = 600;

    /// <summary>
    /// The bare loop draws what the game showed in this many frames after the warm-up, one a frame in turn: about as many
    /// as the game's benchmark plays, so that both draw the same stretch of the run.
    /// </summary>
    private const int RecordedFrames = 4000;

    private Game? _game;
    private BareBatchedLoop? _bare;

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
        _game = OpenGame();
        for (int i = 0; i < WarmUpFrames; i++) _game.Host.Step();
    }

    /// <summary>
    /// Plays the same run in the game's window first, to see what the game's camera has in view at
    /// each of the frames the game's benchmark plays, then opens a plain raylib window.
    /// </summary>
    [GlobalSetup(Target = nameof(BareRaylibFrame))]
    public void SetupBare()
    {
        var (width, height) = Sides;
        _bare = new BareBatchedLoop(width, height);
        using (var game = OpenGame())
        {
            for (int i = 0; i < WarmUpFrames; i++) game.Host.Step();
            for (int i = 0; i < RecordedFrames; i++)
            {
                game.Host.Step();
                _bare.Record(game.Host.Scene);
            }
        }
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(Smoothing == AntiAliasing.FourSamples ? ConfigFlags.Msaa4xHint : 0);
        Raylib_cs.Raylib.InitWindow(width, height, "bare");
        _bare.Load();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"// level {Level}: {_bare.MeshesPerFrame:F0} meshes in view on average"));
    }

    /// <summary>One frame of the game: its steps, drawing and presenting.</summary>
    [Benchmark]
    public void GameFrame() => _game!.Host.Step();

    /// <summary>One frame of the bare loop: clear, draw the groups, present.</summary>
    [Benchmark(Baseline = true)]
    public void BareRaylibFrame() => _bare!.Frame();

    /// <summary>Closes whichever window was opened.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        if (_game is not null)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"// the game played {_game.Host.FramesRun - WarmUpFrames} frames after its warm-up"));
            _game.Dispose();
            return;
        }
        _bare!.Dispose();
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

    /// <summary>The game in its window with a player's files in a temporary folder, the bot playing.</summary>
    private Game OpenGame()
    {
        var (width, height) = Sides;
        var services = BenchServices.Open(Level, Saves.OnDisk);
        AntiAliasingPreference.Choose(services.Services.Preferences, Smoothing);
        var options = new HostOptions { Width = width, Height = height, SizeGiven = true, SaveDir = services.Folder };
        return new Game(new WindowHost(options, services.Services, Build) { PointerDriver = new AutoPlayer() }, services);
    }

    /// <summary>A window host and the services it runs on, closed together.</summary>
    private sealed record Game(WindowHost Host, BenchServices Services) : IDisposable
    {
        public void Dispose()
        {
            Host.Dispose();
            Services.Dispose();
        }
    }

    private static void Build(Scene scene)
    {
        GameScene.Build(scene, new GameOptions());
        scene.Application.TargetFrameRate = 1_000_000; // no pacing: measure the work alone
    }
}
