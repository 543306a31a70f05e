using Engine;
using Ghost;

namespace Daily;

/// <summary>
/// The daily flight: plays the day's runway (<see cref="DailyRunway"/>) in place of the player
/// level's, at every retry too, until the player goes back to the normal level. Its flights are
/// kept in their own day's record (<see cref="DailyBook"/>, daily.json) and race their own day's
/// ghost (a file a date); the normal best, last attempt and ghost are never touched.
/// </summary>
public sealed class DailyFlight : Component
{
    /// <summary>The player's local calendar date; handed in, so that a test can give any day.</summary>
    public Func<DateOnly> today = () => DateOnly.FromDateTime(DateTime.Now);

    /// <summary>The date to play from the start, or null to start on the normal level.</summary>
    public DateOnly? startDate;

    /// <summary>The challenge to play from the start, or null.</summary>
    public Challenge? startChallenge;

    /// <summary>Another player's flight on <see cref="startChallenge"/>'s runway, raced instead of the player's own; or null.</summary>
    public GhostPath? startRival;

    /// <summary>The flight recorder, whose best flight follows the runway played.</summary>
    public GhostRecorder recorder = null!;

    private GameManager _gameManager = null!;

    /// <summary>Every day's daily flights, read from the save folder.</summary>
    public DailyBook Book { get; private set; } = new();

    /// <summary>The day being played, or null on the normal level and on a challenge.</summary>
    public DailyDay? Day { get; private set; }

    /// <summary>The challenge being played, or null; one that names a day's own runway plays as that day.</summary>
    public Challenge? Challenge { get; private set; }

    /// <summary>True while a day's or a challenge's runway is played.</summary>
    public bool IsPlaying => Day is not null || Challenge is not null;

    /// <summary>The challenge that stands for the runway played (a day's own code on a day), or null on the normal level.</summary>
    public Challenge? Playing => Day is { } day ? ChallengeCode.OfDay(day.Date) : Challenge;

    // A challenge's flights are kept for the session; its ghost, like a day's, in a file of its own.
    private readonly Dictionary<string, DailyDay> _challenges = [];

    /// <inheritdoc />
    protected override void Awake()
    {
        _gameManager = GameManager.Instance;
        Book = DailyBook.Load(Scene.Application.SaveFolder, Scene.Log);
        _gameManager.OnLevelFinish.RegisterCallback(KeepFinish);
        // Set before the first level start, which then builds the day's runway straight away.
        if (startChallenge is { } challenge)
        {
            _gameManager.UseFixedRunway(challenge.Runway, Use(challenge));
            recorder.Race(startRival);
        }
        else if (startDate is { } date) _gameManager.UseFixedRunway(DailyRunway.For(date), Use(date));
    }

    /// <summary>The start screen's daily button: into today's runway, or back out to the normal level.</summary>
    public void Toggle()
    {
        if (IsPlaying) Leave();
        else Play(today());
    }

    /// <summary>Plays <paramref name="date"/>'s runway from the start screen, the level starting again at once.</summary>
    public void Play(DateOnly date)
    {
        _gameManager.PlayFixedRunway(DailyRunway.For(date), Use(date));
    }

    /// <summary>Plays <paramref name="challenge"/>'s runway from the start screen, the level starting again at once.</summary>
    public void Play(Challenge challenge) => _gameManager.PlayFixedRunway(challenge.Runway, Use(challenge));

    /// <summary>As <see cref="Play(Daily.Challenge)"/>, racing <paramref name="rival"/>, another player's flight on that runway, instead of the player's own.</summary>
    public void Race(Challenge challenge, GhostPath rival)
    {
        Play(challenge);
        recorder.Race(rival);
    }

    /// <summary>Back to the player level's runway and the normal best and ghost.</summary>
    public void Leave()
    {
        Day = null;
        Challenge = null;
        recorder.Race(null);
        recorder.KeepIn(GhostFile.FileName);
        _gameManager.PlayNormalRunway();
    }

    /// <summary>The ghost file's name in the save folder of <paramref name="challenge"/>'s runway: its day's, or its code's.</summary>
    public static string GhostFileName(Challenge challenge) =>
        challenge.Date is { } date && challenge.Runway == DailyRunway.For(date) ? GhostFileName(date) : $"challenge-{challenge.Code}.ghost";

    /// <summary>The day's ghost file's name in the save folder, such as "daily-2027-01-02.ghost".</summary>
    public static string GhostFileName(DateOnly date) => $"daily-{DailyRunway.Format(date)}.ghost";

    // The game manager has recorded the flight in the day before it announces the finish.
    private void KeepFinish()
    {
        if (Day is { } day && day.Date == today()) day.CountLastFinishOnTheDay();
        if (IsPlaying) Book.Save(Scene.Application.SaveFolder, Scene.Writer, Scene.Log);
    }

    private DailyDay Use(Challenge challenge)
    {
        if (challenge.Date is { } date && challenge.Runway == DailyRunway.For(date)) return Use(date);
        Day = null;
        Challenge = challenge;
        recorder.Race(null);
        if (!_challenges.TryGetValue(challenge.Code, out var record)) _challenges[challenge.Code] = record = new DailyDay(date: default);
        recorder.KeepIn(GhostFileName(challenge));
        return record;
    }

    private DailyDay Use(DateOnly date)
    {
        var day = Book.Day(date);
        Day = day;
        Challenge = null;
        recorder.Race(null);
        recorder.KeepIn(GhostFileName(date));
        return day;
    }
}
