using System.Diagnostics.CodeAnalysis;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Skyhook.Bench;

/// <summary>What one frame of the engine costs with nothing in it, and with many updating objects.</summary>
[MemoryDiagnoser]
[SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable", Justification = "The benchmark runner never disposes an instance; it calls the [GlobalCleanup] method, which releases them.")]
public class SceneFrameBenchmarks
{
    private Scene _empty = null!;
    private Scene _busy = null!;

    /// <summary>Builds the two scenes and runs their first frame, so Start is behind them.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _empty = new Scene();
        _busy = new Scene();
        for (int i = 0; i < 3000; i++)
        {
            var o = _busy.CreateObject($"Spinner {i}");
            o.AddComponent<Spinner>();
        }
        _empty.RunFrame(1f / 60f);
        _busy.RunFrame(1f / 60f);
    }

    /// <summary>A frame of an empty scene.</summary>
    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _empty.RunFrame(1f / 60f);

    /// <summary>A frame of 3,000 objects that each turn in Update.</summary>
    [Benchmark]
    public void ThreeThousandUpdates() => _busy.RunFrame(1f / 60f);

    private sealed class Spinner : Component, IUpdatable
    {
        public void Update() => Transform.LocalRotation *= Rotation.AboutZ(90f * Scene.Time.DeltaTime);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _empty.Dispose();
        _busy.Dispose();
    }
}
