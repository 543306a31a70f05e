/*
 * Runs the game frame by frame and checks what its menus do with key input alone. `At` builds a
 * start screen with gold, applies the named step from `Screens` and lets the result settle; `Keys`
 * then moves the focus and a by-key pointer press stands for Space. The cases sit in tables whose
 * screen names must be keys of `Screens` and whose outcome texts must match an arm of the switch
 * that reads them. The checks reach the game through the manager singletons, so a `GameRun` must
 * exist before those are touched.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using UI;

namespace Game.Tests.ui;

/// <summary>
/// Every card worked from the keys alone: where the focus starts, the order Tab takes it round,
/// what Space does to the focused button and what Escape means on each screen. A pad feeds the
/// same moves (its d-pad and stick as the arrows, its east button as Escape) and its south button
/// is the same key touch as Space, so these cases hold for it too.
/// </summary>
public class MenuKeysTests
{
    /// <summary>
    /// A press needs a point even when it comes from a key. The expected outcomes follow the focus,
    /// so this point is the same on every screen.
    /// </summary>
    private static readonly Vector2 Anywhere = new(270f, 480f);

    private static UIRoot Ui(GameRun run) => UIRoot.Of(run.Scene);

    /// <summary>
    /// Gives the caller a run it must dispose, resting on the start screen. The seed is fixed so
    /// that repeated runs meet the same game, and the frames and the second let the screen come up
    /// before anything is read.
    /// </summary>
    private static GameRun StartScreen(int gold = 0)
    {
        var run = new GameRun(seed: 3);
        run.Run(5);
        run.Host.RunFor(1f);
        if (gold > 0)
        {
            // Gold goes in only once the player exists, and two more frames pass so that the
            // screen can react to the new balance.
            GameManager.Instance.Player.AddGold(gold);
            run.Run(2);
        }
        return run;
    }

    /// <summary>
    /// Starts play by hiding the overlay and resuming time directly, so the screens built on it do
    /// not depend on the Space press that other cases are there to check.
    /// </summary>
    private static void InPlay(GameRun run)
    {
        UIManager.Instance.tapToStart.Hide();
        TimeManager.Instance.Resume();
        run.Host.RunFor(0.5f);
    }

    // The screens, each reached from a start screen with gold to spend.
    private static readonly Dictionary<string, Action<GameRun>> Screens = new()
    {
        ["start screen"] = _ => { },
        ["shop"] = run => UIManager.Instance.ShowSkinShop(),
        ["records card"] = run => UIManager.Instance.recordsCard.Show(),
        ["settings card"] = run => UIManager.Instance.settingsCard.Show(),
        ["pause card"] = run =>
        {
            InPlay(run);
            run.Scene.Commands.Feed(AppCommand.Pause);
        },
        ["settings over the pause card"] = run =>
        {
            InPlay(run);
            run.Scene.Commands.Feed(AppCommand.Pause);
            // The command is only fed above. This frame lets it be handled, so the pause card is
            // up before its own method is called.
            run.Run(1);
            UIManager.Instance.pauseMenu.OpenSettings();
        },
        ["quit confirmation"] = run =>
        {
            InPlay(run);
            run.Scene.Commands.Feed(AppCommand.Pause);
            // As for the settings, the pause has to take effect before the question can be asked
            // from its card.
            run.Run(1);
            UIManager.Instance.pauseMenu.AskToQuit();
        },
        ["in play"] = InPlay,
        ["game over"] = run =>
        {
            InPlay(run);
            GameManager.Instance.GameOver();
        },
        ["finish card"] = run =>
        {
            InPlay(run);
            GameManager.Instance.FinishLevel();
            run.Host.RunFor(8f); // the gold paid out, the continue button in
        },
    };

    /// <summary>
    /// Gold comes first, because the buff cases must be able to pay for a level. A name that is not
    /// in `Screens` throws at the lookup, and the last 1.5 s let the screen settle so that the
    /// focus is read at rest.
    /// </summary>
    private static GameRun At(string screen)
    {
        var run = StartScreen(gold: 5000);
        Screens[screen](run);
        run.Host.RunFor(1.5f);
        return run;
    }

    /// <summary>
    /// One frame passes after each key, so the next move starts from the focus the last one left.
    /// With no keys nothing runs and the focus stays where the screen put it, which is what the
    /// table rows with an empty list rely on.
    /// </summary>
    private static void Keys(GameRun run, params UIKey[] keys)
    {
        foreach (var key in keys)
        {
            Ui(run).FeedKey(key);
            run.Run(1);
        }
    }

    /// <summary>
    /// Holds the touch for two frames and runs two more after the release, so that the press and
    /// its result are both past when the caller looks.
    /// </summary>
    private static void Space(GameRun run)
    {
        run.Host.Pointer.Press(Anywhere, byKey: true);
        run.Run(2);
        run.Host.Pointer.Release();
        run.Run(2);
    }

    /// <summary>
    /// A row of n names stands for n - 1 Tabs: the nine names of the start screen take eight. Minus
    /// and Plus come twice on the settings card because its two volume rows use the same object
    /// names, so only their place in the list tells them apart. A card with one button comes round
    /// to itself, and the shop row stops at the first skin without closing the round.
    /// </summary>
    public static TheoryData<string, string[]> TabOrders => new()
    {
        // The first is where the focus starts, then each Tab; the last Tab comes round to the first.
        { "start screen", ["TapToStart", "DAILY", "CODE", "GoldBuff", "SpeedBuff", "Settings", "Records", "Skins", "TapToStart"] },
        { "records card", ["CLOSE", "EXPORT GHOST", "CLOSE"] },
        { "settings card", ["DONE", "Minus", "Plus", "Minus", "Plus", "MUTE", "RACE YOUR BEST", "DISPLAY", "ANTI-ALIASING", "REDUCED MOTION", "TEXT SIZE", "GAME SPEED", "RESET", "DONE"] },
        { "settings over the pause card", ["DONE", "Minus", "Plus", "Minus", "Plus", "MUTE", "RACE YOUR BEST", "DISPLAY", "ANTI-ALIASING", "REDUCED MOTION", "TEXT SIZE", "GAME SPEED", "RESET", "DONE"] },
        { "pause card", ["RESUME", "SETTINGS", "BACK TO START", "QUIT GAME", "RESUME"] },
        { "quit confirmation", ["STAY", "QUIT", "STAY"] },
        { "game over", ["RETRY", "RETRY"] },
        { "finish card", ["CONTINUE", "CONTINUE"] },
        // No main button: nothing has the focus until a move, which takes the first in reading order.
        { "shop", ["", "Close", "SkinUnit(Clone)"] },
    };

    [Theory]
    [MemberData(nameof(TabOrders))]
    public void Tab_takes_the_focus_round_the_buttons_of_the_card_on_top_from_its_main_button(string screen, string[] order)
    {
        using var run = At(screen);
        // No focus is written as an empty string, which is how the shop row begins.
        var seen = new List<string> { Ui(run).KeyFocus?.Name ?? "" };
        for (int i = 1; i < order.Length; i++)
        {
            Keys(run, UIKey.Next);
            seen.Add(Ui(run).KeyFocus?.Name ?? "");
        }
        // The whole list is compared at once, so a failure shows the order actually walked and not
        // just the first wrong step.
        Assert.Equal(order, seen);
        // Shift+Tab walks the same round backwards.
        for (int i = order.Length - 2; i >= 1; i--)
        {
            // The walk begins on the last name, so the first step back must reach
            // `order[order.Length - 2]`. It ends at index 1: the starting entry is not asked for
            // again, as in the shop it is the empty focus that no move leads back to. With the two
            // names of a one-button card the loop does not run.
            Keys(run, UIKey.Previous);
            Assert.Equal(order[i], Ui(run).KeyFocus?.Name);
        }
    }

    /// <summary>
    /// Each row gives the screen, the moves from its starting focus and the outcome of pressing
    /// there. The moves can be checked against `TabOrders`: ten steps back from DONE in the round
    /// of thirteen stop at index 3, the second Minus, which is the music's. Up goes by position
    /// instead: from DONE it climbs to GAME SPEED, while RESET is reached with Left, so seven times
    /// Up ends on MUTE. A button added to a card shifts these counts.
    /// </summary>
    public static TheoryData<string, UIKey[], string> Presses => new()
    {
        { "start screen", [], "play starts" },
        { "start screen", [UIKey.Down, UIKey.Down], "the gold buff levels up" },
        { "start screen", [UIKey.Down, UIKey.Down, UIKey.Right], "the speed buff levels up" },
        { "start screen", [UIKey.Previous], "the shop opens" },
        { "start screen", [UIKey.Previous, UIKey.Previous], "the records card opens" },
        { "start screen", [UIKey.Previous, UIKey.Previous, UIKey.Previous], "the settings card opens" },
        { "shop", [UIKey.Next], "the shop closes" },
        { "shop", [UIKey.Next, UIKey.Next, UIKey.Right], "the second skin is previewed" },
        { "records card", [], "the records card closes" },
        { "settings card", [], "the start screen is back" },
        { "settings card", [UIKey.Previous, UIKey.Previous, UIKey.Previous, UIKey.Previous, UIKey.Previous, UIKey.Previous, UIKey.Previous, UIKey.Previous, UIKey.Previous, UIKey.Previous], "the music is softer" },
        { "settings card", [UIKey.Up, UIKey.Up, UIKey.Up, UIKey.Up, UIKey.Up, UIKey.Up, UIKey.Up], "sound is muted" },
        { "settings card", [UIKey.Up, UIKey.Up, UIKey.Up, UIKey.Up, UIKey.Up, UIKey.Up], "the ghost is switched off" },
        { "settings card", [UIKey.Up, UIKey.Up, UIKey.Up, UIKey.Up, UIKey.Up], "full screen is asked for" },
        { "settings card", [UIKey.Up, UIKey.Up, UIKey.Up, UIKey.Up], "anti-aliasing is chosen" },
        { "settings card", [UIKey.Up, UIKey.Up, UIKey.Up], "motion is reduced" },
        { "settings card", [UIKey.Up, UIKey.Up], "the text is larger" },
        { "settings card", [UIKey.Up], "the game is slower" },
        { "settings card", [UIKey.Left], "the settings are reset" },
        { "settings over the pause card", [], "the pause card is back" },
        { "settings over the pause card", [UIKey.Up, UIKey.Up, UIKey.Up], "motion is reduced" },
        { "pause card", [], "play resumes" },
        { "pause card", [UIKey.Down], "the settings card opens" },
        { "pause card", [UIKey.Down, UIKey.Down], "a new start screen" },
        { "pause card", [UIKey.Down, UIKey.Down, UIKey.Down], "the game asks before it quits" },
        { "quit confirmation", [], "the pause card is back" },
        { "quit confirmation", [UIKey.Right], "the game quits" },
        { "game over", [], "a new start screen" },
        { "finish card", [], "a new start screen" },
    };

    /// <summary>
    /// Reads the state before the press, moves the focus, presses once and then judges the outcome
    /// named by the row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Presses))]
    public void Space_presses_the_focused_button(string screen, UIKey[] moves, string outcome)
    {
        using var run = At(screen);
        // Taken before the press and still used after it, so the rows that end on a new start
        // screen rely on the same manager and cards serving the next attempt.
        var ui = UIManager.Instance;
        var pause = ui.pauseMenu;
        var settings = ui.settingsCard;
        var buff = GameManager.Instance.Player.buff;
        // Both levels are kept, so that a buff row can ask for its own to rise by exactly one and
        // the other to stay.
        int gold = buff.goldMultiplier.level, speed = buff.speedMultiplier.level;
        // Set away from the defaults first, so that the reset has something to undo.
        if (outcome == "the settings are reset")
        {
            run.Scene.Audio.MusicVolume = 0.3f;
            UI.ReducedMotion.Set(run.Scene, true);
        }
        Keys(run, moves);
        // Noted before the press, since the press may close the card and take the focus with it.
        // It serves only the failure message.
        string focused = Ui(run).KeyFocus?.Name ?? "nothing";
        run.Host.Pointer.Press(Anywhere, byKey: true);
        run.Run(1);
        run.Host.Pointer.Release();
        run.Run(2); // a command asked for in a frame is the next frame's
        // Kept in a local at this frame, because a command belongs to one frame and the run that
        // follows would go past it.
        bool fullScreenAsked = run.Scene.Commands.WasIssued(AppCommand.FullScreen);
        run.Run(1);
        // Leaves time for cards to open or close and for a restart to reach its start screen
        // before the state is read.
        run.Host.RunFor(1.5f);
        bool startScreen = ui.tapToStart.SceneObject.ActiveInHierarchy;
        var preferences = run.Scene.Preferences;
        // Most arms check more than the change itself. The settings arms also ask for the card to
        // be still open, and the buff arms for the start screen to be still there, so a press that
        // did its work but closed the card fails. The game speed and anti-aliasing arms read the
        // saved preference too. An outcome text without an arm throws, so a misspelt row cannot
        // pass.
        bool happened = outcome switch
        {
            "play starts" => !startScreen && run.Scene.Time.TimeScale == 1f,
            "the gold buff levels up" => buff.goldMultiplier.level == gold + 1 && buff.speedMultiplier.level == speed && startScreen,
            "the speed buff levels up" => buff.speedMultiplier.level == speed + 1 && buff.goldMultiplier.level == gold && startScreen,
            "the shop opens" => ui.skinPanel.SceneObject.ActiveInHierarchy,
            "the shop closes" => !ui.skinPanel.SceneObject.ActiveInHierarchy && startScreen,
            "the second skin is previewed" => ui.skinPanel.textSkinName!.Text == SkinName(1),
            "the records card opens" => ui.recordsCard.SceneObject.ActiveInHierarchy,
            "the records card closes" => !ui.recordsCard.SceneObject.ActiveInHierarchy && startScreen,
            "the settings card opens" => settings.IsOpen,
            "the start screen is back" => !settings.IsOpen && !pause.IsPaused && startScreen,
            "the music is softer" => settings.IsOpen && run.Scene.Audio.MusicVolume < 1f && run.Scene.Audio.EffectsVolume == 1f,
            "sound is muted" => settings.IsOpen && run.Scene.Audio.Muted,
            "full screen is asked for" => settings.IsOpen && fullScreenAsked,
            "anti-aliasing is chosen" => settings.IsOpen && Engine.Hosting.AntiAliasingPreference.Read(preferences) == Engine.Hosting.AntiAliasing.FourSamples,
            "motion is reduced" => settings.IsOpen && UI.ReducedMotion.Read(run.Scene) && run.Scene.Tweens.CalmMotion,
            "the text is larger" => settings.IsOpen && UIRoot.Of(run.Scene).TextScale == 1.25f,
            "the game is slower" => settings.IsOpen && TimeManager.Instance.Speed == 90 && GameSpeed.Read(preferences) == 90,
            "the settings are reset" => settings.IsOpen && run.Scene.Audio.MusicVolume == 1f && !run.Scene.Tweens.CalmMotion && TimeManager.Instance.Speed == GameSpeed.Normal,
            "play resumes" => !pause.IsPaused && run.Scene.Time.TimeScale == 1f,
            "the ghost is switched off" => settings.IsOpen && !run.Scene.FindComponent<Ghost.GhostRunner>()!.IsWanted,
            "a new start screen" => !pause.IsPaused && startScreen && GameManager.Instance.Player.Transform.Position.X < 1f,
            "the game asks before it quits" => pause.IsAskingToQuit,
            "the pause card is back" => pause.IsPaused && !pause.IsAskingToQuit && !settings.IsOpen,
            "the game quits" => run.Scene.Application.QuitRequested,
            _ => throw new ArgumentException(outcome),
        };
        Assert.True(happened, $"{screen}, {string.Join(" ", moves)} then Space on {focused}: not {outcome}");
    }

    /// <summary>
    /// Tiles count from zero, so tile 1 is the second skin. The name is put in capitals because the
    /// panel shows it that way, without regard to the machine's culture.
    /// </summary>
    private static string SkinName(int tile) =>
        UIManager.Instance.skinPanel.container.GetChild(tile).SceneObject.GetComponent<SkinUnit>()!.data.Name.ToUpperInvariant();

    /// <summary>
    /// Escape goes back a single layer: from the settings or the quit question over a pause it
    /// returns to the pause card, not to play. In play and on the pause card it works as a toggle,
    /// and with nothing to go back to on the start screen it opens the settings.
    /// </summary>
    public static TheoryData<string, string> EscapeMeanings => new()
    {
        { "start screen", "the settings card opens" },
        { "settings card", "the start screen is back" },
        { "settings over the pause card", "the pause card is back" },
        { "shop", "the shop closes" },
        { "records card", "the records card closes" },
        { "in play", "play pauses" },
        { "pause card", "play resumes" },
        { "quit confirmation", "the pause card is back" },
        { "finish card", "play pauses" },
        { "game over", "nothing changes" },
    };

    [Theory]
    [MemberData(nameof(EscapeMeanings))]
    public void Escape_goes_back_from_the_card_on_top(string screen, string outcome)
    {
        using var run = At(screen);
        var ui = UIManager.Instance;
        var pause = ui.pauseMenu;
        var settings = ui.settingsCard;
        // Read before the key, because "nothing changes" needs the panel to be up both before and
        // after.
        bool gameOver = ui.gameOverPanel.SceneObject.ActiveInHierarchy;
        Keys(run, UIKey.Escape);
        run.Host.RunFor(1f);
        bool startScreen = ui.tapToStart.SceneObject.ActiveInHierarchy;
        // The time scale tells apart screens that look alike: coming back to the start screen or
        // the pause card must leave time at 0, and only resuming play may bring it to 1.
        bool happened = outcome switch
        {
            "the settings card opens" => settings.IsOpen && !pause.IsPaused,
            "the start screen is back" => !settings.IsOpen && !pause.IsPaused && startScreen && run.Scene.Time.TimeScale == 0f,
            "the shop closes" => !ui.skinPanel.SceneObject.ActiveInHierarchy && startScreen && !pause.IsPaused,
            "the records card closes" => !ui.recordsCard.SceneObject.ActiveInHierarchy && startScreen && !pause.IsPaused,
            "play pauses" => pause.IsPaused && !settings.IsOpen,
            "play resumes" => !pause.IsPaused && run.Scene.Time.TimeScale == 1f,
            "the pause card is back" => pause.IsPaused && !pause.IsAskingToQuit && !settings.IsOpen && run.Scene.Time.TimeScale == 0f,
            "nothing changes" => gameOver && ui.gameOverPanel.SceneObject.ActiveInHierarchy && !pause.IsPaused,
            _ => throw new ArgumentException(outcome),
        };
        Assert.True(happened, $"{screen}, Escape: not {outcome}");
    }

    [Fact]
    public void Arrows_in_play_do_nothing_to_the_character_and_Space_stays_the_touch()
    {
        using var run = At("in play");
        var input = GameManager.Instance.Player.GetComponent<Player.PlayerInput>()!;
        int downs = 0;
        // Counts touches where the character's input reports them, so a key that leaked through
        // would show as a number above zero.
        input.OnPlayerKeyDown += () => downs++;
        Keys(run, UIKey.Up, UIKey.Left, UIKey.Right, UIKey.Down, UIKey.Next);
        Assert.Equal(0, downs);
        // With no focus there is no button to take Space, which is why the press below can reach
        // the character.
        Assert.Null(Ui(run).KeyFocus);
        // The touch is counted while still held, so it is the press and not the release that must
        // report it.
        run.Host.Pointer.Press(Anywhere, byKey: true);
        run.Run(1);
        Assert.Equal(1, downs);
    }

    public static TheoryData<InputDevice, string, string> Hints => new()
    {
        { InputDevice.Touch, "TAP TO PLAY", "TAP" },
        { InputDevice.Keyboard, "PRESS SPACE TO PLAY", "SPACE" },
        { InputDevice.Gamepad, "PRESS A TO PLAY", "PRESS A" },
    };

    /// <summary>
    /// Follows one device through the start hint and then the tutorial, both of which use a
    /// `DeviceHint`.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hints))]
    public void The_hints_name_what_plays_on_the_device_used_last(InputDevice device, string startHint, string tutorialVerb)
    {
        using var run = StartScreen();
        var hint = UIManager.Instance.tapToStart.SceneObject.GetComponentInChildren<DeviceHint>()!;
        run.Scene.Input.LastDevice = device;
        // The label is expected to follow the device within one frame.
        run.Run(1);
        Assert.Equal(startHint, hint.label.Text);

        // The device can change while the hint shows, and the tutorial follows it too.
        run.Scene.Input.LastDevice = InputDevice.Touch;
        run.Run(1);
        Assert.Equal("TAP TO PLAY", hint.label.Text);
        // The row's device is put back before play starts, so that the tutorial is read for it and
        // not for touch.
        run.Scene.Input.LastDevice = device;
        Space(run);
        var verb = UIManager.Instance.tutorial.SceneObject.GetComponentInChildren<DeviceHint>()!;
        // The verb must really be on show; a hidden label with the right text would prove nothing.
        Assert.True(verb.SceneObject.ActiveInHierarchy);
        Assert.Equal(tutorialVerb, verb.label.Text);
    }
}
