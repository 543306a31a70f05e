using System.Globalization;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Records;

namespace UI;

/// <summary>
/// The records card, opened from the start screen: the lifetime counts and distances on the left
/// and right of each row, then the best flight in each of the looks. It reads the records each
/// time it opens.
/// </summary>
public sealed class RecordsCard : Component, IPanel
{
    /// <summary>Where the records are counted.</summary>
    public RecordKeeper keeper = null!;

    /// <summary>The values of the lifetime rows, in the order of <see cref="Rows"/>.</summary>
    public Label[] values = [];

    /// <summary>The values of the looks' rows.</summary>
    public Label[] lookValues = [];

    /// <summary>The daily flight, whose days the streak and the calendar show.</summary>
    public Daily.DailyFlight daily = null!;

    /// <summary>The daily streak's value: the days in a row now, and the longest.</summary>
    public Label streakValue = null!;

    /// <summary>The calendar's days, earliest first, today last.</summary>
    public Image[] calendarDays = [];

    /// <summary>How many days the calendar shows, today the last.</summary>
    public const int CalendarDays = 28;

    /// <summary>A calendar day with a daily finish.</summary>
    public static readonly Color FlownDay = UiKit.Green;

    /// <summary>A calendar day without one.</summary>
    public static readonly Color EmptyDay = UiKit.Tile;

    /// <summary>The card's appear animation.</summary>
    public TweenAnimation animAppear = null!;

    /// <summary>The lifetime rows' names.</summary>
    public static readonly string[] Rows = ["Attempts", "Finishes", "Falls", "Longest hook streak", "Longest flight", "Feet flown", "Time played"];

    /// <inheritdoc />
    public void Init() { }

    /// <inheritdoc />
    public void Show()
    {
        Fill(keeper.Records);
        SceneObject.SetActive(true);
        animAppear.Restart();
    }

    /// <inheritdoc />
    public void Hide() => SceneObject.SetActive(false);

    private void Fill(PlayerRecords records)
    {
        var c = CultureInfo.InvariantCulture;
        string[] texts =
        [
            records.Attempts.ToString("N0", c),
            records.Finishes.ToString("N0", c),
            records.Falls.ToString("N0", c),
            records.LongestStreak.ToString("N0", c),
            Feet(records.LongestFlight),
            Feet(records.FeetFlown),
            Duration(records.SecondsPlayed),
        ];
        for (int i = 0; i < values.Length; i++) values[i].Text = texts[i];
        for (int i = 0; i < lookValues.Length; i++) lookValues[i].Text = records.BestByLook[i] > 0 ? Feet(records.BestByLook[i]) : "-";
        FillDaily(daily.Book, daily.today());
    }

    private void FillDaily(Daily.DailyBook book, DateOnly today)
    {
        streakValue.Text = $"{Days(book.Streak(today))} (best {book.LongestStreak()})";
        for (int i = 0; i < calendarDays.Length; i++)
        {
            var day = today.AddDays(i - (calendarDays.Length - 1));
            calendarDays[i].Color = book.FlownOnTheDay(day) ? FlownDay : EmptyDay;
            calendarDays[i].Outline = i == calendarDays.Length - 1 ? new Outline(UiKit.BlueLip, 3f) : Outline.None;
        }
    }

    /// <summary>A number of days as said: "1 day", "3 days".</summary>
    public static string Days(int days) => days == 1 ? "1 day" : string.Create(CultureInfo.InvariantCulture, $"{days:N0} days");

    /// <summary>Feet as the HUD shows them, with thousands grouped.</summary>
    public static string Feet(double feet) => string.Create(CultureInfo.InvariantCulture, $"{feet:#,0.0} ft");

    /// <summary>A time as a player says it: seconds, minutes, then hours and minutes.</summary>
    public static string Duration(double seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Floor(seconds));
        if (t.TotalMinutes < 1) return $"{t.Seconds} s";
        if (t.TotalHours < 1) return $"{t.Minutes} min {t.Seconds} s";
        return string.Create(CultureInfo.InvariantCulture, $"{(long)t.TotalHours:N0} h {t.Minutes} min");
    }
}
