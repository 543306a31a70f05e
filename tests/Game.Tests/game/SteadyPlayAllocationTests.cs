using Engine;
using Skyhook.Bot;

namespace Game.Tests;

/// <summary>
/// What frames of play allocate between level starts, counted in bytes on the game's thread (the
/// count is the same on every run of the same code, so the bound below is no timing).
/// </summary>
[Collection(nameof(WholeProcessCollection))]
public class SteadyPlayAllocationTests
{
    /// <summary>
    /// Play itself makes nothing: hops, landings, hook shots and grips, coins, portals, the flight
    /// and the counters. The allowance is for the physics library, which pools its contacts and
    /// makes a new one (560 bytes) whenever more shapes touch at once than ever before in the run;
    /// in this run that happens once. Anything made per hook, coin or frame goes far over.
    /// </summary>
    private const long AllowanceBytes = 1024;

    /// <summary>Frames after a pause (a finish, a fall, the start screen) that still belong to the level start.</summary>
    private const int LevelStartFrames = 60;

    [Fact]
    public void Frames_of_play_between_level_starts_allocate_nothing()
    {
        using var run = new GameRun(seed: 3, logSink: new DiscardingLogSink());
        run.Host.PointerDriver = new AutoPlayer();
        run.Run(1200);
        long bytes = 0;
        int frames = 0, sincePause = 0;
        var allocating = new List<string>();
        for (int i = 0; i < 3000; i++)
        {
            bool paused = Paused(run);
            sincePause = paused ? 0 : sincePause + 1;
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Host.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // The frame that ends an attempt (the finish is paid, the fall is called) belongs to the level's end.
            if (paused || sincePause <= LevelStartFrames || Paused(run)) continue;
            bytes += allocated;
            frames++;
            if (allocated > 0 && allocating.Count < 20) allocating.Add($"frame {i}: {allocated} B");
        }
        Assert.True(frames > 1000, $"Only {frames} frames of play were seen; the bot no longer plays this run.");
        Assert.True(bytes <= AllowanceBytes, $"{frames} frames of play allocated {bytes} bytes: {string.Join(", ", allocating)}");
    }

    private static bool Paused(GameRun run) => TimeManager.Instance.IsPause || run.Scene.Time.TimeScale == 0f;
}
