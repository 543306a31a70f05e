/*
 * Checks a pool that keeps items in use and parked items in two lists, each read from the newest
 * entry. Items enter through Use or Park, go from use to parked through ParkAll or Recall, and
 * come back through TryReuse. The callbacks record which items are put to sleep or destroyed, and
 * in what order.
 */
using Engine;

namespace Engine.Tests.Core;

public class PoolTests
{
    [Fact]
    public void Parking_walks_from_the_newest_in_use_and_reuse_takes_the_last_parked_first()
    {
        var pool = new Pool<string>();
        Assert.Null(pool.Newest);
        Assert.False(pool.TryReuse(out _));

        foreach (var item in new[] { "a", "b", "c" }) pool.Use(item);
        Assert.Equal("c", pool.Newest);
        Assert.Equal(["c", "b", "a"], pool.Active);

        var slept = new List<string>();
        pool.ParkAll(slept.Add);
        Assert.Equal(["c", "b", "a"], slept);
        Assert.Empty(pool.Active);
        Assert.Null(pool.Newest);
        // The oldest in use was parked last, so it is the first one taken again: a rebuilt row
        // gets its objects back in the order it first made them.
        Assert.Equal(["a", "b", "c"], pool.Parked);

        Assert.True(pool.TryReuse(out var reused));
        Assert.Equal("a", reused);
        // TryReuse only takes the item off the parked list; the caller must pass it to Use to have
        // it count as in use.
        pool.Use(reused);
        Assert.Equal(["b", "c"], pool.Parked);
        Assert.Equal(["a"], pool.Active);

        pool.ParkAll(_ => { });
        Assert.Equal(["a", "b", "c"], pool.Parked);
    }

    [Fact]
    public void Clear_destroys_only_the_parked_objects_and_a_parked_one_is_reused_once()
    {
        var pool = new Pool<string>();
        pool.Use("in use");
        pool.Park("x");
        pool.Park("y");

        var destroyed = new List<string>();
        pool.Clear(destroyed.Add);
        Assert.Equal(["y", "x"], destroyed);
        Assert.Empty(pool.Parked);
        Assert.Equal(["in use"], pool.Active);
        Assert.False(pool.TryReuse(out _));

        pool.Park("z");
        Assert.True(pool.TryReuse(out var z));
        Assert.Equal("z", z);
        Assert.False(pool.TryReuse(out _));
    }

    [Fact]
    public void Recalled_objects_come_back_in_placing_order_awake_and_the_leftovers_sleep_after()
    {
        var pool = new Pool<string>();
        pool.Park("long parked");
        foreach (var item in new[] { "a", "b", "c" }) pool.Use(item);

        // Moves the items in use on top of "long parked" without calling any sleep action, so
        // items reused straight away never go to sleep.
        pool.Recall();
        Assert.Empty(pool.Active);
        // Recalled without a sleep, in the order ParkAll would have left them.
        Assert.Equal(["a", "b", "c", "long parked"], pool.Parked);

        Assert.True(pool.TryReuse(out var first));
        pool.Use(first);
        Assert.True(pool.TryReuse(out var second));
        pool.Use(second);
        Assert.Equal(["b", "a"], pool.Active);

        var slept = new List<string>();
        // Calls the action on what is still parked and leaves it parked. "long parked" is
        // included, though it was parked before the recall.
        pool.SleepParked(slept.Add);
        Assert.Equal(["c", "long parked"], slept);
        Assert.Equal(["c", "long parked"], pool.Parked);
    }
}
