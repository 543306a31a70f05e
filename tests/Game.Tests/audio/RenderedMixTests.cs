/*
 * Measures the sound of seeded games played by the bot, and of a bare scene with one coin source.
 * HeadlessSoundRecorder.Step moves the game on by one frame and returns the samples of that frame,
 * so it stands in for Host.Step and must not be called beside it. Signal and Loudness then turn
 * the collected samples into peaks, steps, tone powers and loudness.
 */
using Engine;
using Engine.Hosting;
using Skyhook.Bot;
using Skyhook.Data;

namespace Game.Tests.audio;

/// <summary>The game's sound as the player hears it: played by the bot and rendered through the mixer the window plays.</summary>
public class RenderedMixTests
{
    [Theory]
    [InlineData(7)]
    [InlineData(3)]
    [InlineData(11)]
    public void A_minute_of_play_never_reaches_full_scale_and_the_result_screens_are_not_much_quieter(int seed)
    {
        using var run = new GameRun(seed: seed);
        run.Host.PointerDriver = new AutoPlayer();
        var recorder = new HeadlessSoundRecorder(run.Host);
        float peak = 0f;
        long samples = 0;
        List<float> play = [], results = [];
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            var sound = recorder.Step();
            peak = Math.Max(peak, Signal.Peak(sound));
            samples += sound.Length;
            var ui = UI.UIManager.Instance;
            // Result screens are sorted out first, whether or not the game is paused. Paused
            // frames without such a panel go into neither list, though they still count for the
            // peak and the sample total.
            if (ui.finishPanel.SceneObject.ActiveSelf || ui.gameOverPanel.SceneObject.ActiveSelf) results.AddRange(sound);
            else if (!TimeManager.Instance.IsPause) play.AddRange(sound);
        }
        // The music carries the result screens, where it is not ducked: they sit a few units under play, not ten.
        Assert.True(results.Count > 5 * recorder.Mixer.SampleRate, "the bot saw too little of the result screens");
        // Each list is many separate stretches joined end to end. A positive swing means play is
        // louder than the result screens.
        double swing = Loudness.Integrated(play.ToArray(), recorder.Mixer.SampleRate) - Loudness.Integrated(results.ToArray(), recorder.Mixer.SampleRate);
        Assert.InRange(swing, -6, 6);
        // 3600 frames at 60 a second must give exactly 60 seconds of samples, so no frame may come
        // out short or long.
        Assert.Equal(60L * recorder.Mixer.SampleRate, samples);
        Assert.True(peak <= AudioMixer.Ceiling + 1e-6f, $"peak {Signal.Decibels(peak):F2} dBFS");
        Assert.True(peak > 0.25f, "the minute was not silent");
        // The headroom does most of the work: the limiter only trims the loudest moments, it does not squash the mix.
        float deepest = recorder.Mixer.TakeDeepestLimiterGain();
        // A gain of 0.5 is about 6 dB of reduction, the most the limiter may reach at any moment.
        Assert.True(deepest > 0.5f, $"the limiter took {-Signal.Decibels(deepest):F1} dB off");
    }

    [Fact]
    public void The_game_plays_the_same_whether_its_sound_is_mixed_or_only_recorded()
    {
        string Play(bool mixed)
        {
            using var run = new GameRun(seed: 7);
            run.Host.PointerDriver = new AutoPlayer();
            var recorder = mixed ? new HeadlessSoundRecorder(run.Host) : null;
            for (int frame = 0; frame < 60 * 20; frame++)
            {
                if (recorder is null) run.Host.Step();
                else recorder.Step();
            }
            var player = GameManager.Instance.Player;
            // One string holds position, velocity, gold and last attempt, so a single comparison
            // covers them all.
            return $"{player.Transform.Position} {player.Rigidbody.Velocity} {player.gold.Current} {GameManager.Instance.GetLastAttempt()}";
        }

        Assert.Equal(Play(mixed: false), Play(mixed: true));
    }

    [Fact]
    public void A_seeded_mix_is_the_same_sample_for_sample_on_every_run()
    {
        float[] Mix(int seed)
        {
            using var run = new GameRun(seed: seed);
            run.Host.PointerDriver = new AutoPlayer();
            var recorder = new HeadlessSoundRecorder(run.Host);
            var heard = new List<float>();
            for (int frame = 0; frame < 60 * 15; frame++) heard.AddRange(recorder.Step());
            return heard.ToArray();
        }

        var first = Mix(7);
        Assert.Equal(first, Mix(7));
        // A different seed must sound different; otherwise a mix that was silent or ignored the
        // seed would pass the line above.
        Assert.NotEqual(first, Mix(8));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(8)]
    public void A_row_of_coins_rings_on_with_no_step_larger_than_the_coins_own(int framesApart)
    {
        var clip = SoundBank.Shared(SoundName.TouchCoin);
        var scene = new Scene(new EngineServices());
        var mixer = new AudioMixer();
        scene.Audio.Backend = mixer;
        // A single source plays the whole row, so each Play meets the ring of the coin before it.
        var coin = scene.CreateObject("TouchCoin").AddComponent<AudioSource>(a => a.Clip = clip);
        var heard = new List<float>();
        var frame = new float[mixer.SampleRate / 60];
        for (int i = 0; i < 60; i++)
        {
            // Coins start only in the first 40 frames: at 0, 8, 16, 24 and 32 when they are 8
            // apart. The remaining frames let the last one ring on.
            if (i % framesApart == 0 && i < 40) coin.Play();
            scene.RunFrame(1f / 60f);
            mixer.Render(frame);
            // The buffer is filled again on the next frame, so its samples are copied out here.
            heard.AddRange(frame);
        }
        var row = heard.ToArray();
        // Cutting off an earlier ring at a new coin would show as a jump larger than any within
        // the clip itself.
        Assert.True(Signal.LargestStep(row) <= Signal.LargestStep(clip.Samples), $"a step of {Signal.LargestStep(row):F3} against the clip's {Signal.LargestStep(clip.Samples):F3}");
        // Every coin's second, higher note sounds during the row, not only after its last coin.
        int beforeLastCoin = 39 / framesApart * framesApart * frame.Length;
        // Integer division finds the frame of the last coin, 39, 35 or 32 for spacings of 3, 5 and
        // 8. Only sound before it is measured, so the last coin's own ring cannot supply the
        // second note.
        var during = row.AsSpan(0, beforeLastCoin).ToArray();
        double second = Signal.Power(during, mixer.SampleRate, 1318.5), first = Signal.Power(during, mixer.SampleRate, 987.8);
        // A hundredth of the power is 20 dB below the first note.
        Assert.True(second > first / 100, $"the second note at {10 * Math.Log10(second / first):F1} dB to the first");
    }
}
