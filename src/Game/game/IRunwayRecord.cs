/// <summary>
/// Where a fixed runway's flights are kept, apart from the normal level's stored best and last
/// attempt, in feet.
/// </summary>
public interface IRunwayRecord
{
    /// <summary>The best flight on this runway, −1 when there is none.</summary>
    float Best { get; }

    /// <summary>The last finished flight on this runway, −1 when there is none.</summary>
    float LastAttempt { get; }

    /// <summary>Keeps a finished flight of <paramref name="feet"/>: as the last attempt, and as the best when it beats it.</summary>
    void Record(float feet);
}
