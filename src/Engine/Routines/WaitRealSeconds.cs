namespace Engine;

/// <summary>
/// Yielded by a routine: resume once this many seconds of real time have passed, whatever the
/// time scale (never in the same frame).
/// </summary>
public sealed class WaitRealSeconds(float seconds)
{
    /// <summary>The length of the wait in real seconds.</summary>
    public float Seconds { get; } = seconds;
}
