/*
 * Checks the pause card from three sides: pausing in mid-swing, opening it over the start screen,
 * and keeping its sound choices between runs. Commands are fed to the scene and pointer input to
 * the host, and neither is judged until frames have run. HangingRun prepares the swing for the
 * first two tests and hands over a run that the caller must dispose.
 */
using System.Numerics;
using Engine;
using Skyhook.Bot;

namespace Game.Tests.flows;

public class PauseFlowTests
{
    private static readonly Vector2 Anywhere = new(270f, 480f);

    /// <summary>
    /// Holds the press for two frames and the release for two, so that both states are seen by
    /// running frames before the caller asserts. The press is flagged as coming from a key, which
    /// is what lets it work a button without pointing at it.
    /// </summary>
    private static void KeyTap(GameRun run)
    {
        run.Host.Pointer.Press(Anywhere, byKey: true);
        run.Run(2);
        run.Host.Pointer.Release();
        run.Run(2);
    }

    /// <summary>Starts play with Space and lets the bot play until the character hangs from the hook, the bot's finger still down.</summary>
    private static GameRun HangingRun()
    {
        // The caller owns this run. The key tap must come first, because play is still paused on
        // the start screen, and the assertion after it proves that the tap started play.
        var run = new GameRun(seed: 3);
        run.Run(5);
        KeyTap(run);
        Assert.False(TimeManager.Instance.IsPause);
        run.Host.PointerDriver = new AutoPlayer();
        var player = GameManager.Instance.Player;
        for (int f = 0; f < 60 * 30 && player.HingeJoint is null; f++) run.Run(1);
        Assert.NotNull(player.HingeJoint);
        // Removing the driver stops further bot input but leaves its last press down, which the
        // next assertion confirms. The pausing test needs that held button.
        run.Host.PointerDriver = null;
        Assert.True(run.Host.Pointer.IsDown);
        return run;
    }

