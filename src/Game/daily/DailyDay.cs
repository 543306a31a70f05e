namespace Daily;

/// <summary>One date's daily flights: its best, the last one finished and how many finished.</summary>
public sealed class DailyDay : IRunwayRecord
{
    /// <summary>A day with <paramref name="finishes"/> flights finished, the best of them <paramref name="best"/> feet (−1 for none).</summary>
    public DailyDay(DateOnly date, float best = -1f, int finishes = 0)
    {
        Date = date;
        Best = best;
        Finishes = finishes;
    }

    /// <summary>The date whose runway these flights flew.</summary>
    public DateOnly Date { get; }

    /// <inheritdoc />
    public float Best { get; private set; }

    /// <inheritdoc />
    public float LastAttempt { get; private set; } = -1f;

    /// <summary>Daily flights finished on this date's runway.</summary>
    public int Finishes { get; private set; }

    /// <inheritdoc />
    public void Record(float feet)
    {
        Finishes++;
        LastAttempt = feet;
        if (feet > Best) Best = feet;
    }
}
