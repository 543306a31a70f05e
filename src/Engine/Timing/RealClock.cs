using System.Diagnostics;

namespace Engine;

/// <summary>The system's monotonic clock, for what must follow real time whatever a host's frame time says.</summary>
public static class RealClock
{
    /// <summary>Seconds since an arbitrary start, never going back.</summary>
    public static double Seconds() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
}
