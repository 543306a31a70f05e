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
    private BenchServices _services = null!;
    private HeadlessHost _host = null!;

    /// <summary>The player's level: 1 has a 189 m runway, 84 one of about 1.4 km.</summary>
    [Params(1, 84)]
    public int Level { get; set; }

    /// <summary>A player's files in a temporary folder, or an in-memory save and a silent log.</summary>
    [Params(Saves.OnDisk, Saves.InMemory)]
    public Saves Saves { get; set; }

    /// <summary>The game with the bot playing, past its first level start and warmed up.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _services = BenchServices.Open(Level, Saves);
        _host = BenchGame.WarmedUp(_services);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _services.Dispose();
    }

    /// <summary>One frame at 60 frames a second.</summary>
    [Benchmark]
    public void Frame() => _host.Step();
}
