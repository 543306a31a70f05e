using BenchmarkDotNet.Attributes;
using Engine;
using Skyhook.Data;

namespace Skyhook.Bench;

/// <summary>What the mixer costs the sound device's thread: a frame's worth of samples at the busiest moment of play.</summary>
[MemoryDiagnoser]
public class MixerBenchmarks
{
    private readonly float[] _frame = new float[AudioMixer.DefaultSampleRate / 60];
    private AudioMixer _mixer = null!;

    /// <summary>The music (at half rate, so it is resampled) under the hook moment's effects, a landing and a coin.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _mixer = new AudioMixer();
        var music = _mixer.CreateVoice(SoundBank.SharedTune);
        music.Loop = true;
        music.Play();
        // Looping, so they go on sounding however many times the benchmark renders.
        foreach (var name in new[] { SoundName.Shoot, SoundName.Hanging, SoundName.BulletHit, SoundName.Ground, SoundName.TouchCoin })
        {
            var voice = _mixer.CreateVoice(SoundBank.Shared(name));
            voice.Loop = true;
            voice.Play();
        }
    }

    /// <summary>One 60th of a second of sound (735 samples): must allocate nothing.</summary>
    [Benchmark]
    public void BusiestFrame() => _mixer.Render(_frame);
}
