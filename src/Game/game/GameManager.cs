using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Map;
using Player;
using Utils;

/// <summary>
/// Runs the level cycle: prepares each level (look, camera, start screen), ends it by a finish or
/// a game over, and starts the next on retry. It owns the two stored distances, in feet, and
/// announces the cycle's moments through its events. Created first in the scene, it publishes
/// itself at once, since other components read <see cref="Instance"/> while they are created.
/// </summary>
public sealed class GameManager : Component
{
    /// <summary>What the game manager initialises on its first frame.</summary>
    public interface IManager
    {
        /// <summary>Readies the manager for play.</summary>
        void Init();
    }

    /// <summary>Level settings come in groups of this many; the player level picks the group.</summary>
    public const int SettingsPerGroup = 3;

    /// <summary>Where the character stands above the ground at a level start.</summary>
    private const float StartHeightAboveGround = 0.7f;

    /// <summary>The level settings, in groups of three: entries 0–2, 3–5 and 6–8.</summary>
    public List<LevelDecorationSetting> levelSettings = [];

    /// <summary>When 0 or more, every level uses this setting (clamped to the list) instead of the cycling choice.</summary>
    public int DebugLevel = -1;

    /// <summary>At the end of each level start, once the start screen shows.</summary>
    public SafeEventDispatcher OnLevelStart;

    /// <summary>When a level finishes with a result.</summary>
    public SafeEventDispatcher OnLevelFinish;

    /// <summary>At the end of a game over.</summary>
    public SafeEventDispatcher OnGameOver;

    /// <summary>With the new best distance, in feet, when a finish beats the stored one.</summary>
    public SafeEventDispatcher<float> OnBestDistanceChanged;

    /// <summary>The manager of the game this thread runs (<see cref="Scene.Current"/>).</summary>
    public static GameManager Instance => Scene.Current?.Services.Find<GameManager>()!;

    /// <summary>The screens the flow shows; the user interface hands itself over as it is built.</summary>
    public IGameScreens Screens { get; internal set; } = null!;

    /// <summary>The saved-data store; set with the scene.</summary>
    public DataManager dataManager = null!;

    private PlayerController? _player;

    /// <summary>The level builder, on the game manager's own object.</summary>
    public MapGenerator mapGenerator { get; private set; } = null!;

    /// <summary>The camera rig, found by its tag when the manager is created.</summary>
    public CameraController cameraController { get; private set; } = null!;

    /// <summary>The player controller, found through the object tagged "Player" and kept while it lives.</summary>
    public PlayerController Player
    {
        get
        {
            if (_player is null || _player.IsDestroyed) _player = Scene.FindWithTag(RSLabel.TagPlayer)!.GetComponent<PlayerController>()!;
            return _player;
        }
    }

    private int _levelIndexInGroup = -1;
    private bool _finishedThisLevel;
    private IRunwayRecord? _runwayRecord;
    private readonly Dictionary<FixedRunway, RunwayRecord> _assistedOnFixedRunways = [];

    /// <summary>
    /// Where the normal level's assisted flights (<see cref="IsAssisted"/>) are kept instead of the
    /// stored best and last attempt; the records hand theirs over, so that they outlast the session.
    /// </summary>
    public IRunwayRecord assistedFlights = new RunwayRecord();

    /// <summary>
    /// True when the attempt is played, all or some of the way, at a game speed below 100 %: its flight
    /// is recorded, compared and raced apart from the normal ones, so that it never replaces them.
    /// Before play begins, whether the speed chosen is below 100 %.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Asked of the game manager, which chooses where the attempt's flight is kept; the speed it reads is the running game's.")]
    public bool IsAssisted => GameSpeed.IsAssisted(TimeManager.Instance.AttemptSpeed);

