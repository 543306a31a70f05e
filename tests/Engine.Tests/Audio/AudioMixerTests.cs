/*
 * Drives the software mixer by hand at a low sample rate and checks the samples it returns. Most
 * tests make a voice from a clip of one constant level, play it, render a block and look at the
 * last sample for the settled sum and at the largest step for clicks. Time passes in the mixer
 * only as samples are rendered, so the order and size of the render calls are the timeline of each
 * test. The mixer's limiter delays its output a little, which the sample-exact tests measure
 * before comparing.
 */
namespace Engine.Tests.Audio;

public class AudioMixerTests
{
    private const int Rate = 8000;
    /// <summary>
    /// The length of a fade in whole samples, rounded up. A level L that fades evenly moves by L /
    /// Fade per sample, which is the step limit several tests use, with one percent added for
    /// rounding.
    /// </summary>
    private static readonly int Fade = (int)MathF.Ceiling(AudioMixer.FadeSeconds * Rate);

    /// <summary>
    /// With a constant level, any change in the output comes from the mixer's own gains or from a
    /// clip's start or end, not from the clip's content.
    /// </summary>
    private static AudioClip Constant(float level, float seconds, int rate = Rate) =>
        new("level", Enumerable.Repeat(level, (int)(seconds * rate)).ToArray(), rate);

    /// <summary>A mixer at unity gain, so what comes out is the sum itself, delayed by the limiter.</summary>
    private static AudioMixer Mixer() => new(Rate) { MasterGain = 1f };

    private static float[] Render(AudioMixer mixer, int samples)
    {
        var output = new float[samples];
        mixer.Render(output);
        return output;
    }

    /// <summary>
    /// Gives the greatest difference between neighbours within one block. A jump between two
    /// separately rendered blocks is not seen, and fewer than two samples give 0.
    /// </summary>
    private static float LargestStep(float[] s)
    {
        float step = 0f;
        for (int i = 1; i < s.Length; i++) step = Math.Max(step, Math.Abs(s[i] - s[i - 1]));
        return step;
    }

    [Fact]
    public void A_voice_played_again_while_it_sounds_rings_on_under_the_new_start()
    {
        var mixer = Mixer();
        var voice = mixer.CreateVoice(Constant(0.2f, 1f));
        voice.Play();
        Render(mixer, 800);
        voice.Play();
        var both = Render(mixer, 800);
        // The first start steps back and rings on under the second: nothing is cut.
        Assert.Equal(0.2f * (1f + AudioMixer.RingOnGain), both[^1], 4);
        // The new start may enter at its full 0.2 in a single sample, so that much is allowed. The
        // older start's drop to its ring-on gain must not add a larger step.
        Assert.True(LargestStep(both) <= 0.2001f);
        Assert.True(voice.IsPlaying);
    }

    [Fact]
    public void At_most_a_few_starts_of_one_voice_sound_together_and_the_oldest_fades_out()
    {
        var mixer = Mixer();
        var voice = mixer.CreateVoice(Constant(0.1f, 2f));
        // Two starts more than may overlap, 40 samples apart. The clip lasts two seconds, so none
        // of them ends by itself during the test.
        for (int i = 0; i < AudioMixer.MaxOverlap + 2; i++)
        {
            voice.Play();
            Render(mixer, 40);
        }
        var settled = Render(mixer, Fade + 400);
        float ringing = 0f;
        // Each later start lowers the earlier ones once more: the newest sounds at gain 1, the one
        // before at RingOnGain, the one before that at its square. The sum over MaxOverlap terms
        // is what must be left after the fades.
        for (int i = 0; i < AudioMixer.MaxOverlap; i++) ringing += MathF.Pow(AudioMixer.RingOnGain, i);
        Assert.Equal(0.1f * ringing, settled[^1], 4);
        Assert.True(LargestStep(settled) < 0.1f / Fade * 1.01f, "the ones pushed out fade, they are not cut");
    }

    [Fact]
    public void Stopping_fades_to_silence_within_a_few_milliseconds_without_a_step()
    {
        var mixer = Mixer();
        var voice = mixer.CreateVoice(Constant(0.5f, 1f));
        voice.Play();
        Render(mixer, 400);
        voice.Stop();
        // The voice reports that it has stopped at once, although its fade is still to be
        // rendered.
        Assert.False(voice.IsPlaying);
        var tail = Render(mixer, 400);
        Assert.True(LargestStep(tail) <= 0.5f / Fade * 1.01f, $"largest step {LargestStep(tail)}");
        // The limiter's look-ahead delays everything a little; the fade itself lasts FadeSeconds.
        Assert.Equal(0f, tail[Fade + 40]);
    }

    [Fact]
    public void A_volume_change_glides_instead_of_jumping()
    {
        var mixer = Mixer();
        var voice = mixer.CreateVoice(Constant(0.6f, 1f));
        voice.Play();
        Render(mixer, 400);
        voice.Volume = 0f;
        var after = Render(mixer, 400);
        Assert.True(LargestStep(after) <= 0.6f / Fade * 1.01f);
        Assert.Equal(0f, after[^1]);
        Assert.True(voice.IsPlaying, "a silent voice still plays, as a faded-out tune does");
    }

