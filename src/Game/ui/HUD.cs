using System.Globalization;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Map;
using Player;
using Utils;

namespace UI;

/// <summary>
/// What the player sees in play: a bar of progress along the runway, swapped from the final jump
/// on for the live distance flown past the runway's end and the best distance so far. The live
/// distance freezes on the frame a finish raises the level, since the runway (and with it the
/// distance past its end) follows the level. At a finish it shows the distance just recorded and
/// stops following: the body settles a few centimetres after it lands, and the number left on
/// screen must be the one the records and the ruler hold. The moment the live distance passes the
/// best stored before the flight, the best badge gives way to a "NEW BEST!" badge with a punch; a
/// finish that only equals the best shows the best badge, and so does one that falls back short.
/// </summary>
public sealed class HUD : Component, IPanel, IUpdatable
{
    /// <summary>What follows the live distance's number.</summary>
    private const string Unit = " ft";

    /// <summary>The live distance past the end of the runway.</summary>
    public Label textDistance = null!;

    /// <summary>The best distance so far.</summary>
    public Label textBestDistance = null!;

    /// <summary>How far along the runway the character is.</summary>
    public Slider sliderLevelProgress = null!;

    /// <summary>The player's level, at the progress bar's start.</summary>
    public Label? textLevel;

    /// <summary>The cheer pop-up the hook plays.</summary>
    public CheerText cheerText = null!;

    internal TweenAnimation[] appearAnimations = [];
    internal TweenAnimation? animDistanceAppear;
    internal TweenAnimation? animBestDistanceAppear;

    /// <summary>The badge beside the best distance; it has nothing to caption while there is no best.</summary>
    internal SceneObject? bestCaption;

    /// <summary>The badge that replaces the best row once this flight has beaten it.</summary>
    internal SceneObject? newBestBadge;

    /// <summary>The new-best badge's punch as it appears.</summary>
    internal TweenAnimation? animNewBest;

    private GameManager _gameManager = null!;
    private PlayerLevel _playerLevel = null!;
    private PlayerController _playerController = null!;
    private MapGenerator _mapGenerator = null!;
    private bool _isTrackingFinalJump;
    private bool _isNewBest;
    private float _bestToBeat;
    private float _shownFeet = float.NaN;

    /// <summary>True while the distance text follows the flight.</summary>
    public bool IsTrackingFinalJump => _isTrackingFinalJump;

    /// <summary>True while this flight shows the new-best badge.</summary>
    public bool IsNewBest => _isNewBest;

    /// <inheritdoc />
    public void Init()
    {
        _gameManager = GameManager.Instance;
        _gameManager.OnBestDistanceChanged.RegisterCallback(UpdateBestDistance);
        TimeManager.Instance.OnAttemptSpeedChanged.RegisterCallback(ShowAttemptsBest);
        _playerController = _gameManager.Player;
        _playerController.OnFinalJump.RegisterCallback(ShowTextDistance);
        _playerController.OnPlayerReset.RegisterCallback(HideTextDistance);
        _mapGenerator = _gameManager.mapGenerator;
        _mapGenerator.onMapGenerated += OnMapGenerated;
        _gameManager.OnLevelFinish.RegisterCallback(ShowRecordedDistance);
        _isTrackingFinalJump = false;
        _playerLevel = _playerController.level;
        HideTextDistance();
        UpdateBestDistance(_gameManager.GetBestDistance());
        OnMapGenerated();
    }

    /// <inheritdoc />
    public void Show()
    {
        SceneObject.SetActive(true);
        foreach (var anim in appearAnimations) anim.Restart();
    }

    /// <inheritdoc />
    public void Hide() => SceneObject.SetActive(false);

    /// <summary>Fits the progress bar to the runway just generated, which the level sets, and shows the level.</summary>
    public void OnMapGenerated()
    {
        sliderLevelProgress.MinValue = 0f;
        sliderLevelProgress.MaxValue = _mapGenerator.cubeLength * _mapGenerator.totalLength;
        textLevel?.SetNumber(_playerLevel.level);
    }

    /// <summary>Shows the stored best when there is one (<paramref name="distance"/> above 0), else nothing.</summary>
    public void UpdateBestDistance(float distance)
    {
        textBestDistance.Text = distance > 0f ? _gameManager.GetBestDistanceString() : "";
        bestCaption?.SetActive(distance > 0f);
    }

    // An attempt slowed below 100 % (or set back before play) counts against the other kind of best.
    private void ShowAttemptsBest()
    {
        float best = _gameManager.GetBestDistance();
        UpdateBestDistance(best);
        if (_isTrackingFinalJump) _bestToBeat = best;
    }

    /// <summary>Swaps the progress bar for the distance texts as the final jump begins.</summary>
    public void ShowTextDistance()
    {
        _isTrackingFinalJump = true;
        _bestToBeat = _gameManager.GetBestDistance();
        textDistance.SceneObject.SetActive(true);
        ShowNewBest(false);
        sliderLevelProgress.SceneObject.SetActive(false);
        animBestDistanceAppear?.Restart();
        animDistanceAppear?.Restart();
    }

    /// <summary>Back to the progress bar (a new level).</summary>
    public void HideTextDistance()
    {
        _isTrackingFinalJump = false;
        textDistance.SceneObject.SetActive(false);
        ShowNewBest(false);
        textBestDistance.SceneObject.SetActive(false);
        sliderLevelProgress.SceneObject.SetActive(true);
    }

    /// <summary>One refresh of the live distance, unless a level-up has frozen it.</summary>
    public void TrackingFinalJumpDistance()
    {
        if (_playerLevel.IsLevelUp)
        {
            _isTrackingFinalJump = false;
            return;
        }
        float feet = Converter.MeterToFoot(_mapGenerator.GetDistanceFromEndMap(_playerController.Transform.Position));
        ShowFeet(feet);
        if (!_isNewBest && _bestToBeat > 0f && feet > _bestToBeat) ShowNewBest(true);
    }

    /// <summary>Ends the flight's count on the distance the finish has just recorded.</summary>
    private void ShowRecordedDistance()
    {
        _isTrackingFinalJump = false;
        ShowFeet(_gameManager.GetLastAttempt());
        if (textDistance.SceneObject.ActiveSelf) ShowNewBest(_gameManager.isBreakRecord);
    }

    /// <summary>Swaps the best row for the new-best badge (with its punch) or back.</summary>
    private void ShowNewBest(bool isNewBest)
    {
        bool punch = isNewBest && !_isNewBest;
        _isNewBest = isNewBest;
        textBestDistance.SceneObject.SetActive(!isNewBest);
        newBestBadge?.SetActive(isNewBest);
        if (punch) animNewBest?.Restart();
    }

    private void ShowFeet(float feet)
    {
        if (feet == _shownFeet) return; // a character at rest needs no new text
        _shownFeet = feet;
        // The distance changes every frame of a flight: it is written into the label's own buffer,
        // not a new string (an interpolated TryWrite boxes the number until the runtime has optimised
        // the call). The longest float in this form is under 50 characters.
        Span<char> chars = stackalloc char[64];
        feet.TryFormat(chars, out int written, "0.0", CultureInfo.CurrentCulture);
        Unit.CopyTo(chars[written..]);
        textDistance.SetText(chars[..(written + Unit.Length)]);
    }

    /// <inheritdoc />
    public void Update()
    {
        if (_isTrackingFinalJump) TrackingFinalJumpDistance();
        sliderLevelProgress.Value = _mapGenerator.GetPlayerDistanceFromBeginMap();
    }
}
