using Engine;
using Skyhook.Bot;

namespace Game.Tests.durability;

public class LongPlayTests
{
    /// <summary>Plays until <paramref name="attempts"/> levels have ended; returns the managed heap after each tenth.</summary>
    internal static List<long> Play(GameRun run, int attempts)
    {
        run.Host.PointerDriver = new AutoPlayer();
        int ended = 0;
        var heap = new List<long>();
        GameManager.Instance.OnLevelFinish.RegisterCallback(() => ended++);
        GameManager.Instance.OnGameOver.RegisterCallback(() => ended++);
        int last = 0;
        for (int frame = 0; ended < attempts && frame < attempts * 60 * 60; frame++)
        {
            run.Run(1);
            if (ended != last && ended % 10 == 0)
            {
                heap.Add(GC.GetTotalMemory(forceFullCollection: true));
            }
            last = ended;
        }
        Assert.Equal(attempts, ended);
        return heap;
    }

    [Fact]
    public void A_hundred_attempts_in_one_game_log_no_errors_and_keep_memory_flat()
    {
        // One look throughout: a new look builds its scenery on first use, which is warm-up, not a leak.
        using var run = new GameRun(new Skyhook.GameOptions { DebugLevel = 0 }, seed: 11);
        var heap = Play(run, 100);
        Assert.Empty(run.LogLines.At(LogLevel.Error));
        // After the first ten attempts have warmed the pools, the heap must not keep growing.
        long warm = heap[1];
        Assert.All(heap.Skip(2), h => Assert.True(h < warm * 1.25, $"heap grew from {warm} to {h}: {string.Join(", ", heap)}"));
    }
}
