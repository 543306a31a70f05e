/*
 * Checks what an audio source asks of its backend, without producing sound. The scene's silent
 * backend keeps a record of plays and stops, and frames run on the test scene stand for real time,
 * sixty to the second. For volumes the test swaps in a probe backend whose voices expose the last
 * value the source gave them.
 */
using Engine;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The samples are all zero: these tests depend on a clip's name and length, not on its
    /// content.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 8000)], 8000);

    private static (TestScene, AudioSource) Source(AudioClip clip)
    {
        var t = new TestScene();
        var source = t.Scene.CreateObject("Speaker").AddComponent<AudioSource>(s => s.Clip = clip);
        return (t, source);
    }

    [Fact]
    public void The_silent_backend_records_plays_and_stops_in_order()
    {
        var (t, source) = Source(Clip("Shoot", 1f));
        source.Volume = 0.5f;
        source.Play();
        t.Run(6);
        source.Play(); // restarts
        source.Stop();
        source.Stop(); // already stopped: nothing to record

        // Playing again leaves no Stop between the two Play records, and the second Stop call
        // leaves none either, so three records remain from four calls. The six frames between the
        // plays account for the 0.1 seconds checked below.
        var records = t.Scene.Audio.Recording!.Records;
        Assert.Equal([AudioRecordKind.Play, AudioRecordKind.Play, AudioRecordKind.Stop], records.Select(r => r.Kind));
        Assert.All(records, r => Assert.Equal("Shoot", r.ClipName));
        Assert.Equal(0.5f, records[0].Volume);
        Assert.Equal(0.1, records[1].RealTime - records[0].RealTime, 3);
        Assert.Equal(2, t.Scene.Audio.Recording!.PlayCount("Shoot"));
    }

    [Fact]
    public void A_clip_plays_for_its_length_in_real_time_even_when_time_is_frozen()
    {
        var (t, source) = Source(Clip("Coin", 0.5f));
        t.Scene.Time.TimeScale = 0f;
        source.Play();
        Assert.True(source.IsPlaying);
        // Twenty frames are a third of a second, short of the clip's half second. Fifteen more
        // make 0.58 seconds, past its end, although scene time has stood still.
        t.Run(20);
        Assert.True(source.IsPlaying);
        t.Run(15);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped()
    {
        var (t, source) = Source(Clip("Music", 0.2f));
        source.Loop = true;
        source.Play();
        // One second is five times the clip's length, so without the loop it would have ended long
        // before.
        t.Run(60);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_is_clamped(float given, float kept)
    {
        var (_, source) = Source(Clip("x", 0.1f));
        // NaN has to become 0 explicitly, because Math.Clamp hands NaN back unchanged.
        source.Volume = given;
        Assert.Equal(kept, source.Volume);
    }

    [Fact]
    public void Without_a_clip_play_does_nothing_and_disabling_stops_the_sound()
    {
        // At five seconds the clip cannot run out here, so the stop must come from switching the
        // object off.
        var (t, source) = Source(Clip("Hanging", 5f));
        var silent = t.Scene.CreateObject("Mute").AddComponent<AudioSource>();
        silent.Play();
        Assert.False(silent.IsPlaying);
        source.Play();
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(AudioRecordKind.Stop, t.Scene.Audio.Recording!.Records[^1].Kind);
    }

    [Fact]
    public void Clips_check_their_samples()
    {
        // Three samples cannot be shared out between two channels. Assert.Throws wants the exact
        // exception type, so a derived one would fail here.
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", new float[3], 44100, channels: 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("none", [], 0));
        // Length is in seconds and counts frames, not samples: 44100 samples in two channels are
        // 22050 frames, half a second.
        Assert.Equal(0.5f, new AudioClip("stereo", new float[44100], 44100, channels: 2).Length);
    }

    /// <summary>A backend whose voices can be looked at while they play.</summary>
    private sealed class ProbeBackend : IAudioBackend
    {
        /// <summary>
        /// Kept in the order of creation, which the volume test relies on to tell the effect's
        /// voice from the music's.
        /// </summary>
        public List<ProbeVoice> Voices { get; } = [];

        public IAudioVoice CreateVoice(AudioClip clip)
        {
            var voice = new ProbeVoice();
            Voices.Add(voice);
            return voice;
        }

        public void Dispose() { }
    }

    /// <summary>
    /// Holds what the source sets and does nothing by itself. It does not end with its clip, and
    /// its Volume is the final product the source worked out.
    /// </summary>
    private sealed class ProbeVoice : IAudioVoice
    {
        public bool IsPlaying { get; private set; }
        public float Volume { get; set; } = 1f;
        public bool Loop { get; set; }
        public AudioChannel Channel { get; set; }
        public void Play(float pitch = 1f, float gain = 1f) => IsPlaying = true;
        public void Stop() => IsPlaying = false;
        public void Dispose() { }
    }

    [Fact]
    public void Playing_sources_follow_the_players_volume_for_their_channel_and_the_mute_at_once()
    {
        var t = new TestScene();
        var backend = new ProbeBackend();
        t.Scene.Audio.Backend = backend;
        var effect = t.Scene.CreateObject("Effect").AddComponent<AudioSource>(s => { s.Clip = Clip("Coin", 1f); s.Volume = 0.5f; });
        var music = t.Scene.CreateObject("Music").AddComponent<AudioSource>(s => { s.Clip = Clip("Tune", 1f); s.Channel = AudioChannel.Music; });
        effect.Play();
        music.Play();
        var (effectVoice, musicVoice) = (backend.Voices[0], backend.Voices[1]);

        t.Scene.Audio.EffectsVolume = 0.4f;
        t.Scene.Audio.MusicVolume = 0.25f;
        // A voice gets the source's volume times its channel's: 0.5 * 0.4 = 0.2 for the effect and
        // 1 * 0.25 for the music. Nothing is replayed and no frame is run in between, so the
        // change must reach playing voices directly.
        Assert.Equal((0.2f, 0.25f), (effectVoice.Volume, musicVoice.Volume));

        t.Scene.Audio.Muted = true;
        Assert.Equal((0f, 0f), (effectVoice.Volume, musicVoice.Volume));
        t.Scene.Audio.Muted = false;
        effect.Volume = 1f;
        Assert.Equal((0.4f, 0.25f), (effectVoice.Volume, musicVoice.Volume));

        t.Scene.Audio.MusicVolume = 7f; // clamped
        t.Scene.Audio.EffectsVolume = float.NaN;
        // The music's 7 is held to 1, and NaN counts as 0 for the effects.
        Assert.Equal((0f, 1f), (effectVoice.Volume, musicVoice.Volume));

        // A destroyed source no longer listens.
        t.Scene.Destroy(effect.SceneObject);
        t.Run(1);
        // The effect's voice stands at 0 from the NaN above. A source that still listened would
        // now lift it to 1, so the 0 below shows that it has let go.
        t.Scene.Audio.EffectsVolume = 1f;
        Assert.Equal(0f, effectVoice.Volume);
    }
}
