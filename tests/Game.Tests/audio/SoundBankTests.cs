/*
 * Checks the game's sound clips by measuring their samples: length, edges, loudness, pitch and
 * decay. Most tests take clips straight from SoundBank and pass them to the Signal and Loudness
 * helpers. The last one builds a game and checks that the sound manager's sources carry those
 * clips.
 */
using Engine;
using Skyhook.Data;

namespace Game.Tests.audio;

public class SoundBankTests
{
    /// <summary>
    /// The rows come from the enum, so an effect added there is tested without a change here.
    /// </summary>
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

    /// <summary>Every clip, its kind and the loudness it is made to, in LUFS.</summary>
    public static TheoryData<string, SoundKind, double> Loudnesses => new()
    {
        { "Shoot", SoundKind.Effect, -18 },
        { "Hanging", SoundKind.Effect, -18 },
        { "Ground", SoundKind.Effect, -18 },
        { "HitCeiling", SoundKind.Effect, -18 },
        { "BulletHit", SoundKind.Effect, -18 },
        { "TouchCoin", SoundKind.Effect, -18 },
        { "NewRecord", SoundKind.Jingle, -19 },
        { "LevelUp", SoundKind.Jingle, -19 },
        { "GameOver", SoundKind.Jingle, -19 },
        { "Music", SoundKind.Music, -27 },
    };

    [Theory]
    [MemberData(nameof(Loudnesses))]
    public void Every_clip_is_within_a_unit_of_its_kinds_loudness(string name, SoundKind kind, double lufs)
    {
        // The tune is not looked up by SoundName, so its row must skip Enum.Parse both here and in
        // the kind check.
        var clip = name == "Music" ? SoundBank.SharedTune : SoundBank.Shared(Enum.Parse<SoundName>(name));
        if (kind != SoundKind.Music) Assert.Equal(kind, SoundBank.KindOf(Enum.Parse<SoundName>(name)));
        Assert.Equal(lufs, SoundBank.TargetLoudness(kind));
        // An effect made to -18 passes anywhere from -19 to -17.
        Assert.InRange(Loudness.Integrated(clip.Samples, clip.SampleRate), lufs - 1, lufs + 1);
    }

    [Fact]
    public void The_landing_is_still_heard_through_a_small_speaker()
    {
        var clip = SoundBank.Effect(SoundName.Ground);
        double full = Loudness.Integrated(clip.Samples, clip.SampleRate);
        // Both figures come from the same clip, so their difference depends on how much of the
        // sound lies low and not on how loud the clip is.
        double laptop = Loudness.Integrated(Signal.HighPass(clip.Samples, clip.SampleRate, 300), clip.SampleRate);
        Assert.True(full - laptop < 6, $"a 300 Hz high-pass takes {full - laptop:F1} LU off the landing");
    }

    [Fact]
    public void The_hook_bite_sits_well_below_the_coins_notes()
    {
        var bite = SoundBank.Effect(SoundName.BulletHit);
        var coin = SoundBank.Effect(SoundName.TouchCoin);
        double biteHz = Signal.StrongestFrequency(bite.Samples, bite.SampleRate, 100, 5000);
        double coinHz = Signal.StrongestFrequency(coin.Samples, coin.SampleRate, 100, 5000);
        // Over the whole clip the coin's later, higher note may win, so the first 70 ms are
        // searched separately to catch the lower one.
        double lowestCoinNote = Signal.StrongestFrequency(coin.Samples.AsSpan(0, coin.SampleRate * 70 / 1000), coin.SampleRate, 100, 5000);
        // More than a fifth under the coin's lower note: a hook never passes for a coin.
        Assert.True(biteHz * 1.5 < Math.Min(coinHz, lowestCoinNote), $"the bite rings at {biteHz} Hz, the coin at {lowestCoinNote} and {coinHz} Hz");
    }

    [Fact]
    public void The_rope_has_mostly_died_away_when_a_swing_usually_lets_go()
    {
        var clip = SoundBank.Effect(SoundName.Hanging);
        // A fiftieth of a second, so each level is the root mean square over 20 ms and single
        // peaks do not decide it.
        int window = clip.SampleRate / 50;
        double Level(int from) => Math.Sqrt(clip.Samples.AsSpan(from, window).ToArray().Average(v => (double)v * v));
        // The count stops short of the clip's end, so that no window reaches past the last sample.
        double loudest = Enumerable.Range(0, (clip.Frames - window) / window).Max(i => Level(i * window));
        double atRelease = Level(clip.SampleRate * 3 / 10);
        // -12 dB means the level at 0.3 s is about a quarter of the loudest window's.
        Assert.True(Signal.Decibels(atRelease / loudest) < -12, $"{Signal.Decibels(atRelease / loudest):F1} dB at 0.3 s");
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
        // The largest step inside the clip sets the bar for the loop point: a jump no bigger than
        // the tune already makes does not stand out as a click.
        for (int i = 1; i < s.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
        Assert.True(Math.Abs(s[0] - s[^1]) <= largestStep);
        Assert.Equal(s, SoundBank.Music().Samples);
    }

    [Fact]
    public void The_scene_has_one_source_per_effect_and_a_looping_tune()
    {
        using var run = new GameRun();
        // The music has to be started by a running frame before IsPlaying can be checked.
        run.Run(1);
        var manager = SoundManager.Instance;
        // The sequences are compared in order, so the sources must follow the enum's order with
        // none missing or doubled.
        Assert.Equal(Enum.GetNames<SoundName>(), manager.sounds.Select(r => r.name));
        Assert.All(manager.sounds, r => Assert.Equal(r.name, r.source.Clip!.Name));
        Assert.True(manager.bgSource.Loop && manager.bgSource.IsPlaying);
        // The source must hold the shared tune itself, not a second clip with equal samples.
        Assert.Same(SoundBank.SharedTune, manager.bgSource.Clip);
    }
}
