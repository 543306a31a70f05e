/*
 * Drives the sound manager through a `SoundRig` and judges it by what the recording backend has
 * noted, never by sound. A test asks for plays or stops, steps frames so that waits count down in
 * scaled time, then counts the starts of a clip. Clips carry their row's index, so `Shoot#0` is
 * the first row and `TouchCoin#7` the eighth. A delay of -1 asks for a play at once.
 */
using Engine;

namespace Game.Tests.audio;

public class SoundManagerTests
{
    [Fact]
    public void A_shot_stopped_before_its_delay_ends_never_plays()
    {
        // The stop comes 0.15 s before the shot is due, and the 60 frames after it run well past
        // that moment, so a play left waiting would show up in the count.
        var rig = SoundRig.WithAllSounds();
        rig.Run(1);
        rig.Sounds.Play(SoundName.Shoot, false, 0.35f);
        rig.Run(12); // 0.2 s
        rig.Sounds.Stop(SoundName.Shoot);
        rig.Run(60);
        Assert.Equal(0, rig.Recording.PlayCount("Shoot#0"));
    }

    [Fact]
    public void Stop_cancels_only_the_pending_plays_of_its_own_sound()
    {
        // The two shots stand on either side of the landing in the request order, so the stop has
        // to remove both and leave the entry between them.
        var rig = SoundRig.WithAllSounds();
        rig.Sounds.Play(SoundName.Shoot, false, 0.3f);
        rig.Sounds.Play(SoundName.Ground, false, 0.3f);
        rig.Sounds.Play(SoundName.Shoot, false, 0.5f);
        rig.Sounds.Stop(SoundName.Shoot);
        rig.Run(60);
        Assert.Equal((0, 1), (rig.Recording.PlayCount("Shoot#0"), rig.Recording.PlayCount("Ground#2")));
    }

    // A delay counts down by the frame's scaled time and plays on the first frame it drops below 0.
    [Theory]
    [InlineData(-1f, 0)]
    [InlineData(0f, 0)]     // only delays above 0 wait
    [InlineData(0.1f, 1)]
    [InlineData(0.25f, 2)]  // exactly 0 after frame 1: not yet
    [InlineData(0.3f, 2)]
    [InlineData(0.5f, 3)]   // exactly 0 after frame 2
    public void A_delayed_sound_plays_on_the_first_frame_its_wait_drops_below_zero(float delay, int frame)
    {
        var rig = SoundRig.WithAllSounds();
        rig.Sounds.Play(SoundName.TouchCoin, false, delay);
        // Frame 0 stands for a play made inside the `Play` call itself, before any frame has run;
        // -1 means not heard yet.
        int playedOn = rig.Recording.PlayCount("TouchCoin#7") == 1 ? 0 : -1;
        for (int f = 1; f <= 5 && playedOn < 0; f++)
        {
            // A quarter of a second is exact in binary, so a delay of 0.5 reaches exactly 0 after
            // two frames and plays on the third, while 0.3 goes 0.05, -0.2 and plays on the
            // second.
            rig.Scene.RunFrame(0.25f);
            if (rig.Recording.PlayCount("TouchCoin#7") == 1) playedOn = f;
        }
        Assert.Equal(frame, playedOn);
    }

    [Fact]
    public void Pending_sounds_are_served_in_the_order_they_were_asked_for()
    {
        var rig = SoundRig.WithAllSounds();
        rig.Sounds.Play(SoundName.LevelUp, false, 0.2f);
        rig.Sounds.Play(SoundName.Ground, false, 0.1f);
        rig.Sounds.Play(SoundName.Hanging, false, 0.15f);
        // One frame of 0.25 s makes all three due together. They start in the order of the
        // requests, not by shortest wait, which would put Ground first.
        rig.Scene.RunFrame(0.25f);
        // The rig's tune starts by itself and is recorded too, so it is filtered out.
        Assert.Equal(["LevelUp#6", "Ground#2", "Hanging#1"], rig.Recording.Records.Where(r => r.Kind == AudioRecordKind.Play && r.ClipName != "Tune").Select(r => r.ClipName));
    }

    // (system, time scale, pause flag, plays)
    [Theory]
    [InlineData(false, 1f, false, true)]
    [InlineData(false, 1f, true, false)]
    [InlineData(false, 0f, true, false)]
    [InlineData(true, 0f, true, true)]
    [InlineData(true, 1f, true, true)]
    public void Ordinary_sounds_are_dropped_during_a_pause_and_system_sounds_are_not(bool system, float timeScale, bool paused, bool plays)
    {
        var rig = SoundRig.WithAllSounds();
        if (paused) rig.Time.PauseGame();
        // The scale is set past the time manager, after the flag, so that each row can combine the
        // two freely; the rows with the flag up at scale 1 show that the flag alone drops a sound.
        rig.Scene.Time.TimeScale = timeScale;
        rig.Sounds.Play(SoundName.GameOver, system, -1f);
        Assert.Equal(plays ? 1 : 0, rig.Recording.PlayCount("GameOver#8"));

        // A dropped sound is not kept for later.
        rig.Time.Resume();
        rig.Run(10);
        Assert.Equal(plays ? 1 : 0, rig.Recording.PlayCount("GameOver#8"));
    }

