/*
 * Checks the ranges and the repeatability of GameRandom, with fixed seeds so that every run sees
 * the same draws.
 */
using Engine;

namespace Engine.Tests.Mathematics;

public class GameRandomTests
{
    [Fact]
    public void Integer_ranges_exclude_the_top_and_reach_both_ends()
    {
        var random = new GameRandom(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(random.Range(0, 4));
        Assert.Equal([0, 1, 2, 3], seen.Order());
        // An empty range gives its lower bound instead of throwing.
        Assert.Equal(5, random.Range(5, 5));
    }

    [Fact]
    public void Float_ranges_include_both_ends_and_stay_inside()
    {
        var random = new GameRandom(3);
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < 100_000; i++)
        {
            float v = random.Range(-2f, 2f);
            lowest = MathF.Min(lowest, v);
            highest = MathF.Max(highest, v);
        }
        // 100,000 draws over a width of 4 lie about 0.00004 apart on average, so getting within
        // 0.01 of each end is to be expected.
        Assert.InRange(lowest, -2f, -1.99f);
        Assert.InRange(highest, 1.99f, 2f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var c = new GameRandom(43);
        // ToArray keeps the draws; a lazy query would take new numbers from the generator at the
        // second comparison.
        var first = Enumerable.Range(0, 8).Select(_ => a.NextUInt()).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 8).Select(_ => b.NextUInt()));
        Assert.NotEqual(first, Enumerable.Range(0, 8).Select(_ => c.NextUInt()));
    }
}
