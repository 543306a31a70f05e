using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Tweens;

namespace Skyhook.Bench;

/// <summary>What one frame costs with a single endlessly running tween, and making and finishing a pooled tween.</summary>
[MemoryDiagnoser]
[SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable", Justification = "The benchmark runner never disposes an instance; it calls the [GlobalCleanup] method, which releases them.")]
public class TweenBenchmarks
{
    private Scene _running = null!;
    private Scene _pooled = null!;
    private Transform _target = null!;

    /// <summary>A scene with one endless shake running, and one with a warm tween pool.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _running = new Scene();
        var shaken = _running.CreateObject("Coin");
        _running.Tweens.ShakeScale(shaken.Transform, 0.5f, new Vector3(0.5f), 30, 10f).SetUnscaled().SetLoops(-1);
        _running.RunFrame(1f / 60f);

        _pooled = new Scene();
        _target = _pooled.CreateObject("Bar").Transform;
        _pooled.Tweens.LocalMoveY(_target, 1f, 0f);
        _pooled.RunFrame(1f / 60f);
    }

    /// <summary>A frame with one running tween: must allocate nothing.</summary>
    [Benchmark]
    public void FrameWithOneRunningTween() => _running.RunFrame(1f / 60f);

    /// <summary>Makes a tween from the pool and lets it finish in one frame: must allocate nothing.</summary>
    [Benchmark]
    public void PooledTweenLifetime()
    {
        _pooled.Tweens.LocalMoveY(_target, 2f, 0f).SetEase(EaseType.OutBack);
        _pooled.RunFrame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _running.Dispose();
        _pooled.Dispose();
    }
}
