/*
 * Drives whole headless runs through the pause card, the settings card, the way back to the start
 * screen, the quit question and the stored volumes. Commands and pointer presses take effect as
 * frames run, so a test feeds one, runs a frame or more and then asserts. The game's objects are
 * reached through static instances, which is why they are read after the run is built and why a
 * test with two runs disposes the first before building the second.
 */
using System.Numerics;
using Engine;
using Skyhook.Bot;

namespace Game.Tests.flows;

public class PauseFlowTests
{
    private static readonly Vector2 Anywhere = new(270f, 480f);

    /// <summary>
    /// The press is held for two frames and the release is given two more, so both are seen by the
    /// game. The same point serves for starting play, resuming, closing the settings and answering
    /// the quit question, because a key press goes to the main button of the card that is up.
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
        var run = new GameRun(seed: 3);
        run.Run(5);
        KeyTap(run);
        Assert.False(TimeManager.Instance.IsPause);
        run.Host.PointerDriver = new AutoPlayer();
        var player = GameManager.Instance.Player;
        // The limit is 1800 frames, thirty seconds at 60 a second; if the bot has gripped nothing
        // by then, the assertion below fails instead of the loop running on.
        for (int f = 0; f < 60 * 30 && player.HingeJoint is null; f++) run.Run(1);
        Assert.NotNull(player.HingeJoint);
        // Taking the driver away after the grip leaves its press without a release, so callers
        // begin with a held button. They also own the returned run and must dispose it.
        run.Host.PointerDriver = null;
        Assert.True(run.Host.Pointer.IsDown);
        return run;
    }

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

        // Time and position are compared exactly: with the scale at 0, 120 frames must not add
        // even a rounding error to either.
        float time = run.Scene.Time.Time;
        var position = player.Transform.Position;
        run.Run(120); // the mouse button is still held: it does nothing
        Assert.Equal(time, run.Scene.Time.Time);
        Assert.Equal(position, player.Transform.Position);
        Assert.Null(player.HingeJoint);

        // Lifting the held button and losing focus again do not resume.
        run.Host.Pointer.Release();
        // A second FocusLost must leave the card up, whereas a second Pause closes it, as the
        // Escape test shows.
        run.Scene.Commands.Feed(AppCommand.FocusLost);
        run.Run(30);
        Assert.True(pause.IsPaused);

        KeyTap(run); // Space presses the card's resume button
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, run.Scene.Time.TimeScale);
        Assert.False(TimeManager.Instance.IsPause);
        run.Run(5);
        Assert.NotEqual(position, player.Transform.Position);
    }

    [Fact]
    public void Escape_again_resumes_and_the_start_screen_has_nothing_to_pause()
    {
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
        // Without a tap this run stays on the start screen, where losing focus must neither open
        // the pause card nor take the tap prompt away.
        using (var run = new GameRun())
        {
            run.Run(5);
            run.Scene.Commands.Feed(AppCommand.FocusLost);
            run.Run(1);
            Assert.False(UI.UIManager.Instance.pauseMenu.IsPaused);
            Assert.True(UI.UIManager.Instance.tapToStart.SceneObject.ActiveInHierarchy);
        }
    }

    [Fact]
    public void The_settings_card_over_the_start_screen_sets_the_volumes_and_M_mutes_everything()
    {
        using var run = new GameRun();
        run.Run(5);
        var settings = UI.UIManager.Instance.settingsCard;
        settings.Show();
        run.Run(30);
        Assert.True(settings.IsOpen);
        var controls = new List<UI.VolumeControl>();
        settings.SceneObject.GetComponentsInChildren(controls, includeInactive: true);
        var sound = controls.Single(c => c.channel == AudioChannel.Effects);
        var music = controls.Single(c => c.channel == AudioChannel.Music);

        sound.StepDown();
        sound.StepDown();
        Assert.Equal(0.8f, run.Scene.Audio.EffectsVolume, 3);
        Assert.Equal("SOUND  80%", sound.caption.Text);

        // A tap a quarter of the way along the music bar.
        var corners = new Vector3[4];
        music.bar.GetComponent<Engine.UI.RectTransform>()!.GetWorldCorners(corners);
        // Corners 0, 1 and 2 are the bottom left, top left and top right, with y counted upwards,
        // while the pointer counts y down from the top, hence the subtraction from the screen
        // height. A bar from x 100 to x 300 is pressed at 100 + 200 * 0.25 = 150.
        float x = corners[0].X + (corners[2].X - corners[0].X) * 0.25f;
        float y = run.Scene.Screen.Height - (corners[0].Y + corners[1].Y) / 2f;
        run.Host.Pointer.Press(new Vector2(x, y));
        run.Run(1);
        run.Host.Pointer.Release();
        run.Run(1);
        Assert.Equal(0.25f, run.Scene.Audio.MusicVolume, 2);
        Assert.Equal(0.8f, run.Scene.Audio.EffectsVolume, 3); // the other volume stays

        // The command is a toggle, so it is fed twice: the bar's colour and the MUTE row must
        // follow it both ways.
        run.Scene.Commands.Feed(AppCommand.Mute);
        run.Run(1);
        Assert.True(run.Scene.Audio.Muted);
        Assert.Equal("MUSIC  MUTED", music.caption.Text);
        Assert.Equal(music.muted, music.fill!.Color);
        var mute = settings.rows.Single(r => r.choice.Caption == "MUTE");
        Assert.Equal("ON", mute.caption.Text);
        run.Scene.Commands.Feed(AppCommand.Mute);
        run.Run(1);
        Assert.Equal(music.sounding, music.fill.Color);
        Assert.Equal("OFF", mute.caption.Text);

        KeyTap(run); // Enter: done
        Assert.False(settings.IsOpen);
        Assert.True(UI.UIManager.Instance.tapToStart.SceneObject.ActiveInHierarchy);
        Assert.Equal(0f, run.Scene.Time.TimeScale);
    }

    [Fact]
    public void Back_to_start_ends_the_attempt_and_keeps_its_gold_and_records()
    {
        using var run = new GameRun(seed: 3);
        run.Run(5);
        KeyTap(run);
        var manager = GameManager.Instance;
        var ui = UI.UIManager.Instance;
        var records = run.Scene.FindComponent<Records.RecordKeeper>()!.Records;
        run.Host.PointerDriver = new AutoPlayer();
        for (int f = 0; f < 60 * 30 && manager.Player.gold.Current == 0; f++) run.Run(1);
        run.Host.PointerDriver = null;
        run.Host.Pointer.Release(); // the bot's finger, if it was down
        int gold = manager.Player.gold.Current;
        Assert.True(gold > 0, "no coin was picked up");
        // One attempt shows that the bot did not fall and start over while looking for a coin; the
        // counts checked after the way back rely on it.
        Assert.Equal(1, records.Attempts);

        run.Scene.Commands.Feed(AppCommand.Pause);
        run.Run(1);
        Assert.True(ui.pauseMenu.IsPaused);
        ui.pauseMenu.BackToStart();
        run.Host.RunFor(1.5f);
        Assert.False(ui.pauseMenu.IsPaused);
        Assert.True(ui.tapToStart.SceneObject.ActiveInHierarchy);
        Assert.False(ui.tutorial.SceneObject.ActiveInHierarchy);
        Assert.False(ui.hud.SceneObject.ActiveInHierarchy);
        Assert.Equal(0f, run.Scene.Time.TimeScale);
        Assert.True(manager.Player.Transform.Position.X < 1f); // a new level, at the start
        Assert.Equal(gold, manager.Player.gold.Current);
        // Going back counts as neither a finish nor a fall, yet the abandoned attempt stays
        // counted, so the next tap makes it 2.
        Assert.Equal((1, 0, 0), (records.Attempts, records.Finishes, records.Falls));

        KeyTap(run);
        run.Run(2);
        Assert.False(ui.tapToStart.SceneObject.ActiveInHierarchy, "still on the start screen");
        Assert.Equal(2, records.Attempts);
    }

    [Fact]
    public void Quitting_asks_first_and_Escape_or_stay_goes_back_to_the_card()
    {
        using var run = new GameRun();
        run.Run(5);
        KeyTap(run);
        var pause = UI.UIManager.Instance.pauseMenu;
        run.Scene.Commands.Feed(AppCommand.Pause);
        run.Run(1);

        pause.AskToQuit();
        run.Run(1);
        Assert.True(pause.IsAskingToQuit);
        run.Scene.Commands.Feed(AppCommand.Pause); // Escape: not now
        run.Run(1);
        Assert.False(pause.IsAskingToQuit);
        Assert.True(pause.IsPaused);

        pause.AskToQuit();
        // The question lies over a game that is still paused, so this tap must answer it without
        // also reaching the resume button; IsPaused would turn false if it did.
        KeyTap(run); // Enter presses the confirmation's main button: stay
        Assert.False(pause.IsAskingToQuit);
        Assert.True(pause.IsPaused);
        Assert.False(run.Scene.Application.QuitRequested);

        pause.AskToQuit();
        pause.Quit();
        Assert.True(run.Scene.Application.QuitRequested);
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
            // The first run is disposed and the preferences are opened again from the same path,
            // so the values have to come from the file. The tuple compares floats exactly: 0.6 and
            // 0.3 must survive the writing and reading unchanged.
            using (var run = new GameRun(preferences: Preferences.Open(path, log)))
            {
                run.Run(1);
                Assert.Equal((0.6f, 0.3f, true), (run.Scene.Audio.EffectsVolume, run.Scene.Audio.MusicVolume, run.Scene.Audio.Muted));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
