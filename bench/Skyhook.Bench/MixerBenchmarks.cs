using System.Diagnostics.CodeAnalysis;
using BenchmarkDotNet.Attributes;
using Engine;
using Skyhook.Data;

namespace Skyhook.Bench;

/// <summary>What the mixer costs the sound device's thread: a frame's worth of samples at the busiest moment of play.</summary>
[MemoryDiagnoser]
[SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable", Justification = "The benchmark runner never disposes an instance; it calls the [GlobalCleanup] method, which releases them.")]
public class MixerBenchmarks
{
    private readonly float[] _frame = new float[AudioMixer.DefaultSampleRate / 60];
    private AudioMixer _mixer = null!;

    /// <summary>
    /// The music, ducked, under the hook moment's effects, a landing and a coin, each effect at a
    /// pitch of its own as the sound manager plays them (so every one is resampled).
    /// </summary>
    [GlobalSetup]
    public void Setup()
    {
        _mixer = new AudioMixer();
        var music = _mixer.CreateVoice(SoundBank.SharedTune);
        music.Channel = AudioChannel.Music;
        music.Loop = true;
        music.Play();
        // Looping, so they go on sounding however many times the benchmark renders.
        (SoundName Name, float Pitch)[] effects = [(SoundName.Shoot, 1.03f), (SoundName.Hanging, 0.97f), (SoundName.BulletHit, 1.01f), (SoundName.Ground, 0.98f), (SoundName.TouchCoin, 1.5f)];
        foreach (var (name, pitch) in effects)
        {
            var voice = _mixer.CreateVoice(SoundBank.Shared(name));
            voice.Loop = true;
            voice.Play(pitch);
        }
    }

    /// <summary>Lets the mixer go.</summary>
    [GlobalCleanup]
    public void Cleanup() => _mixer.Dispose();

    /// <summary>One 60th of a second of sound (735 samples): must allocate nothing.</summary>
    [Benchmark]
    public void BusiestFrame() => _mixer.Render(_frame);
}
