using Engine;

namespace Records;

/// <summary>
/// Counts the records as the game is played: an attempt when play leaves the start screen, a
/// finish with its flight (for the longest, the total and the look's best), a fall, the longest
/// hook streak, and the seconds while play runs. They reach the disk at the end of every attempt
/// and when the window loses focus.
/// </summary>
public sealed class RecordKeeper : Component, IUpdatable
{
    private GameManager _gameManager = null!;
    private bool _awaitingPlay;

    /// <summary>The records, restored at start.</summary>
    public PlayerRecords Records { get; private set; } = new();

    /// <inheritdoc />
    protected override void Start()
    {
        Records = PlayerRecords.Load(Scene.Application.SaveFolder, Scene.Log);
        _gameManager = GameManager.Instance;
        _gameManager.OnLevelStart.RegisterCallback(() => _awaitingPlay = true);
        _gameManager.OnLevelFinish.RegisterCallback(CountFinish);
        _gameManager.OnGameOver.RegisterCallback(CountFall);
        _gameManager.Player.OnHookContinuesChanged.RegisterCallback(streak => Records.LongestStreak = Math.Max(Records.LongestStreak, streak));
    }

    /// <inheritdoc />
    public void Update()
    {
        bool playing = !TimeManager.Instance.IsPause && Scene.Time.TimeScale > 0f;
        // A fixed runway's flights are kept apart, with their own records.
        if (playing && _awaitingPlay && _gameManager.FixedRunway is null)
        {
            _awaitingPlay = false;
            Records.Attempts++;
        }
        if (playing) Records.SecondsPlayed += Scene.Time.RealDeltaTime;
        if (Scene.Commands.WasIssued(AppCommand.FocusLost)) Save();
    }

    private void CountFinish()
    {
        if (_gameManager.FixedRunway is not null) return;
        var records = Records;
        double feet = Math.Max(0f, _gameManager.GetLastAttempt());
        records.Finishes++;
        records.FeetFlown += feet;
        records.LongestFlight = Math.Max(records.LongestFlight, feet);
        int look = _gameManager.levelSettings.IndexOf(_gameManager.mapGenerator.decorator.levelSetting);
        if ((uint)look < PlayerRecords.Looks) records.BestByLook[look] = Math.Max(records.BestByLook[look], feet);
        Save();
    }

    private void CountFall()
    {
        if (_gameManager.FixedRunway is not null) return;
        Records.Falls++;
        Save();
    }

    private void Save() => Records.Save(Scene.Application.SaveFolder, Scene.Log);
}