    // The record the attempt's flight goes to: null for the stored best and last attempt. A fixed
    // runway's assisted flights are kept for the session, as a challenge's are.
    private IRunwayRecord? Record
    {
        get
        {
            if (!IsAssisted) return _runwayRecord;
            if (FixedRunway is not { } runway) return assistedFlights;
            if (!_assistedOnFixedRunways.TryGetValue(runway, out var kept)) _assistedOnFixedRunways[runway] = kept = new RunwayRecord();
            return kept;
        }
    }

    /// <summary>The runway played instead of the player level's, or null for the normal level.</summary>
    public FixedRunway? FixedRunway => mapGenerator.fixedRunway;

    /// <summary>Stored-settings key of the best distance, in feet.</summary>
    public readonly string kBestDistance = "PlayerBestDistance";

    /// <summary>Stored-settings key of the last attempt, in feet.</summary>
    public readonly string kLastAttempt = "PlayerLastAttempt";

    /// <summary>True when the last recorded distance beat the stored best.</summary>
    public bool isBreakRecord { get; private set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        Scene.Services.Set(this);
        mapGenerator = GetComponent<MapGenerator>()!;
        cameraController = Scene.FindWithTag(RSLabel.TagCameraRig)!.GetComponent<CameraController>()!;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        dataManager.Init();
        Player.Init();
        StartRoutine(StartLevel());
    }

    /// <summary>The level start sequence, to be run as a routine on the game manager.</summary>
    public IEnumerator StartLevel()
    {
        _finishedThisLevel = false;
        var playerLevel = Player.level;
        int index = FixedRunway is { } runway
            ? Math.Clamp(runway.Look, 0, levelSettings.Count - 1)
            : NextLevelSettingIndex(playerLevel.level, playerLevel.IsLevelUp, levelSettings.Count);
        mapGenerator.decorator.levelSetting = levelSettings[index];
        TimeManager.Instance.PauseGame();
        TimeManager.Instance.BeginAttempt();
        Player.ResetPlayer(new Vector3(0f, mapGenerator.GroundHeight + StartHeightAboveGround, 0f));
        mapGenerator.Generate(Player.Transform.Position);
        cameraController.ResetToInitCamera();
        var camera = cameraController.stateDrivenCamera;
        yield return new WaitUntil(() => !camera.IsBlending && (camera.LiveChild is null || camera.LiveChild == cameraController.initVirtualCamera));
        yield return null;
        Screens.ShowTapToStart();
        OnLevelStart.Invoke();
    }

    /// <summary>
    /// Ends the level with a result. Only the first call after a level start counts: a second
    /// contact after the finish must not record and pay the flight again.
    /// </summary>
    public void FinishLevel()
    {
        if (_finishedThisLevel) return;
        _finishedThisLevel = true;
        TimeManager.Instance.PauseGame();
        float meters = mapGenerator.GetDistanceFromEndMap(Player.Transform.Position);
        float feet = Converter.MeterToFoot(meters);
        RecordDistance(feet);
        float share = PayShare();
        int gold = (int)(meters * share);
        Player.CalculateGoldBuff(gold);
        Player.gold.Promise(gold + Player.goldBonus);
        Player.level.AddExperience(feet * share);
        Screens.ShowFinishPanel(feet, gold, Player.goldBonus);
        OnLevelFinish.Invoke();
        FireBaseManager.LogJumpDistance(Scene, feet);
        Scene.Log.Info("Level Finish.");
        // The record, the experience and the promised payout must not wait for the next timed write.
        Scene.Settings.Flush();
    }

    /// <summary>Ends the level without a result: time stops, nothing is recorded or paid.</summary>
    public void GameOver()
    {
        TimeManager.Instance.Pause();
        Screens.ShowGameOverPanel();
        SoundManager.Instance.StopBackGroundMusic();
        SoundManager.Instance.Play(SoundName.GameOver, isSystemSound: true, delay: -1f);
        OnGameOver.Invoke();
        Scene.Settings.Flush();
    }

    /// <summary>Runs time again, brings back the music a game over faded out, and prepares a new level.</summary>
    public void RetryLevel()
    {
        TimeManager.Instance.Resume();
        SoundManager.Instance.PlayBackgroundMusic(null);
        StartRoutine(StartLevel());
    }

