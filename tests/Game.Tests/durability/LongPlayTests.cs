using Engine;
using Skyhook.Bot;

namespace Game.Tests.durability;

[Collection(nameof(WholeProcessCollection))]
public class LongPlayTests
{
    /// <summary>The managed heap and the player's level after one attempt ended.</summary>
    private readonly record struct Sample(int Attempt, int Level, long Heap);

    /// <summary>
    /// Plays until <paramref name="attempts"/> levels have ended, sampling the heap after every tenth.
    /// The log's lines are checked for errors and dropped at each sample, so that the test's own
    /// record of them does not count as the game's memory.
    /// </summary>
    private static List<Sample> Play(GameRun run, int attempts)
    {
        run.Host.PointerDriver = new AutoPlayer();
        int ended = 0;
        var samples = new List<Sample>();
        GameManager.Instance.OnLevelFinish.RegisterCallback(() => ended++);
        GameManager.Instance.OnGameOver.RegisterCallback(() => ended++);
        int last = 0;
        // Two minutes an attempt at most on average: the runway grows with every level up.
        for (int frame = 0; ended < attempts && frame < attempts * 60 * 120; frame++)
        {
            run.Run(1);
            if (ended != last && ended % 10 == 0)
            {
                Assert.Empty(run.LogLines.At(LogLevel.Error));
                run.LogLines.Clear();
                samples.Add(new Sample(ended, GameManager.Instance.Player.level.level, GC.GetTotalMemory(forceFullCollection: true)));
            }
            last = ended;
        }
        Assert.Equal(attempts, ended);
        return samples;
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void A_thousand_attempts_in_one_game_log_no_errors_and_keep_memory_flat()
    {
        // One look throughout: a new look builds its scenery on first use, which is warm-up, not a leak.
        using var run = new GameRun(new Skyhook.GameOptions { DebugLevel = 0 }, seed: 11);
        var samples = Play(run, 1000);

        // Each level up lengthens the runway and so the block pools, by design. While the level
        // stays, the pools are warm and the heap must stay where it was.
        const long Slack = 512 * 1024;
        foreach (var level in samples.Skip(1).GroupBy(s => s.Level))
        {
            var first = level.First();
            Assert.All(level, s => Assert.True(s.Heap - first.Heap < Slack,
                $"at level {s.Level} the heap grew from {first.Heap} (attempt {first.Attempt}) to {s.Heap} (attempt {s.Attempt}): {string.Join(", ", samples)}"));
        }
        Assert.True(samples.GroupBy(s => s.Level).Any(g => g.Count() >= 5), "no level lasted long enough to show the heap flat");
    }
}
