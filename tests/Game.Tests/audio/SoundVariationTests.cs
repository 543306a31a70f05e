using Engine;
using Skyhook.Data;

namespace Game.Tests.audio;

/// <summary>How the sound manager varies each start: pitch and level per effect, the coins' scale, the hook's one event.</summary>
public class SoundVariationTests
{
    private static List<AudioRecord> Starts(SoundRig rig, SoundName sound) =>
        rig.Recording.Records.Where(r => r.Kind == AudioRecordKind.Play && r.ClipName == $"{sound}#{(int)sound}").ToList();

    /// <summary>Every effect, and how far its pitch may stray: tunes keep theirs, the coin follows its scale.</summary>
    public static TheoryData<SoundName, float> Spreads => new()
    {
        { SoundName.Shoot, SoundManager.PitchSpread },
        { SoundName.Hanging, SoundManager.PitchSpread },
        { SoundName.Ground, SoundManager.PitchSpread },
        { SoundName.HitCeiling, SoundManager.PitchSpread },
        { SoundName.BulletHit, SoundManager.PitchSpread },
        { SoundName.NewRecord, 0f },
        { SoundName.LevelUp, 0f },
        { SoundName.GameOver, 0f },
    };

    [Theory]
    [MemberData(nameof(Spreads))]
    public void Successive_starts_of_an_effect_differ_within_their_spread(SoundName sound, float pitchSpread)
    {
        var rig = SoundRig.WithAllSounds();
        for (int i = 0; i < 40; i++)
        {
            rig.Sounds.Play(sound, false, -1f);
            rig.Run(30);
        }
        var starts = Starts(rig, sound);
        Assert.Equal(40, starts.Count);
        for (int i = 1; i < starts.Count; i++)
            Assert.NotEqual((starts[i - 1].Pitch, starts[i - 1].Gain), (starts[i].Pitch, starts[i].Gain));
        float maxGain = MathF.Pow(10f, SoundManager.LevelSpreadDecibels / 20f);
        Assert.All(starts, s => Assert.InRange(s.Gain, 1f / maxGain - 1e-5f, maxGain + 1e-5f));
        Assert.All(starts, s => Assert.InRange(s.Pitch, 1f - pitchSpread - 1e-6f, 1f + pitchSpread + 1e-6f));
        // The draws spread over most of the range rather than huddling in its middle.
        Assert.True(starts.Max(s => s.Gain) / starts.Min(s => s.Gain) > maxGain, "the level hardly varies");
        if (pitchSpread > 0) Assert.True(starts.Max(s => s.Pitch) - starts.Min(s => s.Pitch) > pitchSpread, "the pitch hardly varies");
    }

    [Fact]
    public void The_variation_repeats_with_the_seed_and_leaves_the_games_random_source_alone()
    {
        (string Starts, uint NextPlayDraw) Run(int seed)
        {
            using var rig = new SoundRig(seed, Enum.GetNames<SoundName>());
            foreach (var sound in Enum.GetValues<SoundName>())
            {
                rig.Sounds.Play(sound, true, -1f);
                rig.Run(3);
            }
            var played = rig.Recording.Records.Where(r => r.Kind == AudioRecordKind.Play).Select(r => $"{r.ClipName} {r.Pitch} {r.Gain}");
            return (string.Join("\n", played), rig.Scene.Random.NextUInt());
        }

        var first = Run(7);
        Assert.Equal(first, Run(7));
        Assert.NotEqual(first.Starts, Run(8).Starts);
        Assert.Equal(new GameRandom(7).NextUInt(), first.NextPlayDraw);
    }

    // Coins at the given frames (60 a second): the semitones each is raised by.
    [Theory]
    [InlineData(new[] { 0, 2, 4, 6, 8, 10, 12, 14 }, new[] { 0, 2, 4, 7, 9, 12, 12, 12 })] // a row climbs and stays on top
    [InlineData(new[] { 0, 6, 60, 66, 72 }, new[] { 0, 2, 0, 2, 4 })]                     // a pause starts it again
    [InlineData(new[] { 0, 23, 46, 71, 94 }, new[] { 0, 2, 4, 0, 2 })]                    // 23 frames apart still climbs, 25 (past 0.4 s) does not
    public void Coins_in_a_row_climb_a_scale_and_start_again_after_a_pause(int[] frames, int[] semitones)
    {
        var rig = SoundRig.WithAllSounds();
        int frame = 0;
        foreach (int at in frames)
        {
            rig.Run(at - frame);
            frame = at;
            rig.Sounds.Play(SoundName.TouchCoin, false, -1f);
        }
        var heard = Starts(rig, SoundName.TouchCoin).Select(s => (int)Math.Round(12 * Math.Log2(s.Pitch))).ToArray();
        Assert.Equal(semitones, heard);
        Assert.Equal(2f, CoinScale.HighestPitch, 5);
    }