    [Fact]
    public void A_clip_ends_by_itself_and_the_voice_stops_playing()
    {
        var mixer = Mixer();
        var voice = mixer.CreateVoice(Constant(0.3f, 0.1f));
        voice.Play();
        // The clip is 800 samples long: 400 leave it halfway, and the next 500 carry it past its
        // end.
        Render(mixer, 400);
        Assert.True(voice.IsPlaying);
        Render(mixer, 500);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void A_loop_wraps_sample_exact_however_the_output_is_cut_into_blocks()
    {
        // Neighbouring values differ by 0.005, so a sample lost or repeated at a wrap shows up as
        // a wrong value.
        var ramp = Enumerable.Range(0, 100).Select(i => i / 200f).ToArray();
        var mixer = Mixer();
        var voice = mixer.CreateVoice(new AudioClip("ramp", ramp, Rate));
        voice.Loop = true;
        voice.Play();
        var heard = new List<float>();
        // The blocks add up to 450 samples. The one of 250 wraps more than once inside itself, and
        // the others put block borders at odd places in the ramp.
        foreach (int block in new[] { 37, 1, 250, 63, 99 }) heard.AddRange(Render(mixer, block));
        // After the limiter's delay the output is the ramp over and over, continuing across every wrap.
        int delay = heard.FindIndex(v => v > 0f) - 1;
        // The ramp starts at 0, so the first positive sample is ramp[1] and the delay is one less
        // than its index. With a delay of 10, heard[110] must be ramp[0] again.
        for (int i = delay; i < heard.Count; i++) Assert.Equal(ramp[(i - delay) % ramp.Length], heard[i], 6);
    }

    [Fact]
    public void A_loop_played_again_replaces_itself_rather_than_doubling()
    {
        var mixer = Mixer();
        var voice = mixer.CreateVoice(Constant(0.25f, 0.05f));
        voice.Loop = true;
        voice.Play();
        Render(mixer, 400);
        voice.Play();
        var after = Render(mixer, 400);
        // Two layered starts would settle at 0.25 * (1 + RingOnGain), as a clip that does not loop
        // does.
        Assert.Equal(0.25f, after[^1], 4);
    }

    [Fact]
    public void A_clip_at_half_the_rate_is_stretched_to_the_same_length_and_pitch()
    {
        var mixer = Mixer();
        // 0.1 seconds at 4000 samples a second are 400 samples, which must fill 800 at the mixer's
        // rate. The count below allows two samples either way for the interpolated edges.
        var voice = mixer.CreateVoice(Constant(0.3f, 0.1f, Rate / 2));
        voice.Play();
        var heard = Render(mixer, 1200);
        int sounding = heard.Count(v => v > 0.29f);
        Assert.InRange(sounding, 0.1f * Rate - 2, 0.1f * Rate + 2);
    }

    [Fact]
    public void The_sum_of_loud_voices_never_goes_past_the_ceiling_and_quiet_sound_passes_untouched()
    {
        // This mixer keeps its default master gain. Four equal sines of 0.9 add up to a peak of
        // 3.6 before that gain, enough to put the limiter to work.
        var mixer = new AudioMixer(Rate);
        var sine = Enumerable.Range(0, Rate).Select(i => 0.9f * MathF.Sin(2 * MathF.PI * 440 * i / Rate)).ToArray();
        var voices = Enumerable.Range(0, 4).Select(_ => mixer.CreateVoice(new AudioClip("sine", sine, Rate))).ToList();
        foreach (var v in voices) v.Play();
        var loud = Render(mixer, Rate / 2);
        Assert.All(loud, s => Assert.True(Math.Abs(s) <= AudioMixer.Ceiling + 1e-6f, $"{s} above the ceiling"));
        Assert.True(loud.Max(Math.Abs) > 0.8f * AudioMixer.Ceiling, "limited, not silenced");

        var quiet = new AudioMixer(Rate);
        var soft = quiet.CreateVoice(new AudioClip("soft", sine.Select(s => s / 9f).ToArray(), Rate));
        soft.Play();
        var heard = Render(quiet, Rate / 2);
        int delay = Array.FindIndex(heard, v => v != 0f) - 1;
        // The soft clip peaks at 0.1, so apart from delay and master gain it must come through
        // unchanged. The sine starts at 0, hence the first sample that is not zero is its second,
        // and the comparison begins there.
        for (int i = delay + 1; i < heard.Length; i++) Assert.Equal(sine[i - delay] / 9f * quiet.MasterGain, heard[i], 5);
    }

    [Fact]
    public void Samples_due_follow_the_clock_without_drifting()
    {
        var mixer = new AudioMixer(44100);
        long total = 0;
        for (int frame = 1; frame <= 600; frame++)
        {
            // The argument is the time since the start, not the length of the frame. At 44100 a
            // second each frame is worth 735 samples, and 600 frames make exactly 441000.
            int due = mixer.SamplesDueBy(frame / 60.0);
            Render(mixer, due);
            total += due;
        }
        Assert.Equal(441000, total);
    }

    [Fact]
    public void Sources_on_a_mixer_overlap_while_keeping_one_voice_each()
    {
        var t = new TestScene();
        var mixer = new AudioMixer(Rate) { MasterGain = 1f };
        t.Scene.Audio.Backend = mixer;
        var source = t.Scene.CreateObject("Coin").AddComponent<AudioSource>(s => s.Clip = Constant(0.1f, 1f));
        source.Play();
        Render(mixer, 200);
        source.Play();
        Assert.Equal(0.1f * (1f + AudioMixer.RingOnGain), Render(mixer, 400)[^1], 4);
        t.Scene.Destroy(source.SceneObject);
        t.Run(1);
        var after = Render(mixer, 400);
        Assert.Equal(0f, after[^1]);
        // The limit uses 0.2, twice the clip's level, because two starts of the source are fading
        // at the same time.
        Assert.True(LargestStep(after) <= 0.2f / Fade * 1.01f, "a destroyed source fades out too");
    }

    [Theory]
    [InlineData(1.04f, 0.85f)]
    [InlineData(0.96f, 1.18f)]
    [InlineData(2f, 1f)]
    public void A_start_played_at_a_pitch_is_that_much_shorter_and_higher_at_its_own_gain(float pitch, float gain)
    {
        const float Hz = 200f;
        var sine = Enumerable.Range(0, Rate / 2).Select(i => 0.4f * MathF.Sin(2 * MathF.PI * Hz * i / Rate)).ToArray();
        var mixer = Mixer();
        var voice = mixer.CreateVoice(new AudioClip("sine", sine, Rate));
        voice.Play(pitch, gain);
        var heard = Render(mixer, Rate);
        // At pitch 2 the 4000 samples of the clip last 2000. The 30 samples of tolerance take in
        // the limiter's delay and the quiet end of the sine.
        int last = Array.FindLastIndex(heard, v => Math.Abs(v) > 1e-4f);
        Assert.InRange(last, sine.Length / pitch - 30, sine.Length / pitch + 30);
        // Upward zero crossings over the first tenth of a second count the pitch.
        int crossings = 0;
        // Counting starts at sample 50, after the limiter's delay. A 200 Hz clip at pitch 2 sounds
        // at 400 Hz, which gives 40 crossings in 800 samples, give or take one at the edges.
        for (int i = 50; i < 50 + Rate / 10; i++) if (heard[i - 1] < 0f && heard[i] >= 0f) crossings++;
        Assert.InRange(crossings, Hz * pitch / 10 - 1, Hz * pitch / 10 + 1);
        Assert.Equal(0.4f * gain, heard.Take(Rate / 4).Max(), 2);
        // The cubic interpolation bends through the samples without steps of its own.
        Assert.True(LargestStep(heard) <= LargestStep(sine) * pitch * gain * 1.1f, $"a step of {LargestStep(heard) / (LargestStep(sine) * pitch * gain)} of the clip's");
    }

    [Fact]
    public void The_music_steps_aside_while_an_effect_sounds_and_comes_back_after()
    {
        var mixer = Mixer();
        var music = mixer.CreateVoice(Constant(0.1f, 3f));
        music.Channel = AudioChannel.Music;
        var effect = mixer.CreateVoice(Constant(0.5f, 0.3f));
        music.Play();
        Assert.Equal(0.1f, Render(mixer, Rate / 2)[^1], 4);
        effect.Play();
        var under = Render(mixer, Rate / 4);
        // Under a loud effect the music is down by the whole depth, within a few tens of milliseconds.
        Assert.Equal(0.5f + 0.1f * (1f - mixer.DuckDepth), under[^1], 3);
        Assert.Equal(0.5f + 0.1f * (1f - mixer.DuckDepth), under[Rate / 20], 3);
        // The effect is 2400 samples long and 2000 have been rendered, so it ends some 400 samples
        // into this block. Sample 800 is thus shortly after its end, when the music must still be
        // below 95 percent. The step check skips the first 800 samples because the effect's own
        // end is a jump.
        var after = Render(mixer, Rate * 2);
        Assert.True(after[Rate / 10] < 0.1f * 0.95f, "the music comes back gently, not at once");
        Assert.Equal(0.1f, after[^1], 3);
        Assert.True(LargestStep(after.Skip(Rate / 10).ToArray()) < 0.002f, "the way back up glides");

        var alone = Mixer();
        // With no ducking depth the two levels simply add up: 0.1 + 0.5 = 0.6.
        alone.DuckDepth = 0f;
        var tune = alone.CreateVoice(Constant(0.1f, 1f));
        tune.Channel = AudioChannel.Music;
        var coin = alone.CreateVoice(Constant(0.5f, 0.5f));
        tune.Play();
        coin.Play();
        Assert.Equal(0.6f, Render(alone, Rate / 4)[^1], 4);
    }
}
