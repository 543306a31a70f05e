namespace Engine;

/// <summary>
/// Yielded by a routine: resume once this many seconds of scaled time have passed (never in the
/// same frame). While the time scale is 0 the wait does not advance. One instance can be yielded
/// again and again: the wait starts when it is yielded.
/// </summary>
public sealed class WaitSeconds(float seconds)
{
    /// <summary>The length of the wait in scaled seconds.</summary>
    public float Seconds { get; } = seconds;
}
