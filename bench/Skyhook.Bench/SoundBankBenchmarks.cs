using System.Diagnostics.CodeAnalysis;
using BenchmarkDotNet.Attributes;
using Engine;
using Skyhook.Data;

namespace Skyhook.Bench;

/// <summary>What synthesizing the sound bank costs at start-up, and a frame of the sound manager counting delays.</summary>
[MemoryDiagnoser]
[SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable", Justification = "The benchmark runner never disposes an instance; it calls the [GlobalCleanup] method, which releases them.")]
public class SoundBankBenchmarks
{
    private Scene _scene = null!;
    private SoundManager _sounds = null!;

    /// <summary>A scene with a sound manager over the real bank and one long delayed sound pending.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _scene = new Scene();
        _scene.CreateObject("Time").AddComponent<TimeManager>().Resume();
        var source = _scene.CreateObject("Shoot").AddComponent<AudioSource>(a => a.Clip = SoundBank.Shared(SoundName.Shoot));
        var music = _scene.CreateObject("Music").AddComponent<AudioSource>(a => a.Clip = SoundBank.SharedTune);
        _sounds = _scene.CreateObject("SoundManager").AddComponent<SoundManager>(m =>
        {
            m.sounds = [new SoundData("Shoot", source)];
            m.bgSource = music;
        });
        _sounds.Play(SoundName.Shoot, false, float.MaxValue);
        _scene.RunFrame(1f / 60f);
    }

    /// <summary>All nine effects, as made once when the game starts.</summary>
    [Benchmark]
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "The benchmark runner measures instance methods only.")]
    public int AllEffects()
    {
        int samples = 0;
        foreach (var name in Enum.GetValues<SoundName>()) samples += SoundBank.Effect(name).Samples.Length;
        return samples;
    }

    /// <summary>The 64-second background tune, its four sections made side by side.</summary>
    [Benchmark]
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "The benchmark runner measures instance methods only.")]
    public int Music() => SoundBank.Music().Samples.Length;

    /// <summary>A frame with a delayed sound counting down: must allocate nothing.</summary>
    [Benchmark]
    public void FrameWithPendingSound() => _scene.RunFrame(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        _scene.Dispose();
    }
}
