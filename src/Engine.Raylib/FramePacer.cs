using System.Diagnostics;

namespace Engine.Raylib;

/// <summary>
/// Holds frames to a target rate. While it waits it keeps polling the window's events, so input
/// is read at a fine grain and a click shorter than a frame is still seen.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>How long to sleep between polls while waiting.</summary>
    private const int PollMilliseconds = 1;

    /// <summary>The rate used when the display does not say its refresh rate.</summary>
    private const int FallbackRate = 60;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _frameStart;

    /// <summary>Seconds between the start of the last frame and now, and starts timing a new frame.</summary>
    public float BeginFrame(float firstFrame)
    {
        double now = _clock.Elapsed.TotalSeconds;
        float dt = _frameStart == 0 ? firstFrame : (float)(now - _frameStart);
        _frameStart = now;
        return dt;
    }

    /// <summary>The frames per second that <paramref name="target"/> asks for (−1: the display's refresh).</summary>
    public static int RateFor(int target)
    {
        if (target > 0) return target;
        int refresh = Raylib_cs.Raylib.GetMonitorRefreshRate(Raylib_cs.Raylib.GetCurrentMonitor());
        return refresh > 0 ? refresh : FallbackRate;
    }

    /// <summary>Waits until the frame has lasted 1/<paramref name="rate"/> s, calling <paramref name="poll"/> after each poll of events.</summary>
    public void WaitForNextFrame(int rate, Action poll)
    {
        double end = _frameStart + 1.0 / rate;
        while (true)
        {
            double left = end - _clock.Elapsed.TotalSeconds;
            if (left <= 0) return;
            if (left > PollMilliseconds * 1.5e-3) Thread.Sleep(PollMilliseconds);
            else Thread.SpinWait(64);
            Raylib_cs.Raylib.PollInputEvents();
            poll();
        }
    }
}
