using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Skyhook.Bot;

namespace Skyhook.Bench;

/// <summary>
/// Headless frames of play only — hops, landings, hooks, swings, coins and flights, with no level
/// start among them — while the bot plays: what a frame costs and allocates between level starts.
/// Each measured run is a stretch of frames that begins in play (the finger free to touch, time
/// running); the rare stretch that reaches a finish or a fall takes its first frames along.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[IterationCount(30)]
public class PlayFrameBenchmarks
{
    private const int Stretch = 120;

    private BenchServices _services = null!;
    private HeadlessHost _host = null!;

    /// <summary>The player's level.</summary>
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

    /// <summary>Steps on until the character is in play.</summary>
    [IterationSetup]
    public void UntilInPlay()
    {
        while (TimeManager.Instance.IsPause || _host.Scene.Time.TimeScale == 0f) _host.Step();
    }

    /// <summary>A stretch of frames at 60 frames a second, per frame.</summary>
    [Benchmark(OperationsPerInvoke = Stretch)]
    public void Frame()
    {
        for (int i = 0; i < Stretch; i++) _host.Step();
    }
}