    /// <summary>
    /// Plays <paramref name="runway"/> from the next level start on, at every retry too, without the
    /// buffs, its flights kept in <paramref name="record"/> and never in the stored best or last
    /// attempt; the level starts again at once. Called from the start screen.
    /// </summary>
    public void PlayFixedRunway(FixedRunway runway, IRunwayRecord record)
    {
        UseFixedRunway(runway, record);
        RestartFromStartScreen();
    }

    /// <summary>As <see cref="PlayFixedRunway"/>, from the next level start on: for the first, before the game starts.</summary>
    public void UseFixedRunway(FixedRunway runway, IRunwayRecord record)
    {
        mapGenerator.fixedRunway = runway;
        _runwayRecord = record;
        Player.withoutBuffs = true;
    }

    /// <summary>Goes back to the player level's runway, with the buffs; the level starts again at once.</summary>
    public void PlayNormalRunway()
    {
        mapGenerator.fixedRunway = null;
        _runwayRecord = null;
        Player.withoutBuffs = false;
        RestartFromStartScreen();
    }

    private void RestartFromStartScreen()
    {
        StopAllRoutines();
        TimeManager.Instance.Resume();
        StartRoutine(StartLevel());
    }

    /// <summary>
    /// The share of a finish's distance paid as gold and experience. A fixed runway longer than the
    /// player level's builds more speed and so longer flights; paying them in full would make it a
    /// quicker way up than the player's own level, so it pays as much as its runway is long next to
    /// the player's, and in full when the player's own is as long or longer.
    /// </summary>
    public float PayShare() => FixedRunway is { } runway
        ? MathF.Min(1f, (float)mapGenerator.LengthAtLevel(Player.level.level) / runway.Blocks)
        : 1f;

    /// <summary>Stores a finished distance in feet as the last attempt, and as the best when it beats it (an assisted flight apart).</summary>
    public void RecordDistance(float distance)
    {
        float best = GetBestDistance();
        isBreakRecord = distance > best;
        if (Record is { } record)
        {
            record.Record(distance);
            if (isBreakRecord) OnBestDistanceChanged.Invoke(distance);
            return;
        }
        if (isBreakRecord)
        {
            Scene.Settings.SetFloat(kBestDistance, distance);
            OnBestDistanceChanged.Invoke(distance);
        }
        Scene.Settings.SetFloat(kLastAttempt, distance);
    }

    /// <summary>The best distance in feet of the runway played (the stored one on the normal level; the assisted one on an assisted attempt), −1 when there is none.</summary>
    public float GetBestDistance() => Record?.Best ?? Scene.Settings.GetFloat(kBestDistance, -1f);

    /// <summary>The last attempt in feet on the runway played (the stored one on the normal level; the assisted one on an assisted attempt), −1 when there is none.</summary>
    public float GetLastAttempt() => Record?.LastAttempt ?? Scene.Settings.GetFloat(kLastAttempt, -1f);

    /// <summary>The best distance as shown to the player, such as "98.8 ft", in the current culture.</summary>
    public string GetBestDistanceString() => string.Format(CultureInfo.CurrentCulture, "{0:0.0} ft", GetBestDistance());

    /// <summary>
    /// Advances to the next level setting of the player level's group (the group's first after a
    /// level-up) and returns its index, or the debug level's, clamped into a list of
    /// <paramref name="settingCount"/> settings.
    /// </summary>
    internal int NextLevelSettingIndex(int playerLevel, bool isLevelUp, int settingCount)
    {
        if (isLevelUp) _levelIndexInGroup = -1;
        _levelIndexInGroup = (_levelIndexInGroup + 1) % SettingsPerGroup;
        int index = DebugLevel < 0
            ? _levelIndexInGroup + ((playerLevel - 1) % SettingsPerGroup) * SettingsPerGroup
            : DebugLevel;
        return Math.Clamp(index, 0, settingCount - 1);
    }
}
