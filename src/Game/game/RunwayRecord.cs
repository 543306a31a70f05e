/// <summary>A runway's best and last flight in feet, kept in memory; whoever holds it stores it.</summary>
public sealed class RunwayRecord : IRunwayRecord
{
    /// <summary>A record whose best is <paramref name="best"/> and last flight <paramref name="lastAttempt"/> (−1 for none).</summary>
    public RunwayRecord(float best = -1f, float lastAttempt = -1f)
    {
        Best = best;
        LastAttempt = lastAttempt;
    }

    /// <inheritdoc />
    public float Best { get; private set; }

    /// <inheritdoc />
    public float LastAttempt { get; private set; }

    /// <inheritdoc />
    public void Record(float feet)
    {
        LastAttempt = feet;
        if (feet > Best) Best = feet;
    }
}
