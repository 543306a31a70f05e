using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Map;
using Skyhook;

namespace Skyhook.Bench;

/// <summary>
/// What building a level costs: at level 1, at level 84 and for a forced 3,000-block map; the
/// first generation of a fresh game (every block made) and a repeated one (every block reused).
/// Each measured generation is one invocation with a frame stepped before it, as in play: the
/// frame lets the physics take parked shapes out and the decoration of the last generation
/// finish, which back-to-back generations would pile up. The repeated case is measured once the
/// just-in-time compiler has settled (the native build has no such warm-up at all): a generation
/// runs once a level start, so a short run would otherwise time code still being compiled.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[IterationCount(40)]
public class MapGenerationBenchmarks
{
    /// <summary>The player level, or 0 for the forced 3,000-block map (level 2 with 2,967 extra blocks).</summary>
    [Params(1, 84, 0)]
    public int Level { get; set; }

    /// <summary>Generations, each after a frame, before the repeated case is measured.</summary>
    private const int CompilerWarmUp = 200;

    private HeadlessHost _host = null!;
    private MapGenerator _map = null!;

    private HeadlessHost NewGame()
    {
        var settings = StoredSettings.InMemory();
        settings.SetInt("PlayerLevel", Level == 0 ? 2 : Level);
        var host = new HeadlessHost(scene => GameScene.Build(scene, new GameOptions()), services: new EngineServices { Settings = settings, Log = new Log() });
        var map = host.Scene.FindComponent<MapGenerator>()!;
        if (Level == 0) map.extraLengthPerLevel = 3000 - 33;
        return host;
    }

    /// <summary>A game whose first level is built, for the repeated case.</summary>
    [GlobalSetup(Target = nameof(Repeated))]
    public void SetupRepeated()
    {
        _host = NewGame();
        _host.Run(2);
        _map = _host.Scene.FindComponent<MapGenerator>()!;
        for (int i = 0; i < CompilerWarmUp; i++)
        {
            _host.Run(1);
            _map.Generate(Vector3.Zero);
        }
    }

    /// <summary>The frame between two generations.</summary>
    [IterationSetup(Target = nameof(Repeated))]
    public void FrameBetween() => _host.Run(1);

    [GlobalCleanup(Target = nameof(Repeated))]
    public void CleanupRepeated() => _host.Dispose();

    /// <summary>A fresh game before its first frame, for the first-time case.</summary>
    [IterationSetup(Target = nameof(FirstTime))]
    public void SetupFirstTime()
    {
        _host?.Dispose();
        _host = NewGame();
        _map = _host.Scene.FindComponent<MapGenerator>()!;
        _host.Scene.FindComponent<GameManager>()!.Player.Init();
        _map.decorator.levelSetting = GameManager.Instance.levelSettings[0];
    }

    [GlobalCleanup(Target = nameof(FirstTime))]
    public void CleanupFirstTime() => _host.Dispose();

    /// <summary>Every block made from its template.</summary>
    [Benchmark]
    public void FirstTime() => _map.Generate(Vector3.Zero);

    /// <summary>Every block taken from the pools.</summary>
    [Benchmark]
    public void Repeated() => _map.Generate(Vector3.Zero);
}