    [Fact]
    public void Time_scale_0_holds_delays_and_a_sound_falling_due_during_the_pause_flag_is_dropped()
    {
        // Both sounds are asked for while the game runs, so the drop of the coin shows that the
        // pause flag is looked at again when a wait ends, and not only at the request.
        var rig = SoundRig.WithAllSounds();
        rig.Sounds.Play(SoundName.TouchCoin, false, 0.1f);
        rig.Sounds.Play(SoundName.LevelUp, true, 0.1f);
        rig.Time.Pause();
        rig.Run(120);
        Assert.Equal((0, 0), (rig.Recording.PlayCount("TouchCoin#7"), rig.Recording.PlayCount("LevelUp#6")));

        rig.Time.PauseGame();
        rig.Scene.Time.TimeScale = 1f; // time runs, the flag stays up
        // Ten frames are about 0.17 s, enough to use up the 0.1 s that two seconds at scale 0 left
        // untouched.
        rig.Run(10);
        Assert.Equal((0, 1), (rig.Recording.PlayCount("TouchCoin#7"), rig.Recording.PlayCount("LevelUp#6")));

        rig.Time.Resume();
        rig.Run(10);
        Assert.Equal(0, rig.Recording.PlayCount("TouchCoin#7"));
    }

    [Fact]
    public void Playing_a_sounding_effect_again_restarts_its_one_voice()
    {
        var rig = SoundRig.WithAllSounds();
        // The first frame starts the tune, so its voice is already in the count taken next and the
        // coin's voice is the only one added.
        rig.Run(1);
        int voices = rig.Backend.VoicesMade;
        rig.Sounds.Play(SoundName.TouchCoin, false, -1f);
        rig.Sounds.Play(SoundName.TouchCoin, false, -1f);
        rig.Run(3);
        rig.Sounds.Play(SoundName.TouchCoin, false, -1f);
        Assert.Equal(3, rig.Recording.PlayCount("TouchCoin#7"));
        Assert.Equal(voices + 1, rig.Backend.VoicesMade);
    }

    [Fact]
    public void The_first_row_of_a_name_is_the_one_played()
    {
        // The index in the clip name is what tells the two Ground rows apart.
        using var rig = new SoundRig("Ground", "Shoot", "Ground");
        rig.Sounds.Play(SoundName.Ground, false, -1f);
        Assert.Equal((1, 0), (rig.Recording.PlayCount("Ground#0"), rig.Recording.PlayCount("Ground#2")));
    }

    [Fact]
    public void A_sound_with_no_row_or_a_destroyed_source_is_missing()
    {
        // Four calls must each log the warning: a play with no row, a value outside the enum, a
        // stop with no row and a play whose source was destroyed. The Ground play at the end shows
        // that the manager still works after them.
        using var rig = new SoundRig("Ground", "Shoot");
        rig.Sounds.Play(SoundName.TouchCoin, false, -1f);
        rig.Sounds.Play((SoundName)42, true, -1f);
        rig.Sounds.Stop(SoundName.Hanging);
        rig.Scene.Destroy(rig.Scene.Find("Shoot"));
        rig.Run(1);
        rig.Sounds.Play(SoundName.Shoot, false, -1f);
        Assert.Equal(4, rig.LogLines.At(LogLevel.Warning).Count(l => l == "Sound is missing"));
        Assert.Equal(0, rig.Recording.PlayCount("Shoot#1"));

        rig.Sounds.Play(SoundName.Ground, false, -1f);
        Assert.Equal(1, rig.Recording.PlayCount("Ground#0"));
    }

    [Fact]
    public void Stopping_a_missing_sound_keeps_its_pending_plays()
    {
        // The stop finds no row for Shoot and leaves the waiting play alone. Its row is looked up
        // when the wait ends, so the one added in the meantime is found and its clip plays.
        using var rig = new SoundRig("Ground");
        rig.Sounds.Play(SoundName.Shoot, false, 0.1f);
        rig.Sounds.Stop(SoundName.Shoot);
        var shoot = rig.Scene.CreateObject("Shoot").AddComponent<AudioSource>(a => a.Clip = SoundRig.Clip("Late shot"));
        rig.Sounds.sounds.Add(new SoundData("Shoot", shoot));
        rig.Run(10);
        Assert.Equal(1, rig.Recording.PlayCount("Late shot"));
    }
}
