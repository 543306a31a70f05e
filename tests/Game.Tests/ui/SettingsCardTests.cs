/*
 * Drives the settings card in a running game and looks at both its pills and the parts they
 * control. Open starts a run on the preferences file in the test's own folder and shows the card;
 * Row then finds a pill by its caption, and Press clicks it and runs one frame. Opening a second
 * run on the same file stands for the next start of the game. The helpers reach the card through
 * UIManager.Instance and not through the run, so one run is closed before the next is opened.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using UI;

namespace Game.Tests.ui;

/// <summary>
/// The settings card's rows: each press takes the next choice and the pill shows it, the choice is
/// in the preferences file for the next run, the pill follows a change made elsewhere, and RESET
/// takes everything back to the defaults.
/// </summary>
public sealed class SettingsCardTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("skyhook-settings-").FullName;
    private readonly Log _log = new(new RecordingLogSink());

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private GameRun Open()
    {
        var run = new GameRun(preferences: Preferences.Open(Path.Combine(_folder, Preferences.FileName), _log));
        run.Run(5);
        UIManager.Instance.settingsCard.Show();
        run.Run(2);
        return run;
    }

    /// <summary>
    /// Single throws when no row or more than one has the caption, so a renamed or doubled row
    /// stops the test here.
    /// </summary>
    private static ChoiceSwitch Row(string caption) => UIManager.Instance.settingsCard.rows.Single(r => r.choice.Caption == caption);

    private static void Press(GameRun run, ChoiceSwitch pill)
    {
        // The click goes straight to the button; the frame after it lets the pill's text catch up
        // before a test reads it.
        pill.GetComponent<Engine.UI.Button>()!.OnPointerClick(Vector2.Zero);
        run.Run(1);
    }

    /// <summary>
    /// The first word is the default and the second is what the next run must show, so a row needs
    /// at least two. DISPLAY is not here: its pill follows the window's report and has a test of
    /// its own.
    /// </summary>
    public static TheoryData<string, string[]> KeptRows => new()
    {
        // The words a press goes round, from the default.
        { "MUTE", ["OFF", "ON"] },
        { "RACE YOUR BEST", ["ON", "OFF"] },
        { "ANTI-ALIASING", ["OFF", "4X"] },
        { "REDUCED MOTION", ["OFF", "ON"] },
        { "TEXT SIZE", ["100%", "125%", "150%"] },
        { "GAME SPEED", ["100%", "90%", "80%", "70%"] },
    };

    [Theory]
    [MemberData(nameof(KeptRows))]
    public void A_press_takes_the_next_choice_and_the_next_run_starts_with_it(string caption, string[] words)
    {
        using (var run = Open())
        {
            var pill = Row(caption);
            // With n words this makes n presses, back to the default, and one more follows the
            // loop. TEXT SIZE goes 100%, 125%, 150%, 100% and is left at 125%, so the next run
            // cannot pass by showing the default.
            for (int i = 0; i < words.Length; i++)
            {
                Assert.Equal(words[i], pill.caption.Text);
                Press(run, pill);
            }
            Assert.Equal(words[0], pill.caption.Text); // round to the first again
            Press(run, pill);
        }
        using (var run = Open())
        {
            Assert.Equal(words[1], Row(caption).caption.Text);
        }
    }

    [Fact]
    public void Each_row_does_what_it_says()
    {
        using var run = Open();
        var scene = run.Scene;
        Press(run, Row("MUTE"));
        Assert.True(scene.Audio.Muted);
        Press(run, Row("RACE YOUR BEST"));
        Assert.False(scene.FindComponent<Ghost.GhostRunner>()!.IsWanted);
        Press(run, Row("ANTI-ALIASING"));
        Assert.Equal(AntiAliasing.FourSamples, AntiAliasingPreference.Read(scene.Preferences));
        Press(run, Row("REDUCED MOTION"));
        Assert.True(scene.Tweens.CalmMotion);
        Press(run, Row("TEXT SIZE"));
        Press(run, Row("TEXT SIZE"));
        Assert.Equal(1.5f, Engine.UI.UIRoot.Of(scene).TextScale);
        Press(run, Row("GAME SPEED"));
        Assert.Equal(90, TimeManager.Instance.Speed); // the start screen is frozen: play resumes at it
    }

    [Fact]
    public void The_display_row_asks_the_window_to_switch_and_shows_what_the_window_reports()
    {
        using var run = Open();
        var display = Row("DISPLAY");
        Assert.Equal("WINDOW", display.caption.Text);
        Press(run, display); // a command asked for between frames is the next frame's
        Assert.True(run.Scene.Commands.WasIssued(AppCommand.FullScreen));
        Assert.Equal("WINDOW", display.caption.Text); // until the window has switched

        run.Scene.Application.IsFullScreen = true; // as the window host reports it, after F11 too
        run.Run(1);
        Assert.Equal("FULL SCREEN", display.caption.Text);
        // Full screen is on and the default is the window, so Reset has to ask for the switch; the
        // same command goes both ways.
        UIManager.Instance.settingsCard.ResetAll();
        run.Run(1);
        Assert.True(run.Scene.Commands.WasIssued(AppCommand.FullScreen));
    }

    [Fact]
    public void Reset_takes_every_setting_back_to_its_default_and_keeps_that()
    {
        using (var run = Open())
        {
            var scene = run.Scene;
            // The volumes have no pill among the rows, so they are set directly; Reset has to
            // cover them too.
            scene.Audio.EffectsVolume = 0.2f;
            scene.Audio.MusicVolume = 0.4f;
            foreach (var caption in new[] { "MUTE", "RACE YOUR BEST", "ANTI-ALIASING", "REDUCED MOTION", "TEXT SIZE", "GAME SPEED" }) Press(run, Row(caption));
            UIManager.Instance.settingsCard.ResetAll();
            run.Run(1);
            Assert.Equal((1f, 1f, false), (scene.Audio.EffectsVolume, scene.Audio.MusicVolume, scene.Audio.Muted));
            Assert.True(scene.FindComponent<Ghost.GhostRunner>()!.IsWanted);
            Assert.False(scene.Tweens.CalmMotion);
            Assert.Equal(1f, Engine.UI.UIRoot.Of(scene).TextScale);
            Assert.Equal(GameSpeed.Normal, TimeManager.Instance.Speed);
            // Anti-aliasing goes back to no choice at all: the next window takes its renderer's default.
            Assert.Null(AntiAliasingPreference.Read(scene.Preferences));
        }
        using (var run = Open())
        {
            Assert.Equal((1f, 1f, false), (run.Scene.Audio.EffectsVolume, run.Scene.Audio.MusicVolume, run.Scene.Audio.Muted));
            Assert.False(run.Scene.Tweens.CalmMotion);
            // In the card's order MUTE comes first, then RACE YOUR BEST and DISPLAY. Anti-aliasing
            // reads OFF here although no choice is stored for it.
            Assert.Equal(["OFF", "ON", "WINDOW", "OFF", "OFF", "100%", "100%"], UIManager.Instance.settingsCard.rows.Select(r => r.caption.Text));
        }
    }

    [Fact]
    public void Reduced_motion_and_text_size_chosen_before_are_in_force_from_the_first_frame()
    {
        using (var run = Open())
        {
            Press(run, Row("REDUCED MOTION"));
            Press(run, Row("TEXT SIZE"));
        }
        // Open would run seven frames and show the card; here a single frame must be enough.
        using var next = new GameRun(preferences: Preferences.Open(Path.Combine(_folder, Preferences.FileName), _log));
        next.Run(1);
        Assert.True(next.Scene.Tweens.CalmMotion);
        Assert.Equal(1.25f, Engine.UI.UIRoot.Of(next.Scene).TextScale);
    }

    [Theory]
    [InlineData(130)]
    [InlineData(-5)]
    public void A_text_size_not_offered_in_a_hand_edited_file_is_the_default(int percent)
    {
        // 130 lies between two sizes on offer and -5 below them all; neither is rounded to a
        // neighbour, both come out as 100%.
        using var run = new GameRun();
        run.Scene.Preferences.SetNumber(TextSize.Key, percent);
        TextSize.Apply(run.Scene);
        Assert.Equal(1f, Engine.UI.UIRoot.Of(run.Scene).TextScale);
        Assert.Equal(0, TextSize.Read(run.Scene));
    }

    [Fact]
    public void Resuming_with_the_settings_open_over_the_pause_card_closes_both()
    {
        using var run = Open();
        var ui = UIManager.Instance;
        // The card and the start prompt are put away and time is set going, so that the pause menu
        // is what opens the settings next.
        ui.settingsCard.Hide();
        ui.tapToStart.Hide();
        TimeManager.Instance.Resume();
        run.Host.RunFor(0.5f);
        run.Scene.Commands.Feed(AppCommand.Pause);
        run.Run(1);
        ui.pauseMenu.OpenSettings();
        run.Run(1);
        Assert.True(ui.settingsCard.IsOpen);

        run.Scene.Commands.Feed(AppCommand.Pause); // P
        run.Run(1);
        Assert.False(ui.pauseMenu.IsPaused);
        Assert.False(ui.settingsCard.IsOpen);
        Assert.Equal(1f, run.Scene.Time.TimeScale);
    }
}
