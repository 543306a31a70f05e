using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Skyhook.Bot;

namespace Skyhook.Bench;

/// <summary>
/// One headless frame of the whole game while the bot plays — hops, hooks, swings, flights, and
/// the retries between attempts — without drawing: the game's own per-frame cost at a short and a
/// long runway.
/// </summary>
[MemoryDiagnoser]
public class GameFrameBenchmarks
{
    private HeadlessHost _host = null!;

    /// <summary>The player's level: 1 has a 189 m runway, 84 one of about 1.4 km.</summary>
    [Params(1, 84)]
    public int Level { get; set; }

    /// <summary>The game with the bot playing, past its first level start and warmed up.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _host = BenchGame.WarmedUp(Level);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One frame at 60 frames a second.</summary>
    [Benchmark]
    public void Frame() => _host.Step();
}
