using Engine;

namespace Records;

/// <summary>
/// Counts the records as the game is played: an attempt when play leaves the start screen, a
/// finish with its flight (for the total, and unless it was assisted, for the longest and the
/// look's best), a fall, the longest hook streak, and the seconds while play runs. They reach the disk at the end of every attempt,
/// when the window loses focus and when the game closes (a signal's end included), so an attempt
/// ended by quitting is counted too. The counts stop at the largest number they hold rather than
/// wrap round to a negative one.
/// </summary>
public sealed class RecordKeeper : Component, IUpdatable
{
    // A landing within a foot of the runway's end is a finish, but no flight to hold up as a best.
    private const double ShortestFlight = 1.0;

    private GameManager _gameManager = null!;
    private bool _awaitingPlay;
    private bool _troubleTold;

    /// <summary>The records, restored at start.</summary>
    public PlayerRecords Records { get; private set; } = new();

    /// <inheritdoc />
    protected override void Awake()
    {
        // Read before the first level start, whose ruler and HUD show an assisted attempt's best.
        Records = PlayerRecords.Load(Scene.Application.SaveFolder, Scene.Log);
        GameManager.Instance.assistedFlights = Records.Assisted;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        _gameManager = GameManager.Instance;
        _gameManager.OnLevelStart.RegisterCallback(() => _awaitingPlay = true);
        _gameManager.OnLevelFinish.RegisterCallback(CountFinish);
        _gameManager.OnGameOver.RegisterCallback(CountFall);
        _gameManager.Player.OnHookContinuesChanged.RegisterCallback(streak => Records.LongestStreak = Math.Max(Records.LongestStreak, streak));
        Scene.ShuttingDown += Save;
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Scene.ShuttingDown -= Save;

    private static long Counted(long count) => count == long.MaxValue ? count : count + 1;

    /// <inheritdoc />
    public void Update()
    {
        bool playing = !TimeManager.Instance.IsPause && Scene.Time.TimeScale > 0f;
        // A fixed runway's flights are kept apart, with their own records.
        if (playing && _awaitingPlay && _gameManager.FixedRunway is null)
        {
            _awaitingPlay = false;
            Records.Attempts = Counted(Records.Attempts);
        }
        if (playing) Records.SecondsPlayed += Scene.Time.RealDeltaTime;
        if (Scene.Commands.WasIssued(AppCommand.FocusLost)) Save();
    }

    private void CountFinish()
    {
        if (_gameManager.FixedRunway is not null) return;
        var records = Records;
        double feet = Math.Max(0f, _gameManager.GetLastAttempt());
        records.Finishes = Counted(records.Finishes);
        records.FeetFlown += feet;
        // An assisted flight is counted, but is no normal best: those are kept apart.
        if (feet >= ShortestFlight && !_gameManager.IsAssisted)
        {
            records.LongestFlight = Math.Max(records.LongestFlight, feet);
            int look = _gameManager.levelSettings.IndexOf(_gameManager.mapGenerator.decorator.levelSetting);
            if ((uint)look < PlayerRecords.Looks) records.BestByLook[look] = Math.Max(records.BestByLook[look], feet);
        }
        Save();
    }

    private void CountFall()
    {
        if (_gameManager.FixedRunway is not null) return;
        Records.Falls = Counted(Records.Falls);
        Save();
    }

    // Records that cannot be written are told once: a full disk would otherwise be reported at
    // every finish. A write that works again makes the next failure worth telling.
    private void Save()
    {
        var trouble = Records.TrySave(Scene.Application.SaveFolder, Scene.Writer);
        if (trouble is not null && !_troubleTold) Scene.Log.Warning(trouble);
        _troubleTold = trouble is not null;
    }
}
