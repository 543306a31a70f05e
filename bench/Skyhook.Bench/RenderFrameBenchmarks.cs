using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Engine.Raylib;
using Raylib_cs;

namespace Skyhook.Bench;

/// <summary>
/// A whole window frame of a level-sized scene (a 130-block runway, its ceiling and 400
/// decoration meshes at 540×960) through the engine, against a bare raylib loop that draws the
/// same meshes at the same places, batched as the engine batches (<see cref="BareBatchedLoop"/>).
/// Needs a display: run under xvfb-run.
/// </summary>
[SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable", Justification = "The benchmark runner never disposes an instance; it calls the [GlobalCleanup] method, which releases them.")]
public class RenderFrameBenchmarks
{
    private const int RunwayBlocks = 130, Decorations = 400;

    private WindowHost? _host;
    private BareBatchedLoop? _bare;

    /// <summary>Multisampling in both windows: none, as on a software renderer, or four samples.</summary>
    [Params(AntiAliasing.Off, AntiAliasing.FourSamples)]
    public AntiAliasing Smoothing { get; set; }

    /// <summary>Opens the window with the engine's scene and runs a few frames so everything is uploaded.</summary>
    [GlobalSetup(Target = nameof(EngineFrame))]
    public void SetupEngine()
    {
        var options = new HostOptions { SaveDir = Path.Combine(Path.GetTempPath(), "skyhook-bench") };
        var services = new EngineServices();
        AntiAliasingPreference.Choose(services.Preferences, Smoothing);
        _host = new WindowHost(options, services, BuildScene);
        for (int i = 0; i < 5; i++) _host.Step();
    }

    /// <summary>Builds the same scene headless to see what its camera has in view, then opens a plain raylib window.</summary>
    [GlobalSetup(Target = nameof(BareRaylibFrame))]
    public void SetupBare()
    {
        const int Width = HostOptions.DefaultWidth, Height = HostOptions.DefaultHeight;
        _bare = new BareBatchedLoop(Width, Height);
        using (var scene = new HeadlessHost(BuildScene, new HostOptions { Headless = true, Width = Width, Height = Height, SizeGiven = true }, new EngineServices()))
        {
            scene.Run(1);
            _bare.Record(scene.Scene);
        }
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(Smoothing == AntiAliasing.FourSamples ? ConfigFlags.Msaa4xHint : 0);
        Raylib_cs.Raylib.InitWindow(Width, Height, "bare");
        _bare.Load();
    }

    /// <summary>One engine frame: the scene's steps, drawing and presenting.</summary>
    [Benchmark]
    public void EngineFrame() => _host!.Step();

    /// <summary>One frame of the bare loop: clear, draw the groups, present.</summary>
    [Benchmark(Baseline = true)]
    public void BareRaylibFrame() => _bare!.Frame();

    /// <summary>Closes whichever window was opened.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        if (_host is not null)
        {
            _host.Dispose();
            return;
        }
        _bare!.Dispose();
        Raylib_cs.Raylib.CloseWindow();
    }

    private static void BuildScene(Scene scene)
    {
        scene.Application.TargetFrameRate = 1_000_000; // no pacing: measure the work alone
        scene.Rendering.Settings.Skybox = Engine.Material.Sky("Sky", new Engine.Color(0.4f, 0.6f, 0.9f), new Engine.Color(1f, 0.85f, 0.75f), new Engine.Color(0.95f, 0.75f, 0.65f));
        var camera = scene.CreateObject("Camera");
        camera.Tag = Engine.Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(7f, 4.5f, -19f);
        camera.AddComponent<Engine.Camera>(c => c.FieldOfView = 50f);
        scene.CreateObject("Light").AddComponent<Light>().Transform.EulerAngles = new Vector3(55f, -25f, 0f);
        Engine.Mesh[] meshes = [Engine.Mesh.Cube, Engine.Mesh.Sphere, Engine.Mesh.Cylinder];
        var materials = new Dictionary<Raylib_cs.Color, Engine.Material>();
        foreach (var (shape, position, scale, color) in Placements())
        {
            if (!materials.TryGetValue(color, out var material))
            {
                material = new Engine.Material("M", new Engine.Color(color.R / 255f, color.G / 255f, color.B / 255f));
                materials[color] = material;
            }
            var o = scene.CreateObject("Piece");
            o.Transform.Position = position;
            o.Transform.LocalScale = scale;
            o.AddComponent<MeshRenderer>().Set(meshes[shape], material);
        }
    }

    /// <summary>The shapes of the scene in the engine's world terms: shape index, position, scale, colour.</summary>
    private static IEnumerable<(int Shape, Vector3 Position, Vector3 Scale, Raylib_cs.Color Color)> Placements()
    {
        var ground = new Raylib_cs.Color(120, 199, 115, 255);
        var ceiling = new Raylib_cs.Color(242, 158, 128, 255);
        for (int i = 0; i < RunwayBlocks; i++)
        {
            yield return (0, new Vector3(i * 2f - 10f, -3f, 0f), new Vector3(2f, 4f, 4f), ground);
            yield return (0, new Vector3(i * 2f - 10f, 13f + MathF.Sin(i * 0.35f), 0f), new Vector3(2f, 4f, 4f), ceiling);
        }
        var random = new GameRandom(3);
        Raylib_cs.Color[] decoration = [new(107, 189, 128, 255), new(250, 179, 140, 255), new(184, 179, 204, 255)];
        for (int i = 0; i < Decorations; i++)
        {
            int shape = random.Range(0, 3);
            var position = new Vector3(random.Range(-30f, 260f), -1f, random.Range(5f, 80f));
            yield return (shape, position, new Vector3(random.Range(0.8f, 2.5f)), decoration[shape]);
        }
    }
}
