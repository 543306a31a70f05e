namespace Skyhook.Bench;

/// <summary>
/// Frame times counted into buckets of 10 µs up to a second, made once: a long session keeps
/// no list that grows with it, so the memory the session reports is the game's alone. Percentiles
/// are read to the bucket; the worst frame is kept exactly.
/// </summary>
internal sealed class FrameTimes
{
    private const double BucketMilliseconds = 0.01;
    private readonly int[] _buckets = new int[(int)(1000 / BucketMilliseconds) + 1];

    public int Count { get; private set; }

    public double Worst { get; private set; }

    public void Add(double milliseconds)
    {
        _buckets[Math.Min(_buckets.Length - 1, (int)(milliseconds / BucketMilliseconds))]++;
        Count++;
        Worst = Math.Max(Worst, milliseconds);
    }

    /// <summary>The time that <paramref name="share"/> of the frames take at most (the upper edge of its bucket).</summary>
    public double At(double share)
    {
        long wanted = Math.Min(Count, (long)(share * Count) + 1);
        long seen = 0;
        for (int i = 0; i < _buckets.Length; i++)
        {
            seen += _buckets[i];
            if (seen >= wanted) return Math.Min(Worst, (i + 1) * BucketMilliseconds);
        }
        return Worst;
    }

    /// <summary>How many frames took longer than <paramref name="milliseconds"/> (to the bucket).</summary>
    public int Over(double milliseconds)
    {
        int over = 0;
        for (int i = (int)(milliseconds / BucketMilliseconds) + 1; i < _buckets.Length; i++) over += _buckets[i];
        return over;
    }
}
