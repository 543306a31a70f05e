using Engine;
using Skyhook.Bot;

namespace Game.Tests;

/// <summary>
/// What frames of play allocate between level starts, counted in bytes on the game's thread (the
/// count is the same on every run of the same code, so the bound below is no timing).
/// </summary>
public class SteadyPlayAllocationTests
{
    /// <summary>
    /// The known remainder, about 130 bytes a frame on average at level 1: the physics library makes
    /// two small vertex arrays each time it tests a trigger's overlap or a contact's time of impact,
    /// a hook's shot and grip make their joint and routine, and a changing distance or gold counter
    /// makes its new string. Anything made every frame on top of that goes over.
    /// </summary>
    private const double BudgetBytesPerFrame = 160;

    /// <summary>Frames after a pause (a finish, a fall, the start screen) that still belong to the level start.</summary>
    private const int LevelStartFrames = 60;

    [Fact]
    public void Frames_of_play_between_level_starts_allocate_no_more_than_the_known_remainder()
    {
        using var run = new GameRun(seed: 3);
        run.Host.PointerDriver = new AutoPlayer();
        run.Run(1200);
        long bytes = 0;
        int frames = 0, sincePause = 0;
        for (int i = 0; i < 3000; i++)
        {
            bool paused = TimeManager.Instance.IsPause || run.Scene.Time.TimeScale == 0f;
            sincePause = paused ? 0 : sincePause + 1;
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Host.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (paused || sincePause <= LevelStartFrames) continue;
            bytes += allocated;
            frames++;
        }
        Assert.True(frames > 1000, $"Only {frames} frames of play were seen; the bot no longer plays this run.");
        double perFrame = (double)bytes / frames;
        Assert.True(perFrame <= BudgetBytesPerFrame, $"{frames} frames of play allocated {bytes} bytes, {perFrame:F1} a frame.");
    }
}
