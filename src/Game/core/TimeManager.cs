using Engine;
using Utils;

/// <summary>
/// The game's two kinds of pause: the flag <see cref="IsPause"/>, which stops the character, the
/// input and ordinary sounds while the world keeps moving, and the time scale, which freezes
/// everything on scaled time. The player's <see cref="GameSpeed"/> slows the whole game on top:
/// the engine runs at <see cref="TimeScale"/> × the speed, so running "at normal speed" means
/// running at the chosen one and a slow motion is that much slower again.
/// </summary>
public sealed class TimeManager : Component
{
    private float _timeScale = 1f;
    private bool _playedThisAttempt;
    private int _attemptSpeed = GameSpeed.Normal;

    /// <summary>The time manager of the game this thread runs (<see cref="Scene.Current"/>).</summary>
    public static TimeManager Instance => Scene.Current?.Services.Find<TimeManager>()!;

    /// <summary>True while the character and the input are to stay idle; set from creation.</summary>
    public bool IsPause { get; private set; }

    /// <summary>The game's own time scale, before the game speed: 1 normal, 0 frozen, in between a slow motion.</summary>
    public float TimeScale => _timeScale;

    /// <summary>The game speed in percent, one of <see cref="GameSpeed.Choices"/>; read from the preferences at creation.</summary>
    public int Speed { get; private set; } = GameSpeed.Normal;

    /// <summary>
    /// The slowest speed the attempt has been played at since <see cref="BeginAttempt"/>; until play
    /// begins, the speed chosen. Below 100 the attempt is an assisted one.
    /// </summary>
    public int AttemptSpeed
    {
        get => _attemptSpeed;
        private set
        {
            if (value == _attemptSpeed) return;
            _attemptSpeed = value;
            OnAttemptSpeedChanged.Invoke();
        }
    }

    /// <summary>When <see cref="AttemptSpeed"/> changes: the attempt may now count against the other kind of best.</summary>
    public SafeEventDispatcher OnAttemptSpeedChanged;

    /// <inheritdoc />
    protected override void Awake()
    {
        Scene.Services.Set(this);
        IsPause = true;
        Speed = GameSpeed.Read(Scene.Preferences);
        AttemptSpeed = Speed;
        // The level start's camera blend, before any pause, runs at the chosen speed too.
        Apply();
    }

    /// <summary>
    /// Plays at <paramref name="percent"/> from now on, one of <see cref="GameSpeed.Choices"/>: a
    /// running game changes pace at once, a frozen one resumes at it; the choice is kept in the
    /// preferences. An attempt already begun counts as played at the slowest speed it saw.
    /// </summary>
    public void SetSpeed(int percent)
    {
        Speed = GameSpeed.Checked(percent);
        GameSpeed.Write(Scene.Preferences, Speed);
        Apply();
        if (_playedThisAttempt) NotePlay();
        else AttemptSpeed = Speed;
    }

    /// <summary>Starts counting the speed of a new attempt (at each level start).</summary>
    public void BeginAttempt()
    {
        _playedThisAttempt = false;
        AttemptSpeed = Speed;
    }

    /// <summary>Freezes scaled time and raises the flag (game over, start screen).</summary>
    public void Pause()
    {
        _timeScale = 0f;
        Apply();
        IsPause = true;
    }

    /// <summary>Runs time at the chosen speed and clears the flag (retry, the tap on the start screen).</summary>
    public void Resume()
    {
        _timeScale = 1f;
        Apply();
        IsPause = false;
        NotePlay();
    }

    /// <summary>
    /// Puts back a time scale (as <see cref="TimeScale"/> read it) and flag saved before a pause card
    /// froze the world; a speed chosen meanwhile holds from here on.
    /// </summary>
    public void Restore(float timeScale, bool isPause)
    {
        _timeScale = timeScale;
        Apply();
        IsPause = isPause;
        NotePlay();
    }

    /// <summary>Raises the flag and leaves time running (level start, finish).</summary>
    public void PauseGame() => IsPause = true;

    /// <summary>Sets the time scale unless it is already about <paramref name="scale"/>; the game speed slows it as ever.</summary>
    public void SetTimeScale(float scale)
    {
        if (FloatMath.Approximately(_timeScale, scale)) return;
        _timeScale = scale;
        Apply();
        NotePlay();
    }

    private void Apply() => Scene.Time.TimeScale = _timeScale * GameSpeed.Scale(Speed);

    // Play runs while the flag is down and time moves; the attempt keeps the slowest speed it ran at.
    private void NotePlay()
    {
        if (IsPause || _timeScale <= 0f) return;
        AttemptSpeed = _playedThisAttempt ? Math.Min(AttemptSpeed, Speed) : Speed;
        _playedThisAttempt = true;
    }
}
