/*
 * Checks the routines and delayed calls that a Component starts on itself, with TestScene stepping
 * frames of 1/60 s. Counting is an endless routine that adds a hit to its Host after each wait, so
 * the hit count tells how many waits have ended. The first tests cover scaled and real time,
 * nesting and what stops a routine. The later ones cover Invoke by method name and by delegate:
 * timing, cancelling, destruction of the target and allocation.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Routines;

public class RoutineTests
{
    private sealed class Host : Component
    {
        public int Hits;
        public void Hit() => Hits++;
        /// <summary>
        /// Private and called by name alone, so Invoke has to find non-public methods too.
        /// </summary>
        private void Ping() => Hits++;
    }

    /// <summary>
    /// The same wait object is yielded every round, so a wait has to start afresh each time it is
    /// yielded. A null wait resumes in the next frame.
    /// </summary>
    private static IEnumerator Counting(Host host, object wait)
    {
        while (true)
        {
            yield return wait;
            host.Hits++;
        }
    }

    [Theory]
    [InlineData(1f, 4)]   // 1.17 s of scaled time: waits end at 0.25, 0.5, 0.75 and 1.0
    [InlineData(0.5f, 2)] // 0.58 s
    [InlineData(0f, 0)]   // frozen
    public void Scaled_waits_follow_the_time_scale(float timeScale, int expectedHits)
    {
        var test = new TestScene();
        var host = test.Scene.CreateObject("Host").AddComponent<Host>();
        host.StartRoutine(Counting(host, new WaitSeconds(0.25f)));
        // The routine has already run to its first wait by now, so the new scale must also govern
        // a wait that is under way.
        test.Scene.Time.TimeScale = timeScale;
        test.Run(70);
        Assert.Equal(expectedHits, host.Hits);
    }

    [Fact]
    public void Real_waits_run_at_time_scale_zero()
    {
        var test = new TestScene();
        var host = test.Scene.CreateObject("Host").AddComponent<Host>();
        test.Scene.Time.TimeScale = 0f;
        host.StartRoutine(Counting(host, new WaitRealSeconds(0.5f)));
        // 70 frames are 1.17 s of unscaled time, so waits end near 0.5 and 1.0.
        test.Run(70);
        Assert.Equal(2, host.Hits);
    }

    [Fact]
    public void WaitUntil_and_nested_routines_resume_in_order()
    {
        var test = new TestScene();
        var host = test.Scene.CreateObject("Host").AddComponent<Host>();
        var log = new List<string>();
        bool open = false;
        IEnumerator Inner()
        {
            log.Add("inner");
            yield return null;
            log.Add("inner done");
        }
        IEnumerator Outer()
        {
            log.Add("outer");
            yield return Inner();
            log.Add("after inner");
            yield return new WaitUntil(() => open);
            log.Add("opened");
        }
        var routine = host.StartRoutine(Outer());
        // StartRoutine runs to the first wait at once, going into the nested routine, before any
        // frame has passed.
        Assert.Equal(["outer", "inner"], log);
        test.Run(3);
        // Inner's null wait takes a frame, after which Outer goes on by itself and stops at the
        // condition, which is still false.
        Assert.Equal(["outer", "inner", "inner done", "after inner"], log);
        open = true;
        test.Run(1);
        Assert.Equal("opened", log[^1]);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Routines_stop_with_their_object_but_not_when_the_component_is_disabled()
    {
        var test = new TestScene();
        var o = test.Scene.CreateObject("Host");
        var host = o.AddComponent<Host>();
        var routine = host.StartRoutine(Counting(host, null!));
        host.Enabled = false;
        test.Run(2);
        Assert.Equal(2, host.Hits);

        // Deactivating the object ends the routine for good: activating it again does not resume
        // it, so the count stays at 2.
        o.SetActive(false);
        test.Run(2);
        o.SetActive(true);
        test.Run(2);
        Assert.Equal(2, host.Hits);
        Assert.False(routine.IsRunning);

        var second = host.StartRoutine(Counting(host, null!));
        test.Scene.Destroy(o);
        test.Run(3);
        Assert.False(second.IsRunning);
        Assert.Equal(3, host.Hits); // the destruction applies at the end of the first frame
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_is_an_error_not_a_crash()
    {
        var test = new TestScene();
        var o = test.Scene.CreateObject("Host");
        var host = o.AddComponent<Host>();
        o.SetActive(false);
        var routine = host.StartRoutine(Counting(host, null!));
        Assert.False(routine.IsRunning);
        // The failure shows as an error line and a handle that is not running, so the caller gets
        // no exception and no null.
        Assert.Contains(test.LogLines.At(LogLevel.Error), l => l.Contains("Host"));
        host.StopRoutine(routine); // stopping a finished routine is harmless
    }

    [Fact]
    public void Delayed_invocation_by_name_waits_scaled_time_and_can_be_cancelled()
    {
        var test = new TestScene();
        var host = test.Scene.CreateObject("Host").AddComponent<Host>();
        host.Invoke("Ping", 0.5f);
        Assert.True(host.IsInvoking("Ping"));
        test.Scene.Time.TimeScale = 0f;
        // 120 frames are two real seconds, four times the delay, but scaled time stands still and
        // the call stays pending.
        test.Run(120);
        Assert.Equal(0, host.Hits);
        test.Scene.Time.TimeScale = 1f;
        // Half a second is 30 frames; the extra one leaves room for rounding in the summed frame
        // times.
        test.Run(31);
        Assert.Equal(1, host.Hits);
        Assert.False(host.IsInvoking("Ping"));

        host.Invoke(nameof(Host.Hit), 0.1f);
        host.CancelInvoke(nameof(Host.Hit));
        test.Run(30);
        Assert.Equal(1, host.Hits);

        // An unknown name is refused when the call is scheduled, not when its delay ends.
        Assert.Throws<ArgumentException>(() => host.Invoke("NoSuchMethod", 1f));
    }

    [Fact]
    public void Delayed_invocation_is_dropped_when_its_target_is_destroyed()
    {
        var test = new TestScene();
        var host = test.Scene.CreateObject("Host").AddComponent<Host>();
        host.Invoke("Ping", 0.1f);
        // The object goes at the end of the first frame, well before the call is due at 0.1 s,
        // about six frames in. The call must vanish without logging an error.
        test.Scene.Destroy(host.SceneObject);
        test.Run(30);
        Assert.Equal(0, host.Hits);
        Assert.Empty(test.LogLines.At(LogLevel.Error));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    [InlineData(1f / 60f)]
    public void A_delayed_delegate_runs_in_the_frame_a_routine_waiting_as_long_resumes(float delay)
    {
        var test = new TestScene();
        var host = test.Scene.CreateObject("Host").AddComponent<Host>();
        // From a clock at zero, adding the delay is exact, so a rounding difference between the
        // two ways of waiting could stay hidden.
        test.Run(7); // a clock that is not at zero
        int routineFrame = -1, callFrame = -1;
        IEnumerator Wait()
        {
            yield return new WaitSeconds(delay);
            routineFrame = test.Scene.Time.FrameCount;
        }
        host.StartRoutine(Wait());
        host.Invoke(() => callFrame = test.Scene.Time.FrameCount, delay);
        test.Run(60);
        // Without this, a run in which neither callback happened would pass, as both would still
        // be -1.
        Assert.True(routineFrame > 0);
        Assert.Equal(routineFrame, callFrame);
    }

    [Fact]
    public void A_delayed_delegate_is_cancelled_alone_and_scheduling_it_again_allocates_nothing()
    {
        var test = new TestScene();
        var host = test.Scene.CreateObject("Host").AddComponent<Host>();
        // Kept in a variable because converting host.Hit to an Action creates a new delegate,
        // which would count as an allocation in the loop below.
        Action hit = host.Hit;
        host.Invoke(hit, 0.1f);
        host.Invoke("Ping", 0.1f);
        Assert.True(host.IsInvoking(hit));
        host.CancelInvoke(hit);
        Assert.False(host.IsInvoking(hit));
        Assert.True(host.IsInvoking("Ping"));
        test.Run(10);
        Assert.Equal(1, host.Hits); // the call by name still ran

        // One round before measuring, so that one-time allocations on this path are already done.
        host.Invoke(hit, 0f);
        test.Run(1);
        // Counts this thread alone, so tests running in parallel do not disturb it; the frames run
        // in the loop are included.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            host.Invoke(hit, 0f);
            test.Run(1);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One hit from Ping, one from the round before measuring and 50 from the loop.
        Assert.Equal(52, host.Hits);
    }
}
