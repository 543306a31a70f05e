namespace Engine;

/// <summary>
/// Which entries of a cache of drawn things have gone unused, counted in frames, so that what only
/// a look no longer shown needed is let go while what is drawn stays: a cache that never lets go
/// grows with every look a session passes through.
/// </summary>
public sealed class IdleTracker<T> where T : notnull
{
    private readonly Dictionary<T, long> _lastUsed = [];
    private readonly List<T> _idle = [];
    private readonly int _idleFrames, _sweepEvery;
    private long _frame;

    /// <summary>Entries unused for more than <paramref name="idleFrames"/> frames are handed back, looked for every <paramref name="sweepEvery"/> frames.</summary>
    public IdleTracker(int idleFrames, int sweepEvery)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sweepEvery);
        _idleFrames = idleFrames;
        _sweepEvery = sweepEvery;
    }

    /// <summary>How many entries are tracked.</summary>
    public int Count => _lastUsed.Count;

    /// <summary>Notes that <paramref name="entry"/> is used in this frame (and tracks it from now on).</summary>
    public void Use(T entry) => _lastUsed[entry] = _frame;

    /// <summary>
    /// Ends a frame. Every <c>sweepEvery</c> frames, returns the entries unused for longer than the
    /// limit and stops tracking them (the list is reused: read it before the next call); otherwise an empty list.
    /// </summary>
    public IReadOnlyList<T> EndFrame()
    {
        _idle.Clear();
        _frame++;
        if (_frame % _sweepEvery != 0) return _idle;
        foreach (var (entry, used) in _lastUsed)
        {
            if (_frame - used > _idleFrames) _idle.Add(entry);
        }
        foreach (var entry in _idle) _lastUsed.Remove(entry);
        return _idle;
    }
}
