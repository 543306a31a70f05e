using Engine;
using Engine.Tweens;
using Engine.UI;
using Player;

namespace UI;

/// <summary>
/// The pause card. P or a pad's Start (the pause command), an Escape that no card on top took
/// (the UI hands it on as the pause command), or the window losing focus, pauses play: a touch
/// still held is let go as if the finger lifted, the world freezes as it does behind the start
/// screen, and the card shows. Only a deliberate press resumes — the card's button (which Space,
/// Enter and Escape press), or P again — and time then runs as it did before, at the game speed chosen
/// meanwhile. Screens that already freeze the world (the start screen, game over) have nothing to pause. The menu's own object
/// stays active so that it hears the commands; the card under it is what shows and hides. The card
/// opens the settings over itself, and goes back to the start screen, ending the attempt as a retry
/// would (the gold picked up and the records stay). Quitting the game asks first, on a card of its
/// own. M mutes everything, anywhere.
/// </summary>
public sealed class PauseMenu : Component, IPanel, IUpdatable
{
    /// <summary>The dim and the card, shown while paused.</summary>
    public SceneObject card = null!;

    /// <summary>The card's appear animation.</summary>
    public TweenAnimation animAppear = null!;

    /// <summary>The card that asks before the game closes.</summary>
    public SceneObject quitConfirm = null!;

    /// <summary>The settings card, opened over this one.</summary>
    public SettingsCard settings = null!;

    /// <summary>The banner.</summary>
    public const string PausedTitle = "PAUSED";

    private float _timeScaleBefore;
    private bool _gamePausedBefore;

    /// <summary>True while the pause card is up.</summary>
    public bool IsPaused => card.ActiveSelf;

    /// <summary>True while the card asking whether to quit is up.</summary>
    public bool IsAskingToQuit => quitConfirm.ActiveSelf;

    /// <inheritdoc />
    public void Init() { }

    /// <inheritdoc />
    public void Show()
    {
        if (IsPaused) return;
        var time = TimeManager.Instance;
        _timeScaleBefore = time.TimeScale;
        _gamePausedBefore = time.IsPause;
        if (!time.IsPause) GameManager.Instance.Player.GetComponent<PlayerInput>()!.LiftHeldTouch();
        Scene.Input.Cancel();
        time.Pause();
        quitConfirm.SetActive(false);
        card.SetActive(true);
        animAppear.Restart();
    }

    /// <inheritdoc />
    public void Hide()
    {
        card.SetActive(false);
        quitConfirm.SetActive(false);
        settings.Hide();
    }

    /// <summary>The settings button: the settings card over this one, which it goes back to.</summary>
    public void OpenSettings() => settings.Show();

    /// <summary>The resume button: play goes on exactly as it was.</summary>
    public void Resume()
    {
        if (!IsPaused) return;
        Hide();
        TimeManager.Instance.Restore(_timeScaleBefore, _gamePausedBefore);
    }

    /// <summary>
    /// Back to the start screen: the attempt ends as a retry ends it, a finish being paid out pays
    /// the rest at once, and a new level starts.
    /// </summary>
    public void BackToStart()
    {
        if (!IsPaused) return;
        Hide();
        var ui = UIManager.Instance;
        if (ui.finishPanel.SceneObject.ActiveSelf) ui.finishPanel.Hide();
        GameManager.Instance.RetryLevel();
    }

    /// <summary>The quit button: asks first.</summary>
    public void AskToQuit() => quitConfirm.SetActive(true);

    /// <summary>The confirmation's stay button: back to the pause card.</summary>
    public void StayInGame() => quitConfirm.SetActive(false);

    /// <summary>The confirmation's quit button: the game closes, saving as any end does.</summary>
    public void Quit() => Scene.Application.Quit();

    /// <inheritdoc />
    public void Update()
    {
        var commands = Scene.Commands;
        if (commands.WasIssued(AppCommand.Mute)) Scene.Audio.Muted = !Scene.Audio.Muted;
        if (IsAskingToQuit)
        {
            if (commands.WasIssued(AppCommand.Pause)) StayInGame();
        }
        else if (IsPaused)
        {
            if (commands.WasIssued(AppCommand.Pause)) Resume();
        }
        else if ((commands.WasIssued(AppCommand.Pause) || commands.WasIssued(AppCommand.FocusLost)) && Scene.Time.TimeScale > 0f)
        {
            Show();
        }
    }
}
