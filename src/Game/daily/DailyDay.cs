namespace Daily;

/// <summary>
/// One date's daily flights: its best, the last one finished, how many finished, and how many of
/// those were flown on the date itself — only those count toward a streak, since any past day's
/// runway can be played again later through its code.
/// </summary>
public sealed class DailyDay : IRunwayRecord
{
    /// <summary>
    /// A day with <paramref name="finishes"/> flights finished, the best of them <paramref name="best"/> feet
    /// (−1 for none), <paramref name="onTheDay"/> of them on the date itself.
    /// </summary>
    public DailyDay(DateOnly date, float best = -1f, int finishes = 0, int onTheDay = 0)
    {
        if (onTheDay < 0 || onTheDay > finishes) throw new ArgumentOutOfRangeException(nameof(onTheDay), onTheDay, "Flights on the day are some of the day's finishes.");
        Date = date;
        Best = best;
        Finishes = finishes;
        OnTheDay = onTheDay;
    }

    /// <summary>The date whose runway these flights flew.</summary>
    public DateOnly Date { get; }

    /// <inheritdoc />
    public float Best { get; private set; }

    /// <inheritdoc />
    public float LastAttempt { get; private set; } = -1f;

    /// <summary>Daily flights finished on this date's runway.</summary>
    public int Finishes { get; private set; }

    /// <summary>Finishes flown on the date itself, the ones a streak counts.</summary>
    public int OnTheDay { get; private set; }

    /// <summary>Counts the last finish as flown on the date itself; the daily flight calls it when the calendar agrees.</summary>
    public void CountLastFinishOnTheDay()
    {
        if (OnTheDay < Finishes) OnTheDay++;
    }

    /// <inheritdoc />
    public void Record(float feet)
    {
        Finishes++;
        LastAttempt = feet;
        if (feet > Best) Best = feet;
    }
}
