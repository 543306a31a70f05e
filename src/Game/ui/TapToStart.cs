using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace UI;

/// <summary>
/// The start screen, shown over a frozen world before every attempt. The whole panel is a tap
/// target: a tap that no button on it took starts play. It carries the buff buttons, the
/// player's level and the badge that tells when a random skin can be bought.
/// </summary>
public sealed class TapToStart : Component, IPanel, IPointerClickHandler
{
    /// <summary>The hint for a mouse or a finger; a keyboard's or a pad's names their key (<see cref="DeviceHint"/>).</summary>
    public const string TouchHint = "TAP TO PLAY";

    /// <summary>One upgrade button per buff, in the order of the buffs' table; each shows the record at its place.</summary>
    public BuffInfo[] buffCards = [];

    /// <summary>The gold-multiplier button, once the buttons are bound.</summary>
    public BuffInfo goldBuff => CardOf(_buff.goldMultiplier);

    /// <summary>The speed-multiplier button, once the buttons are bound.</summary>
    public BuffInfo speedBuff => CardOf(_buff.speedMultiplier);

    /// <summary>The screen's animations: restarted on show, paused on hide.</summary>
    public TweenAnimation[] animations = [];

    /// <summary>The skin button's badge, visible when a random draw is affordable.</summary>
    public RawImage imageBadge = null!;

    /// <summary>The player's level and experience.</summary>
    public LevelBadge levelBadge = null!;

    /// <summary>The tagline under the title; on the daily flight it names the day.</summary>
    public Label textTagline = null!;

    /// <summary>The daily button's caption: into the daily flight, or back out of it.</summary>
    public Label textDailyButton = null!;

    /// <summary>The daily flight the daily button plays and leaves.</summary>
    public Daily.DailyFlight daily = null!;

    /// <summary>The tagline of the normal level.</summary>
    public const string Tagline = "HOOK, SWING & FLY!";

    /// <summary>The daily button's caption on the normal level.</summary>
    public const string DailyCaption = "DAILY";

    /// <summary>The daily button's caption on the daily flight, where it goes back.</summary>
    public const string NormalCaption = "NORMAL";

    private GameManager _gameManager = null!;
    private PlayerBuff _buff = null!;
    private UIManager _uiManager = null!;

    /// <inheritdoc />
    public void Init() => _uiManager = UIManager.Instance;

    /// <inheritdoc />
    public void Show()
    {
        SceneObject.SetActive(true);
        foreach (var anim in animations) anim.Restart();
        UpdateSkinButtonBadge();
        levelBadge.Refresh(GameManager.Instance.Player.level);
        textTagline.Text = (daily.Day, daily.Challenge) switch
        {
            ({ } day, _) => $"DAILY {Daily.DailyRunway.Format(day.Date)}  {Daily.ChallengeCode.Show(Daily.ChallengeCode.ForDay(day.Date))}",
            (_, { } challenge) => $"CHALLENGE {Daily.ChallengeCode.Show(challenge.Code)}",
            _ => Tagline,
        };
        textDailyButton.Text = daily.IsPlaying ? NormalCaption : DailyCaption;
        // A day's or a challenge's runway is flown without the buffs, so their cards stay away.
        foreach (var card in buffCards) card.SceneObject.SetActive(!daily.IsPlaying);
    }

    /// <inheritdoc />
    public void Hide()
    {
        SceneObject.SetActive(false);
        foreach (var anim in animations) anim.Pause();
        _uiManager.hud.Show();
        _uiManager.tutorial.Show();
    }

    /// <summary>Shows the badge exactly when the shop's next draw is affordable.</summary>
    public void UpdateSkinButtonBadge()
    {
        var shop = UIManager.Instance.skinPanel;
        shop.UpdateRandomPrice();
        imageBadge.SceneObject.SetActive(shop.IsSkinAvailable);
    }

    /// <summary>A tap on the screen outside its buttons: play begins.</summary>
    public void OnPointerClick(Vector2 screenPosition)
    {
        Hide();
        TimeManager.Instance.Resume();
    }

    /// <inheritdoc />
    protected override void Start() => StartRoutine(Setup());

    private BuffInfo CardOf(BuffData buff) => Array.Find(buffCards, c => c.Buff == buff)!;

    private IEnumerator Setup()
    {
        while (GameManager.Instance is null) yield return null;
        _gameManager = GameManager.Instance;
        _buff = _gameManager.Player.buff;
        for (int i = 0; i < buffCards.Length; i++) buffCards[i].Init(_buff.Records[i]);
        UIManager.Instance.skinPanel.OnClose.RegisterCallback(UpdateSkinButtonBadge);
    }
}
