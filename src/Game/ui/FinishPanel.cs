using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Player;

namespace UI;

/// <summary>
/// The result of a finished flight, played as one sequence: the experience bar fills (with
/// confetti and the level-up sound when the level rose), the bar moves away, the run's gold
/// scatters as coins that fly into the gold counter and are paid on arrival, and only then does
/// the retry button appear. A flight that beat the stored best is titled as a new best, with its
/// jingle; on a level-up, a ribbon with the new level bursts in front of the card once the bar
/// has left, and the bar moves on to the new level, empty, before the coins come. A flight played
/// at a game speed below 100 % carries a pill with that speed; after a daily flight the card also
/// shows the day's best and the bests of the days before it. It runs on real time.
/// </summary>
public sealed class FinishPanel : Component, IPanel
{
    private static readonly CompositeFormat ExperienceFormat = CompositeFormat.Parse("{0:0}/{1:0}");
    private const string FlightTitle = "NICE FLIGHT!";
    private const string RecordTitle = "NEW BEST!";
    private const float MinimumFillShare = 0.5f;
    private static readonly Vector3 BarExitPosition = new(0f, 200f, 0f);
    private const float BarExitDuration = 0.5f;
    private const float BarExitDelay = 0.1f;
    private static readonly Vector3 ConfettiPlace = new(0f, -1000f, 0f);

    /// <summary>The experience bar of the current level.</summary>
    public Slider sliderLevel = null!;

    /// <summary>The current level.</summary>
    public Label textLevel = null!;

    /// <summary>The next level.</summary>
    public Label textNextLevel = null!;

    /// <summary>Experience and threshold while the bar moves.</summary>
    public Label textExp = null!;

    /// <summary>The card's title: a new best or an ordinary flight.</summary>
    public Label textTitle = null!;

    /// <summary>The pill that marks an assisted flight, shown only after one.</summary>
    public SceneObject speedTag = null!;

    /// <summary>The pill's text: the slowest game speed the flight was played at, such as "80% SPEED".</summary>
    public Label textSpeed = null!;

    /// <summary>The daily flight, whose day the card shows after a daily finish.</summary>
    public Daily.DailyFlight daily = null!;

    /// <summary>The daily rows, shown only after a daily finish.</summary>
    public SceneObject dailyRows = null!;

    /// <summary>The day's best flight.</summary>
    public Label textDayBest = null!;

    /// <summary>The bests of the days before the one flown.</summary>
    public Label textPreviousDays = null!;

    /// <summary>The button that exports the flight's ghost, shown after a daily or a challenge flight.</summary>
    public GhostExportButton exportButton = null!;

    /// <summary>How many days before the one flown the card lists.</summary>
    public const int PreviousDayCount = 3;

    /// <summary>The ribbon a level-up throws up in front of the card.</summary>
    public LevelUpBanner levelUpBanner = null!;

    /// <summary>The coin payout.</summary>
    public CoinGathering coinGathering = null!;

    /// <summary>The bar's appear animation.</summary>
    public TweenAnimation? animSliderAppear;

    /// <summary>The retry button's appear animation, on the button's own object.</summary>
    public TweenAnimation animRetryButtonAppear = null!;

    /// <summary>Played as the panel shows.</summary>
    public TweenAnimation? animCoinAppear;

    /// <summary>Seconds for the bar to fill from empty to full.</summary>
    public float levelIndicatorAnimDurationMax = 2f;

    /// <summary>The confetti effect, made far from the level and filmed into <see cref="rawImageConfetti"/>.</summary>
    public Template? prefabConfetti;

    /// <summary>Shows the confetti on the panel.</summary>
    public RawImage rawImageConfetti = null!;

    /// <summary>The confetti image's appear animation.</summary>
    public TweenAnimation? tweenConfettiEffect;

    private float _endValue;
    private int _totalGold;
    private PlayerLevel _playerLevel = null!;
    private SceneObject? _goConfetti;
    private Action _onBarFilled = null!;
    private Action _onBarLeft = null!;
    private Action _payCoins = null!;
    private Action _onCoinsArrived = null!;
    private Action _showExperience = null!;

    /// <summary>Gold this showing pays out.</summary>
    public int TotalGold => _totalGold;

    /// <summary>The live confetti, while a level-up showing lasts.</summary>
    public SceneObject? Confetti => _goConfetti;

    /// <inheritdoc />
    public void Init()
    {
        _onBarFilled = MoveBarAway;
        _onBarLeft = AfterBarLeft;
        _payCoins = PayCoins;
        _onCoinsArrived = ShowRetryButton;
        _showExperience = ShowExperience;
        _playerLevel = GameManager.Instance.Player.level;
        _playerLevel.LoadData();
        UpdateLevelIndicator();
    }

