/*
 * Checks how the book of daily flights is saved, loaded and counted. Most tests fill a DailyBook
 * in memory through Day and Record; the saving ones write it with a BackgroundWriter and load it
 * again from a temporary folder. The others write the JSON by hand to try an entry without the
 * on-the-day count, or damaged text. A shared log sink shows whether loading was silent or gave a
 * warning.
 */
using System.Text;
using Daily;
using Engine;
using UI;

namespace Game.Tests.daily;

/// <summary>The days' daily flights in daily.json: kept whole, and refused whole when damaged.</summary>
public sealed class DailyBookTests : IDisposable
{
    private static readonly DateOnly Day = new(2027, 1, 2);
    /// <summary>
    /// xUnit makes a new instance for each test case, so each one starts with its own empty folder
    /// and log, and Dispose removes the folder afterwards.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("skyhook-daily-book-").FullName;
    private readonly RecordingLogSink _lines = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, DailyBook.FileName);

    [Fact]
    public void Days_with_a_finish_round_trip_and_days_without_are_not_written()
    {
        var log = new Log(_lines);
        var book = new DailyBook();
        book.Day(Day).Record(131.25f);
        // The shorter second flight raises the count to 2 and leaves the best at 131.25.
        book.Day(Day).Record(90f);
        book.Day(Day.AddDays(-3)).Record(176.4f);
        book.Day(Day.AddDays(-1)); // opened, never finished
        // The block disposes the writer before the load below, which relies on the file being
        // complete by then.
        using (var writer = new BackgroundWriter()) book.Save(_folder, writer, log);

        var read = DailyBook.Load(_folder, log);
        // Days are expected by date, not in the order they were opened: the one three days earlier
        // was recorded last and comes first.
        Assert.Equal([(Day.AddDays(-3), 176.4f, 1), (Day, 131.25f, 2)], read.Days.Select(d => (d.Date, d.Best, d.Finishes)));
        Assert.Null(read.Finished(Day.AddDays(-1)));
        Assert.Empty(_lines.Lines);
        // The panel's line covers the three days before the given one, latest first, with a dash
        // where there is no finish.
        Assert.Equal("01-01: -   12-31: -   12-30: 176.4", FinishPanel.PreviousDays(read, Day));
    }

    /// <summary>
    /// In the row with five in a row, days 0 to 2 give the streak of 3, the gap at day 3 ends it,
    /// and days 4 to 8 give the longest, 5. A day flown only later fills no gap: 0 and 2 on the day
    /// with 1 played later still give 1 and 1.
    /// </summary>
    public static TheoryData<string, int[], int[], int, int> Streaks => new()
    {
        // days flown on the day and days flown only later, as days before today; the streak now; the longest
        { "never flown", [], [], 0, 0 },
        { "today only", [0], [], 1, 1 },
        { "the two days before, today not yet", [1, 2], [], 2, 2 },
        { "three days up to today after five in a row", [0, 1, 2, 4, 5, 6, 7, 8], [], 3, 5 },
        { "yesterday missed", [2, 3], [], 0, 2 },
        { "today after a gap", [0, 2], [], 1, 1 },
        { "across the end of a year", [0, 1, 2, 3], [], 4, 4 },
        { "a missed day played later through its code", [0, 2], [1], 1, 1 },
        { "a week of past days played today", [0], [1, 2, 3, 4, 5, 6, 7], 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Streaks))]
    public void The_streak_counts_days_in_a_row_flown_on_the_day_and_stands_until_a_day_is_missed(string days, int[] flown, int[] flownLater, int streak, int longest)
    {
        var today = new DateOnly(2027, 1, 2);
        var book = new DailyBook();
        foreach (int back in flown)
        {
            var day = book.Day(today.AddDays(-back));
            day.Record(50f);
            // Record alone adds a finish; this call marks the latest one as flown on the day, so
            // it has to come after Record.
            day.CountLastFinishOnTheDay();
        }
        foreach (int back in flownLater) book.Day(today.AddDays(-back)).Record(50f);
        book.Day(today.AddDays(-20)); // opened, never finished: no day of any streak
        Assert.True((streak, longest) == (book.Streak(today), book.LongestStreak()), days);
        Assert.All(flownLater, back => Assert.NotNull(book.Finished(today.AddDays(-back)))); // their bests are kept all the same
    }

    [Fact]
    public void Flights_on_the_day_round_trip_and_a_file_without_them_counts_every_finish_on_the_day()
    {
        var log = new Log(_lines);
        var book = new DailyBook();
        var day = book.Day(Day);
        day.Record(10f);
        day.CountLastFinishOnTheDay();
        // This finish is left unmarked, so the loaded day must show 2 finishes and 1 on the day.
        day.Record(20f);
        using (var writer = new BackgroundWriter()) book.Save(_folder, writer, log);
        Assert.Equal((2, 1), (DailyBook.Load(_folder, log).Day(Day).Finishes, DailyBook.Load(_folder, log).Day(Day).OnTheDay));

        // With no onTheDay field, all 3 finishes count as flown on the day, and the file is
        // accepted without a log line.
        File.WriteAllText(FilePath, "{ \"2027-01-01\": { \"best\": 5, \"finishes\": 3 } }", Encoding.UTF8);
        Assert.Equal(3, DailyBook.Load(_folder, log).Day(Day.AddDays(-1)).OnTheDay);
        Assert.Empty(_lines.Lines);
    }

    /// <summary>
    /// One bad entry is enough to refuse the whole file. Repeated dates and fields are refused too,
    /// where a lenient reader might let the last one win.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "not JSON", "{ \"2027-01-02\": " },
        { "a list, not days", "[1, 2]" },
        { "a key that is no date", "{ \"yesterday\": { \"best\": 1, \"finishes\": 1 } }" },
        { "a date that never was", "{ \"2027-02-30\": { \"best\": 1, \"finishes\": 1 } }" },
        { "a date twice", "{ \"2027-01-02\": { \"best\": 1, \"finishes\": 1 }, \"2027-01-02\": { \"best\": 2, \"finishes\": 1 } }" },
        { "a negative best", "{ \"2027-01-02\": { \"best\": -5, \"finishes\": 1 } }" },
        { "a best that is text", "{ \"2027-01-02\": { \"best\": \"far\", \"finishes\": 1 } }" },
        { "no finish", "{ \"2027-01-02\": { \"best\": 10, \"finishes\": 0 } }" },
        { "a fraction of a finish", "{ \"2027-01-02\": { \"best\": 10, \"finishes\": 1.5 } }" },
        { "no best", "{ \"2027-01-02\": { \"finishes\": 1 } }" },
        { "a field twice", "{ \"2027-01-02\": { \"best\": 1, \"best\": 900, \"finishes\": 1 } }" },
        { "more flights on the day than finishes", "{ \"2027-01-02\": { \"best\": 1, \"finishes\": 1, \"onTheDay\": 2 } }" },
        { "a negative count on the day", "{ \"2027-01-02\": { \"best\": 1, \"finishes\": 1, \"onTheDay\": -1 } }" },
        { "a field the game does not keep", "{ \"2027-01-02\": { \"best\": 1, \"finishes\": 1, \"gold\": 5 } }" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_moved_aside_with_a_warning_and_the_days_start_anew(string what, string text)
    {
        File.WriteAllText(FilePath, text, Encoding.UTF8);
        var book = DailyBook.Load(_folder, new Log(_lines));
        Assert.Empty(book.Days);
        // One warning must name the file, one renamed copy must keep the damaged text, and the
        // usual name must be free for the next save.
        Assert.Contains(FilePath, Assert.Single(_lines.Lines).Message);
        Assert.Single(Directory.GetFiles(_folder, DailyBook.FileName + ".damaged-*"));
        Assert.False(File.Exists(FilePath), what);
    }
}
