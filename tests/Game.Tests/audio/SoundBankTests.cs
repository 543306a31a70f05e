using Engine;
using Skyhook.Data;

namespace Game.Tests.audio;

public class SoundBankTests
{
    public static TheoryData<SoundName> Names => new(Enum.GetValues<SoundName>());

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_effect_is_short_clean_and_the_same_each_time(SoundName name)
    {
        var clip = SoundBank.Effect(name);
        var s = clip.Samples;
        Assert.Equal(name.ToString(), clip.Name);
        Assert.Equal(SoundBank.EffectRate, clip.SampleRate);
        Assert.InRange(clip.Length, 0.15f, 1.5f);
        // Clear of full scale on its own; the mixer's headroom and limiter look after clips that land together.
        Assert.All(s, v => Assert.True(float.IsFinite(v) && Math.Abs(v) < 0.944f, $"a sample of {v}, above -0.5 dBFS"));
        // It starts from silence and has died away at its end, so it neither clicks on nor off.
        Assert.True(Math.Abs(s[0]) < 0.01f && Math.Abs(s[^1]) < 0.01f, $"edges {s[0]} and {s[^1]}");
        Assert.Equal(s, SoundBank.Effect(name).Samples);
    }

    [Fact]
    public void The_effects_differ_from_each_other()
    {
        var clips = Enum.GetValues<SoundName>().Select(SoundBank.Effect).ToList();
        for (int i = 0; i < clips.Count; i++)
            for (int j = i + 1; j < clips.Count; j++)
                Assert.NotEqual(clips[i].Samples, clips[j].Samples);
    }

    [Fact]
    public void The_tune_loops_without_a_seam_and_stays_under_the_effects()
    {
        var clip = SoundBank.Music();
        var s = clip.Samples;
        Assert.Equal(16f, clip.Length, 3);
        Assert.All(s, v => Assert.True(float.IsFinite(v) && Math.Abs(v) <= 0.4501f));
        // The jump from the last sample back to the first is no bigger than a step inside the clip.
        float largestStep = 0f;
        for (int i = 1; i < s.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
        Assert.True(Math.Abs(s[0] - s[^1]) <= largestStep);
        Assert.Equal(s, SoundBank.Music().Samples);
    }

    [Fact]
    public void The_scene_has_one_source_per_effect_and_a_looping_tune()
    {
        using var run = new GameRun();
        run.Run(1);
        var manager = SoundManager.Instance;
        Assert.Equal(Enum.GetNames<SoundName>(), manager.sounds.Select(r => r.name));
        Assert.All(manager.sounds, r => Assert.Equal(r.name, r.source.Clip!.Name));
        Assert.True(manager.bgSource.Loop && manager.bgSource.IsPlaying);
        Assert.Same(SoundBank.SharedTune, manager.bgSource.Clip);
    }
}