    [Theory]
    [InlineData(-0.15f, false)] // the usual order: the shot first, the bite after it
    [InlineData(0.1f, true)]    // a short throw: the bite came before the shot was due
    [InlineData(0.5f, false)]   // the last hook's bite is long past
    public void A_shot_ends_at_its_hooks_bite_and_one_due_just_after_comes_in_a_step_down(float shotAfterBite, bool quieter)
    {
        var rig = SoundRig.WithAllSounds();
        rig.Run(60);
        if (shotAfterBite < 0) rig.Sounds.Play(SoundName.Shoot, false, -1f);
        rig.Run((int)Math.Round(Math.Abs(Math.Min(shotAfterBite, 0f)) * 60));
        rig.Sounds.Play(SoundName.BulletHit, false, -1f);
        if (shotAfterBite >= 0)
        {
            rig.Run((int)Math.Round(shotAfterBite * 60));
            rig.Sounds.Play(SoundName.Shoot, false, -1f);
        }
        float gain = Starts(rig, SoundName.Shoot).Single().Gain;
        float quietest = MathF.Pow(10f, -SoundManager.LevelSpreadDecibels / 20f);
        Assert.Equal(quieter, gain < quietest * 0.9f);
        if (quieter) Assert.InRange(Signal.Decibels(gain), -12, -6);
        // A shot still sounding when the hook bites ends there, under the bite's click.
        var stops = rig.Recording.Records.Where(r => r.Kind == AudioRecordKind.Stop && r.ClipName == "Shoot#0").ToList();
        var bite = Starts(rig, SoundName.BulletHit).Single();
        Assert.Equal(shotAfterBite < 0 ? [bite.RealTime] : [], stops.Select(r => r.RealTime));
    }

    // Frames (60 a second) from the shot's start to the bite's, as the bot's hooks have them; negative: the shot falls due after the bite.
    [Theory]
    [InlineData(9)]
    [InlineData(6)]
    [InlineData(3)]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(-3)]
    public void The_hooks_three_sounds_peak_no_higher_together_than_the_loudest_alone(int shotLeadFrames)
    {
        const float Master = 0.5f; // under the limiter, so the sum is heard as it is
        var scene = new Scene(new EngineServices { Seed = 5 });
        var mixer = new AudioMixer { MasterGain = Master };
        scene.Audio.Backend = mixer;
        scene.CreateObject("Time").AddComponent<TimeManager>().Resume();
        SoundName[] hook = [SoundName.Shoot, SoundName.BulletHit, SoundName.Hanging];
        var rows = hook.Select(n => new SoundData(n.ToString(), scene.CreateObject(n.ToString()).AddComponent<AudioSource>(a => a.Clip = SoundBank.Shared(n)))).ToList();
        var sounds = scene.CreateObject("Sounds").AddComponent<SoundManager>(m => m.sounds = rows);
        var heard = new List<float>();
        var frame = new float[mixer.SampleRate / 60];
        int bite = Math.Max(shotLeadFrames, 0);
        for (int f = 0; f < 60; f++)
        {
            if (f == bite - shotLeadFrames) sounds.Play(SoundName.Shoot, false, -1f);
            if (f == bite)
            {
                sounds.Play(SoundName.BulletHit, false, -1f);
                sounds.Play(SoundName.Hanging, false, -1f);
            }
            scene.RunFrame(1f / 60f);
            mixer.Render(frame);
            heard.AddRange(frame);
        }
        float loudestAlone = hook.Max(n => Signal.Peak(SoundBank.Shared(n).Samples)) * MathF.Pow(10f, SoundManager.LevelSpreadDecibels / 20f);
        float together = Signal.Peak(heard.ToArray()) / Master;
        Assert.True(Signal.Decibels(together / loudestAlone) <= 1.0, $"together {Signal.Decibels(together / loudestAlone):F1} dB over the loudest alone");
    }

    [Fact]
    public void Two_landings_in_a_row_are_not_the_same_sound_sample_for_sample()
    {
        var scene = new Scene(new EngineServices { Seed = 3 });
        var mixer = new AudioMixer();
        scene.Audio.Backend = mixer;
        scene.CreateObject("Time").AddComponent<TimeManager>().Resume();
        var ground = scene.CreateObject("Ground").AddComponent<AudioSource>(a => a.Clip = SoundBank.Shared(SoundName.Ground));
        var sounds = scene.CreateObject("Sounds").AddComponent<SoundManager>(m => m.sounds = [new SoundData("Ground", ground)]);
        var heard = new float[2][];
        for (int i = 0; i < 2; i++)
        {
            sounds.Play(SoundName.Ground, false, -1f);
            heard[i] = new float[mixer.SampleRate / 2];
            mixer.Render(heard[i]);
        }
        Assert.True(Signal.Peak(heard[1]) > 0.1f);
        double difference = Math.Sqrt(heard[0].Zip(heard[1], (a, b) => (double)(a - b) * (a - b)).Average());
        double level = Math.Sqrt(heard[0].Average(v => (double)v * v));
        Assert.True(difference > level / 20, $"the second landing differs from the first by {Signal.Decibels(difference / level):F1} dB of its level");
    }
}
