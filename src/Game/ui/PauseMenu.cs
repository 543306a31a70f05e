using Engine;
using Engine.Tweens;
using Engine.UI;
using Player;

namespace UI;

/// <summary>
/// The pause card. Escape or P, or the window losing focus, pauses play: a touch still held is let
/// go as if the finger lifted, the world freezes as it does behind the start screen, and the card
/// shows. Only a deliberate press resumes — the card's button, Space or Enter, Escape or P again —
/// and time then runs as it did before. Screens that already freeze the world (the start screen,
/// game over) have nothing to pause. The menu's own object stays active so that it hears the
/// commands; the card under it is what shows and hides. The same card, opened from the start
/// screen's corner, sets the volumes over the frozen start screen. M mutes everything, anywhere.
/// </summary>
public sealed class PauseMenu : Component, IPanel, IUpdatable
{
    /// <summary>The dim and the card, shown while paused.</summary>
    public SceneObject card = null!;

    /// <summary>The card's appear animation.</summary>
    public TweenAnimation animAppear = null!;

    /// <summary>The banner's text: "PAUSED" in play, "SOUND" when opened from the start screen.</summary>
    public Label title = null!;

    /// <summary>The main button's caption: "RESUME" in play, "DONE" over the start screen.</summary>
    public Label resumeCaption = null!;

    /// <summary>The banner in play.</summary>
    public const string PausedTitle = "PAUSED";

    private float _timeScaleBefore;
    private bool _gamePausedBefore;

    /// <summary>True while the pause card is up.</summary>
    public bool IsPaused => card.ActiveSelf;

    /// <inheritdoc />
    public void Init() { }

    /// <inheritdoc />
    public void Show()
    {
        if (IsPaused) return;
        var time = TimeManager.Instance;
        _timeScaleBefore = Scene.Time.TimeScale;
        _gamePausedBefore = time.IsPause;
        if (!time.IsPause) GameManager.Instance.Player.GetComponent<PlayerInput>()!.LiftHeldTouch();
        Scene.Input.Cancel();
        time.Pause();
        bool inPlay = _timeScaleBefore > 0f;
        title.Text = inPlay ? PausedTitle : "SOUND";
        resumeCaption.Text = inPlay ? "RESUME" : "DONE";
        card.SetActive(true);
        animAppear.Restart();
    }

    /// <inheritdoc />
    public void Hide() => card.SetActive(false);

    /// <summary>The resume button: play goes on exactly as it was.</summary>
    public void Resume()
    {
        if (!IsPaused) return;
        Hide();
        TimeManager.Instance.Restore(_timeScaleBefore, _gamePausedBefore);
    }

    /// <summary>The quit button: the game closes, saving as any end does.</summary>
    public void Quit() => Scene.Application.Quit();

    /// <inheritdoc />
    public void Update()
    {
        var commands = Scene.Commands;
        if (commands.WasIssued(AppCommand.Mute)) Scene.Audio.Muted = !Scene.Audio.Muted;
        if (IsPaused)
        {
            if (commands.WasIssued(AppCommand.Pause)) Resume();
        }
        else if ((commands.WasIssued(AppCommand.Pause) || commands.WasIssued(AppCommand.FocusLost)) && Scene.Time.TimeScale > 0f)
        {
            Show();
        }
    }
}
