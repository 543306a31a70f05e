/*
 * Follows the volume and the play count of the music source as SoundManager fades it out and in.
 * The first three tests drive the sounds alone through a SoundRig, and the last two run a whole
 * game. A fade is over within 61 frames, so a run of 70 leaves some to spare. The recording's play
 * count tells a tune that carried on from one that was started again.
 */
using Engine;

namespace Game.Tests.audio;

public class BackgroundMusicTests
{
    [Fact]
    public void The_music_fades_out_and_back_in_on_real_time_without_restarting()
    {
        var rig = SoundRig.WithAllSounds();
        rig.Run(1);
        var music = rig.Sounds.bgSource;
        Assert.True(music.IsPlaying);
        rig.Time.Pause(); // a game over: scaled time stands still, the fade goes on

        rig.Sounds.StopBackGroundMusic();
        rig.Run(30);
        // After 30 frames the fade is part way; 31 more, 61 in all, bring it to exactly zero. The
        // source goes on playing in silence, which is what lets the tune return without a restart.
        Assert.InRange(music.Volume, 0.01f, 0.99f);
        rig.Run(31);
        Assert.Equal(0f, music.Volume);
        Assert.True(music.IsPlaying);

        // With null the source keeps the tune it has, so the play count below stays at 1.
        rig.Sounds.PlayBackgroundMusic(null);
        rig.Run(61);
        Assert.Equal(1f, music.Volume);
        Assert.Equal(1, rig.Recording.PlayCount("Tune"));
    }

    [Fact]
    public void A_fade_in_asked_for_during_a_fade_out_takes_over()
    {
        var rig = SoundRig.WithAllSounds();
        rig.Run(1);
        var music = rig.Sounds.bgSource;
        rig.Sounds.StopBackGroundMusic();
        rig.Run(30);
        rig.Sounds.PlayBackgroundMusic(null);
        // The fade in starts from wherever the fade out had got to. A fade out still running
        // beside it would pull the volume down on some frame and fail the loop's check.
        float last = music.Volume;
        for (int i = 0; i < 70; i++)
        {
            rig.Run(1);
            Assert.True(music.Volume >= last, $"the volume fell from {last} to {music.Volume} on frame {i}");
            last = music.Volume;
        }
        Assert.Equal(1f, music.Volume);
    }

    [Fact]
    public void A_new_tune_replaces_the_old_one_and_fades_in()
    {
        var rig = SoundRig.WithAllSounds();
        rig.Run(1);
        rig.Sounds.StopBackGroundMusic();
        rig.Run(70);
        var tune = SoundRig.Clip("Other tune");
        rig.Sounds.PlayBackgroundMusic(tune);
        // No frame has run since the call, so the clip is swapped and started at once; only the
        // volume takes time.
        Assert.Same(tune, rig.Sounds.bgSource.Clip);
        Assert.Equal(1, rig.Recording.PlayCount("Other tune"));
        rig.Run(70);
        Assert.Equal(1f, rig.Sounds.bgSource.Volume);
    }

    [Fact]
    public void A_game_over_fades_the_music_and_plays_its_sound_and_the_retry_brings_the_music_back()
    {
        using var run = new GameRun();
        run.Run(3);
        var music = SoundManager.Instance.bgSource;
        Assert.True(music.IsPlaying);
        var recording = run.Scene.Audio.Recording!;

        GameManager.Instance.GameOver();
        Assert.Equal(1, recording.PlayCount("GameOver"));
        run.Run(70);
        Assert.Equal(0f, music.Volume);

        GameManager.Instance.RetryLevel();
        run.Run(70);
        Assert.Equal(1f, music.Volume);
        // Still 1 after a game over and a retry: the music was faded, not stopped and played anew.
        Assert.Equal(1, recording.PlayCount("Music"));
    }

    [Fact]
    public void A_tune_made_after_the_first_frame_starts_the_music_once_ready_and_a_failed_one_leaves_a_warning()
    {
        var made = new TaskCompletionSource<AudioClip>();
        int asked = 0;
        using (var run = new GameRun(new Skyhook.GameOptions { MakeTuneLater = () => { asked++; return made.Task; } }))
        {
            run.Run(1);
            // The tune is not asked for during the first frame, and four frames later it has been
            // asked for just once.
            Assert.Equal(0, asked);
            run.Run(4);
            Assert.Equal(1, asked);
            var music = SoundManager.Instance.bgSource;
            Assert.False(music.IsPlaying);
            Assert.Null(music.Clip);
            var tune = new AudioClip("Late tune", new float[44100], 44100);
            // Completing the task by hand sets the moment the tune is ready; the next frame picks
            // it up.
            made.SetResult(tune);
            run.Run(1);
            Assert.Same(tune, music.Clip);
            Assert.True(music.IsPlaying && music.Loop);
            run.Run(5);
            Assert.Equal(1, run.Scene.Audio.Recording!.PlayCount("Late tune"));
        }

        var failed = new TaskCompletionSource<AudioClip>();
        using (var run = new GameRun(new Skyhook.GameOptions { MakeTuneLater = () => failed.Task }))
        {
            run.Run(2);
            failed.SetException(new InsufficientMemoryException("no room"));
            // The failure reaches the log as a warning that ends in the exception's message, and
            // the game keeps running without music.
            run.Run(2);
            Assert.False(SoundManager.Instance.bgSource.IsPlaying);
            Assert.Contains("The music could not be made: no room", run.LogLines.At(LogLevel.Warning));
        }
    }
}
