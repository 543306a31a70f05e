namespace Daily;

/// <summary>One date's daily flights: its best, the last one finished and how many finished.</summary>
public sealed class DailyDay : IRunwayRecord
{
    /// <summary>A day with nothing flown yet.</summary>
    public DailyDay(DateOnly date) => Date = date;

    /// <summary>The date whose runway these flights flew.</summary>
    public DateOnly Date { get; }

    /// <inheritdoc />
    public float Best { get; set; } = -1f;

    /// <inheritdoc />
    public float LastAttempt { get; private set; } = -1f;

    /// <summary>Daily flights finished on this date's runway.</summary>
    public int Finishes { get; set; }

    /// <inheritdoc />
    public void Record(float feet)
    {
        Finishes++;
        LastAttempt = feet;
        if (feet > Best) Best = feet;
    }
}
