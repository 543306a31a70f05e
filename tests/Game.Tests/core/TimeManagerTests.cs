/*
 * Checks how the pause flag and the scene's time scale move: PauseGame raises only the flag, Pause
 * also sets the scale to 0, and Resume lowers the flag and restores 1.
 */
using Engine;

namespace Game.Tests.core;

public class TimeManagerTests
{
    [Fact]
    public void States_follow_the_pause_operations()
    {
        var scene = new Scene();
        var time = scene.CreateObject("TimeManager").AddComponent<TimeManager>();
        Assert.Same(time, TimeManager.Instance);
        Assert.Equal((true, 1f), (time.IsPause, scene.Time.TimeScale));

        time.Resume();
        Assert.Equal((false, 1f), (time.IsPause, scene.Time.TimeScale));
        time.PauseGame();
        Assert.Equal((true, 1f), (time.IsPause, scene.Time.TimeScale));
        time.Pause();
        Assert.Equal((true, 0f), (time.IsPause, scene.Time.TimeScale));
        time.Resume();
        Assert.Equal((false, 1f), (time.IsPause, scene.Time.TimeScale));

        time.SetTimeScale(0.5f);
        Assert.Equal((false, 0.5f), (time.IsPause, scene.Time.TimeScale));
        // A repeated call sets the same value again; multiplying would give 0.25.
        time.SetTimeScale(0.5f);
        Assert.Equal(0.5f, scene.Time.TimeScale);
    }
}
