using Engine;
using Engine.Tweens;
using Engine.UI;

namespace UI;

/// <summary>
/// A toast on the start screen that tells the player what the log says about the save: that the
/// save found at start was damaged and set aside (shown until it has been on screen for
/// <see cref="SetAsideSeconds"/>), or that progress cannot be written right now (shown at every
/// start screen while that lasts). It takes no taps, so a tap still starts play.
/// </summary>
public sealed class SaveNotice : Component, IUpdatable
{
    /// <summary>How long, in real seconds on screen, the player is told of a save set aside.</summary>
    public const float SetAsideSeconds = 8f;

    /// <summary>What the toast says when the save was set aside: some values reset and the rest kept, or none of it usable.</summary>
    public const string SetAsideTitle = "Your save was damaged",
        SetAsideText = "A copy was set aside in the save folder. The damaged values start again; the rest was kept.",
        StartedAfreshText = "It was set aside in the save folder, and could not be read: play starts from a new game.";

    /// <summary>What the toast says while nothing can be written.</summary>
    public const string NotWrittenTitle = "Progress is not being saved", NotWrittenText = "The save folder cannot be written: what you win now is lost when the game closes.";

    /// <summary>The toast's card, shown and hidden as a whole.</summary>
    public SceneObject card = null!;

    /// <summary>The toast's heading.</summary>
    public Label textTitle = null!;

    /// <summary>The toast's sentence.</summary>
    public Label textBody = null!;

    /// <summary>The card's entrance, on real time.</summary>
    public TweenAnimation appear = null!;

    private float _setAsideLeft = SetAsideSeconds;

    /// <summary>The trouble the card shows now, or <see cref="SettingsTrouble.None"/> while hidden.</summary>
    public SettingsTrouble Showing { get; private set; }

    /// <summary>Looks at the save's state and shows or hides the card; each level start calls this.</summary>
    public void Refresh()
    {
        var trouble = Scene.Settings.Trouble;
        Showing = (trouble & SettingsTrouble.NotWritten) != 0 ? SettingsTrouble.NotWritten
            : (trouble & SettingsTrouble.SetAside) != 0 && _setAsideLeft > 0f ? SettingsTrouble.SetAside
            : SettingsTrouble.None;
        bool wasShown = card.ActiveSelf;
        card.SetActive(Showing != SettingsTrouble.None);
        if (Showing == SettingsTrouble.None) return;
        bool setAside = Showing == SettingsTrouble.SetAside;
        textTitle.Text = setAside ? SetAsideTitle : NotWrittenTitle;
        textBody.Text = !setAside ? NotWrittenText
            : (trouble & SettingsTrouble.StartedAfresh) != 0 ? StartedAfreshText
            : SetAsideText;
        if (!wasShown) appear.Restart();
    }

    /// <inheritdoc />
    public void Update()
    {
        if (Showing != SettingsTrouble.SetAside) return;
        _setAsideLeft -= Scene.Time.RealDeltaTime;
        if (_setAsideLeft <= 0f) Refresh();
    }

    /// <inheritdoc />
    protected override void Awake() => card.SetActive(false);

    /// <inheritdoc />
    protected override void Start() => GameManager.Instance.OnLevelStart.RegisterCallback(Refresh);
}