    /// <summary>
    /// Losing focus and the pause command must have the same effect, so one test body serves both.
    /// </summary>
    [Theory]
    [InlineData(AppCommand.FocusLost)]
    [InlineData(AppCommand.Pause)]
    public void Pausing_lets_go_of_the_hook_and_freezes_every_clock_until_a_deliberate_press(AppCommand command)
    {
        using var run = HangingRun();
        var player = GameManager.Instance.Player;
        var pause = UI.UIManager.Instance.pauseMenu;

        run.Scene.Commands.Feed(command);
        run.Run(1);
        Assert.True(pause.IsPaused);
        Assert.Null(player.HingeJoint);
        Assert.Equal(0f, run.Scene.Time.TimeScale);

        // The scene clock and the position are taken after the pause took hold. Exact equality 120
        // frames later shows that neither advanced at all.
        float time = run.Scene.Time.Time;
        var position = player.Transform.Position;
        run.Run(120); // the mouse button is still held: it does nothing
        Assert.Equal(time, run.Scene.Time.Time);
        Assert.Equal(position, player.Transform.Position);
        Assert.Null(player.HingeJoint);

        // Lifting the held button and losing focus again do not resume.
        run.Host.Pointer.Release();
        // Focus loss must only ever pause. If it toggled like the pause command, this second one
        // would resume the game.
        run.Scene.Commands.Feed(AppCommand.FocusLost);
        run.Run(30);
        Assert.True(pause.IsPaused);

        KeyTap(run); // Space presses the card's resume button
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, run.Scene.Time.TimeScale);
        Assert.False(TimeManager.Instance.IsPause);
        run.Run(5);
        // Movement proves that the simulation itself runs again, not just that the flags were
        // reset.
        Assert.NotEqual(position, player.Transform.Position);
    }

    [Fact]
    public void Escape_again_resumes_and_the_start_screen_has_nothing_to_pause()
    {
        // The first run is disposed before the second is created, since both are reached through
        // the same static Instance properties.
        using (var run = HangingRun())
        {
            var pause = UI.UIManager.Instance.pauseMenu;
            run.Scene.Commands.Feed(AppCommand.Pause);
            run.Run(1);
            run.Scene.Commands.Feed(AppCommand.Pause);
            run.Run(1);
            Assert.False(pause.IsPaused);
            Assert.Equal(1f, run.Scene.Time.TimeScale);
        }
        using (var run = new GameRun())
        {
            run.Run(5);
            // Focus loss before play has begun must leave the start screen up and open no card.
            run.Scene.Commands.Feed(AppCommand.FocusLost);
            run.Run(1);
            Assert.False(UI.UIManager.Instance.pauseMenu.IsPaused);
            Assert.True(UI.UIManager.Instance.tapToStart.SceneObject.ActiveInHierarchy);
        }
    }

    [Fact]
    public void The_card_over_the_start_screen_sets_the_volumes_and_M_mutes_everything()
    {
        using var run = new GameRun();
        run.Run(5);
        var pause = UI.UIManager.Instance.pauseMenu;
        pause.Show();
        run.Run(30);
        Assert.True(pause.IsPaused);
        Assert.Equal("SOUND", pause.title.Text);
        var controls = new List<UI.VolumeControl>();
        // Inactive children are included, so a control is found whether or not its object is
        // showing. Single then fails if a channel has no control or more than one.
        pause.SceneObject.GetComponentsInChildren(controls, includeInactive: true);
        var sound = controls.Single(c => c.channel == AudioChannel.Effects);
        var music = controls.Single(c => c.channel == AudioChannel.Music);

        sound.StepDown();
        sound.StepDown();
        // Two steps down from full volume give 0.8, so one step is a tenth.
        Assert.Equal(0.8f, run.Scene.Audio.EffectsVolume, 3);
        Assert.Equal("SOUND  80%", sound.caption.Text);

        // A tap a quarter of the way along the music bar.
        var corners = new Vector3[4];
        music.bar.GetComponent<Engine.UI.RectTransform>()!.GetWorldCorners(corners);
        // Corner 0 is the lower left and corner 2 the upper right, so this goes a quarter of the
        // width in from the left. A bar from 100 to 300 gives 150.
        float x = corners[0].X + (corners[2].X - corners[0].X) * 0.25f;
        // Corners 0 and 1 share the left edge, so their mean is the middle height. World corners
        // count up from the bottom and the pointer counts down from the top, hence the subtraction
        // from the screen height.
        float y = run.Scene.Screen.Height - (corners[0].Y + corners[1].Y) / 2f;
        run.Host.Pointer.Press(new Vector2(x, y));
        run.Run(1);
        run.Host.Pointer.Release();
        run.Run(1);
        Assert.Equal(0.25f, run.Scene.Audio.MusicVolume, 2);
        Assert.Equal(0.8f, run.Scene.Audio.EffectsVolume, 3); // the other volume stays

        run.Scene.Commands.Feed(AppCommand.Mute);
        run.Run(1);
        Assert.True(run.Scene.Audio.Muted);
        Assert.Equal("MUSIC  MUTED", music.caption.Text);

        // One key press must close the card without also starting play: the start screen stays up
        // and time stays at 0.
        KeyTap(run); // Enter: done
        Assert.False(pause.IsPaused);
        Assert.True(UI.UIManager.Instance.tapToStart.SceneObject.ActiveInHierarchy);
        Assert.Equal(0f, run.Scene.Time.TimeScale);
    }

    [Fact]
    public void The_volumes_and_the_mute_are_kept_between_runs()
    {
        string folder = Directory.CreateTempSubdirectory("skyhook-sound-prefs-").FullName;
        try
        {
            string path = Path.Combine(folder, Preferences.FileName);
            var log = new Log(new RecordingLogSink());
            using (var run = new GameRun(preferences: Preferences.Open(path, log)))
            {
                run.Run(2);
                run.Scene.Audio.MusicVolume = 0.3f;
                run.Scene.Audio.EffectsVolume = 0.6f;
                run.Scene.Commands.Feed(AppCommand.Mute);
                run.Run(2);
            }
            // Preferences are opened anew from the same path after the first run is disposed, so
            // these values can only have come through the file.
            using (var run = new GameRun(preferences: Preferences.Open(path, log)))
            {
                run.Run(1);
                // The floats are compared exactly, so the stored form must give back the same
                // values without rounding.
                Assert.Equal((0.6f, 0.3f, true), (run.Scene.Audio.EffectsVolume, run.Scene.Audio.MusicVolume, run.Scene.Audio.Muted));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
