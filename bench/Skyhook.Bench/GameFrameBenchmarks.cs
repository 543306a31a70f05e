using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;

namespace Skyhook.Bench;

/// <summary>
/// One headless frame of the whole game in play at level 1 — runway, ceiling, decoration, portals,
/// coins, the character hopping — without drawing: the game's own per-frame cost.
/// </summary>
[MemoryDiagnoser]
public class GameFrameBenchmarks
{
    private HeadlessHost _host = null!;

    /// <summary>The game past its level start, in play, settled for a few seconds.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(scene => GameScene.Build(scene, new GameOptions()), services: new EngineServices { Log = new Log() });
        _host.Run(10);
        TimeManager.Instance.Resume();
        _host.Run(300);
    }

    /// <summary>One frame at 60 frames a second.</summary>
    [Benchmark]
    public void Frame() => _host.Step();
}
