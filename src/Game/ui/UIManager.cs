using System.Numerics;
using Engine;
using Engine.UI;

namespace UI;

/// <summary>
/// The one way into the user interface: it publishes itself, wires every panel in a fixed order
/// when it is created (several panels read the game manager then, so the game manager exists
/// first), hides all but the start screen, and offers the show operations the game flow calls.
/// It sits on the canvas object, whose scaler <see cref="SetCanvusX"/> adjusts.
/// </summary>
public sealed class UIManager : Component, IGameScreens
{
    /// <summary>The reference resolution a tall screen's canvas is scaled from.</summary>
    public static readonly Vector2 TallScreenReferenceResolution = new(1440f, 920f);

    /// <summary>The UI manager of the game this thread runs (<see cref="Scene.Current"/>).</summary>
    public static UIManager Instance => Scene.Current?.Services.Find<UIManager>()!;

    /// <summary>The start screen.</summary>
    public TapToStart tapToStart = null!;

    /// <summary>The result panel after a finished flight.</summary>
    public FinishPanel finishPanel = null!;

    /// <summary>The result panel after a fall.</summary>
    public GameOverPanel gameOverPanel = null!;

    /// <summary>The skin shop.</summary>
    public UnlockSkins skinPanel = null!;

    /// <summary>The records card.</summary>
    public RecordsCard recordsCard = null!;

    /// <summary>The card a challenge code is typed in.</summary>
    public CodeCard codeCard = null!;

    /// <summary>The short notes over every screen.</summary>
    public Toast toast = null!;

    /// <summary>The pause card.</summary>
    public PauseMenu pauseMenu = null!;

    /// <summary>The settings card, over the start screen or the pause card.</summary>
    public SettingsCard settingsCard = null!;

    /// <summary>The hint shown at the start of play.</summary>
    public Tutorial tutorial = null!;

    /// <summary>The heads-up display of play; the cheer text is reached through it.</summary>
    public HUD hud = null!;

    /// <summary>The theme colours themed labels and images take.</summary>
    public ColorThemeSetting colorThemeSetting = new();

    /// <inheritdoc />
    protected override void Awake()
    {
        Scene.Services.Set(this);
        GameManager.Instance.Screens = this;
        hud.Init();
        finishPanel.Init();
        tapToStart.Init();
        gameOverPanel.Init();
        skinPanel.Init();
        tutorial.Init();
        pauseMenu.Init();
        recordsCard.Init();
        settingsCard.Init();
        codeCard.Init();
        finishPanel.Hide();
        gameOverPanel.Hide();
        skinPanel.Hide();
        tutorial.Hide();
        pauseMenu.Hide();
        recordsCard.Hide();
        settingsCard.Hide();
        codeCard.Hide();
        hud.Hide();
    }

    /// <summary>
    /// Shows the start screen of a new attempt over a frozen world. A hint left up by the last
    /// attempt (one that ended within its first hops, or was restarted) goes: the start screen's
    /// tap brings it back for the new one.
    /// </summary>
    public void ShowTapToStart()
    {
        tapToStart.Show();
        hud.Hide();
        HideTutorial();
        TimeManager.Instance.Pause();
    }

    /// <summary>Shows the finish panel, which pays out <paramref name="gold"/> + <paramref name="goldBonus"/>; the distance is not shown by it.</summary>
    public void ShowFinishPanel(float distance, int gold, int goldBonus)
    {
        finishPanel.SetData(distance, gold, goldBonus);
        finishPanel.Show();
    }

    /// <summary>Shows the game-over panel; the how-to-play hint does not stay up behind it.</summary>
    public void ShowGameOverPanel()
    {
        HideTutorial();
        gameOverPanel.Show();
    }

    /// <summary>Opens the skin shop (the start screen's skin button).</summary>
    public void ShowSkinShop() => skinPanel.Show();

    private void HideTutorial()
    {
        if (tutorial.SceneObject.ActiveSelf) tutorial.Hide();
    }

    /// <summary>Scales the canvas from the tall-screen reference resolution; the caller decides the screen is tall.</summary>
    public void SetCanvusX() => GetComponent<CanvasScaler>()!.ReferenceResolution = TallScreenReferenceResolution;
}