    /// <summary>Shows the level's experience and its levels.</summary>
    public void UpdateLevelIndicator()
    {
        sliderLevel.MaxValue = _playerLevel.nextExperience;
        sliderLevel.Value = _playerLevel.experience;
        textLevel.Text = _playerLevel.level.ToString(CultureInfo.InvariantCulture);
        textNextLevel.Text = (_playerLevel.level + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Sets the gold to pay out: <paramref name="gold"/> + <paramref name="bonus"/>; the distance is not shown.</summary>
    public void SetData(float distance, int gold, int bonus) => _totalGold = gold + bonus;

    /// <inheritdoc />
    public void Show()
    {
        SceneObject.SetActive(true);
        rawImageConfetti.SceneObject.SetActive(false);
        levelUpBanner.Clear();
        bool record = GameManager.Instance.isBreakRecord;
        textTitle.Text = record ? RecordTitle : FlightTitle;
        ShowSpeed(GameManager.Instance.IsAssisted, TimeManager.Instance.AttemptSpeed);
        ShowDay(daily.Day, daily.Book);
        exportButton.SceneObject.SetActive(daily.IsPlaying);
        animCoinAppear?.Restart();
        animRetryButtonAppear.Transform.LocalScale = Vector3.Zero;
        PlaySliderAnimation();
        if (record) SoundManager.Instance.Play(SoundName.NewRecord, true, -1f);
    }

    /// <inheritdoc />
    public void Hide()
    {
        SceneObject.SetActive(false);
        levelUpBanner.Clear();
        coinGathering.Clear();
        GameManager.Instance.Player.gold.SettlePromise();
        if (_goConfetti is not null)
        {
            Scene.Destroy(_goConfetti);
            _goConfetti = null;
        }
        if (_playerLevel.IsLevelUp) UpdateLevelIndicator();
    }

    /// <summary>The retry button: a new level.</summary>
    public void OnRetryClick()
    {
        Hide();
        GameManager.Instance.RetryLevel();
    }

    // An assisted best is titled a new best too: the pill says which of the two bests it beat.
    private void ShowSpeed(bool assisted, int percent)
    {
        speedTag.SetActive(assisted);
        if (assisted) textSpeed.Text = GameSpeed.Tag(percent);
    }

    private void ShowDay(Daily.DailyDay? day, Daily.DailyBook book)
    {
        dailyRows.SetActive(day is not null);
        if (day is null) return;
        textDayBest.Text = $"BEST OF {Daily.DailyRunway.Format(day.Date)}: {RecordsCard.Feet(day.Best)}";
        textPreviousDays.Text = PreviousDays(book, day.Date);
    }

    /// <summary>The bests of the <see cref="PreviousDayCount"/> days before <paramref name="date"/>, latest first, in feet, such as "01-01: 98.2   12-31: -   12-30: 76.0".</summary>
    public static string PreviousDays(Daily.DailyBook book, DateOnly date)
    {
        var days = new string[PreviousDayCount];
        for (int i = 0; i < days.Length; i++)
        {
            var earlier = date.AddDays(-1 - i);
            string best = book.Finished(earlier) is { } day ? day.Best.ToString("#,0.0", CultureInfo.InvariantCulture) : "-";
            days[i] = $"{earlier.ToString("MM-dd", CultureInfo.InvariantCulture)}: {best}";
        }
        return string.Join("   ", days);
    }

    /// <summary>Fills the bar to the new experience (to its end on a level-up), then runs the rest of the sequence.</summary>
    public void PlaySliderAnimation()
    {
        bool levelUp = _playerLevel.IsLevelUp;
        if (levelUp) PlayConfettiEffect();
        // Deliberately the previous showing's end (0 the first time): the fill is paced by the last bar, never under half the full time.
        float f = MathF.Max(_endValue / sliderLevel.MaxValue, MinimumFillShare);
        sliderLevel.Transform.LocalPosition = Vector3.Zero;
        animSliderAppear?.Restart();
        float e = levelUp ? sliderLevel.MaxValue : _playerLevel.experience;
        _endValue = e;
        Scene.Tweens.SliderValue(sliderLevel, e, f * levelIndicatorAnimDurationMax)
            .SetUnscaled()
            .OnUpdate(_showExperience)
            .OnComplete(_onBarFilled);
    }

    /// <summary>
    /// Shows the confetti: the effect is made far from the level and filmed into the panel's image.
    /// With reduced motion there is none; the ribbon that comes with it fades in calmly instead.
    /// </summary>
    public void PlayConfettiEffect()
    {
        if (Scene.Tweens.CalmMotion) return;
        rawImageConfetti.SceneObject.SetActive(true);
        tweenConfettiEffect?.Restart();
        if (prefabConfetti is null) return;
        _goConfetti = Scene.Instantiate(prefabConfetti);
        _goConfetti.Transform.Position = ConfettiPlace;
    }

    private void ShowExperience() =>
        textExp.Text = string.Format(CultureInfo.InvariantCulture, ExperienceFormat, sliderLevel.Value, sliderLevel.MaxValue);

    private void MoveBarAway()
    {
        Scene.Tweens.LocalMove(sliderLevel.Transform, BarExitPosition, BarExitDuration)
            .SetDelay(BarExitDelay)
            .SetEase(EaseType.OutBack)
            .SetUnscaled()
            .OnComplete(_onBarLeft);
        if (_playerLevel.IsLevelUp) SoundManager.Instance.Play(SoundName.LevelUp, true, -1f);
    }

    // On a level-up the bar has just reached the end of the old level: it starts the new one,
    // empty (nothing carries over), while the ribbon celebrates; the coins come once it has gone.
    private void AfterBarLeft()
    {
        if (!_playerLevel.IsLevelUp)
        {
            PayCoins();
            return;
        }
        UpdateLevelIndicator();
        ShowExperience();
        levelUpBanner.Celebrate(_playerLevel.level, _payCoins);
    }

    private void PayCoins() => coinGathering.SpawnCoin(_totalGold, _onCoinsArrived);

    private void ShowRetryButton() => animRetryButtonAppear.Restart();
}
