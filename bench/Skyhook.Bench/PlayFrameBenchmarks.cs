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

    private HeadlessHost _host = null!;

    /// <summary>The player's level.</summary>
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
