/*
 * Pins down the ordering and removal rules of the event dispatchers taking no, one or two
 * arguments, along with SafeInvoke and the metre and foot conversion. The forms differ in when a
 * removal takes effect: the argument-free one notes it and applies it at the next pass, while the
 * others remove at once unless a pass is running. Tests register methods of a Listener, a live
 * scene component, because callbacks without such a target are dropped. Its call log then shows
 * who ran and in what order.
 */
using Engine;
using Utils;

namespace Game.Tests.core;

public class SafeEventDispatcherTests
{
    private sealed class Listener : Component
    {
        public List<string> Calls { get; set; } = [];
        /// <summary>
        /// Runs inside A, A1 and A2 just after they log, which lets a test change registrations or
        /// throw in mid-pass while later callbacks are still waiting.
        /// </summary>
        public System.Action? During { get; set; }
        public void A() { Calls.Add("A"); During?.Invoke(); }
        public void B() => Calls.Add("B");
        public void C() => Calls.Add("C");
        public void A1(int v) { Calls.Add($"A{v}"); During?.Invoke(); }
        public void B1(int v) => Calls.Add($"B{v}");
        public void C1(int v) => Calls.Add($"C{v}");
        public void A2(int v, string w) { Calls.Add($"A{v}{w}"); During?.Invoke(); }
        public void B2(int v, string w) => Calls.Add($"B{v}{w}");
    }

    private static Listener NewListener(Scene scene) => scene.CreateObject("Listener").AddComponent<Listener>();

    private static readonly List<string> StaticCalls = [];
    /// <summary>
    /// A static method gives a delegate with a null target, the case the dispatcher treats like a
    /// destroyed one.
    /// </summary>
    private static void Free() => StaticCalls.Add("free");

    [Fact]
    public void An_untouched_dispatcher_is_empty_and_invoking_it_does_nothing()
    {
        var plain = new SafeEventDispatcher();
        var one = new SafeEventDispatcher<int>();
        var two = new SafeEventDispatcher<int, string>();
        plain.Invoke();
        one.Invoke(1);
        two.Invoke(1, "x");
        Assert.True(plain.IsEmpty && one.IsEmpty && two.IsEmpty);
        Assert.False(one.isInvoking);
        Assert.Equal(0, plain.Count);
    }

    [Fact]
    public void Callbacks_run_oldest_first_and_duplicates_keep_their_place()
    {
        var l = NewListener(new Scene());
        var e = new SafeEventDispatcher();
        e.RegisterCallback(l.A);
        e.RegisterCallback(l.B);
        e.RegisterCallback(l.A); // a fresh delegate of the same target and method
        e.RegisterCallback(l.C);
        e.Invoke();
        // The second A is ignored instead of moved: were it moved to the end, the order would be
        // B, A, C.
        Assert.Equal(["A", "B", "C"], l.Calls);
        Assert.Equal(3, e.Count);

        var one = new SafeEventDispatcher<int>();
        one.RegisterCallback(l.A1);
        one.RegisterCallback(l.B1);
        one.RegisterCallback(l.A1);
        one.Invoke(7);
        Assert.Equal(["A", "B", "C", "A7", "B7"], l.Calls);
    }

    [Fact]
    public void Destroyed_targets_and_free_functions_are_dropped_by_the_next_pass()
    {
        var test = new Scene();
        var doomed = NewListener(test);
        var e = new SafeEventDispatcher();
        e.RegisterCallback(doomed.A);
        e.RegisterCallback(Free);
        test.Destroy(doomed.SceneObject);
        test.RunFrame(1f / 60f);
        StaticCalls.Clear();
        e.Invoke();
        Assert.Empty(doomed.Calls);
        Assert.Empty(StaticCalls);
        Assert.True(e.IsEmpty);

        var one = new SafeEventDispatcher<int>();
        // Registering a target that is already destroyed is accepted; the pass is what weeds it
        // out.
        one.RegisterCallback(doomed.A1);
        one.Invoke(1);
        Assert.True(one.IsEmpty);
    }

    [Fact]
    public void Argument_free_form_defers_every_removal_to_the_next_pass()
    {
        var l = NewListener(new Scene());
        var e = new SafeEventDispatcher();
        e.RegisterCallback(l.A);
        e.RegisterCallback(l.B);
        e.UnregisterCallback(l.A);
        // The removal is only noted, so Count and IsEmpty still include A until the next Invoke.
        Assert.Equal(2, e.Count);
        Assert.False(e.IsEmpty);
        e.Invoke();
        Assert.Equal(["B"], l.Calls);
        Assert.Equal(1, e.Count);

        // Unregister then register again before a pass: still registered, at its old place.
        e.RegisterCallback(l.C);
        e.UnregisterCallback(l.B);
        e.RegisterCallback(l.B);
        l.Calls.Clear();
        e.Invoke();
        // Registering B again just cancelled its noted removal. Had B really left the list, it
        // would have come back behind C.
        Assert.Equal(["B", "C"], l.Calls);
    }

    [Fact]
    public void Argument_free_form_removal_during_a_pass_spares_the_rest_of_that_pass()
    {
        var l = NewListener(new Scene());
        var e = new SafeEventDispatcher();
        // A asks for its own removal and that of B, which has not run yet in this pass.
        l.During = () => { e.UnregisterCallback(l.A); e.UnregisterCallback(l.B); };
        e.RegisterCallback(l.A);
        e.RegisterCallback(l.B);
        e.Invoke();
        Assert.Equal(["A", "B"], l.Calls);
        Assert.Equal(2, e.Count);
        e.Invoke();
        // The log has not grown: this pass dropped both callbacks before calling them.
        Assert.Equal(["A", "B"], l.Calls);
        Assert.True(e.IsEmpty);
    }

    [Fact]
    public void Argument_forms_remove_at_once_outside_a_pass_and_re_registration_goes_last()
    {
        var l = NewListener(new Scene());
        var one = new SafeEventDispatcher<int>();
        one.RegisterCallback(l.A1);
        one.UnregisterCallback(l.A1);
        Assert.True(one.IsEmpty);
        one.RegisterCallback(l.A1);
        one.RegisterCallback(l.B1);
        one.UnregisterCallback(l.A1);
        one.RegisterCallback(l.A1);
        one.Invoke(1);
        // Unlike the argument-free form, A1 really left the list, so registering it again put it
        // behind B1.
        Assert.Equal(["B1", "A1"], l.Calls);

        var two = new SafeEventDispatcher<int, string>();
        two.RegisterCallback(l.A2);
        two.RegisterCallback(l.B2);
        two.UnregisterCallback(l.A2);
        two.Invoke(2, "x");
        Assert.Equal(["B1", "A1", "B2x"], l.Calls);
    }

    [Fact]
    public void Argument_forms_defer_removals_asked_for_during_a_pass()
    {
        var l = NewListener(new Scene());
        var one = new SafeEventDispatcher<int>();
        // A unregisters B (not reached yet) and unregisters-then-registers itself.
        l.During = () =>
        {
            Assert.True(one.isInvoking);
            one.UnregisterCallback(l.B1);
            one.UnregisterCallback(l.A1);
            // A1 is still in the list, so this counts as a duplicate and adds nothing. It does not
            // cancel the removal asked for just before, which is why the dispatcher ends up empty.
            one.RegisterCallback(l.A1);
        };
        one.RegisterCallback(l.A1);
        one.RegisterCallback(l.B1);
        one.Invoke(5);
        // B still runs, as removals asked for in mid-pass are applied only after the last
        // callback.
        Assert.Equal(["A5", "B5"], l.Calls);
        Assert.False(one.isInvoking);
        Assert.True(one.IsEmpty);
    }

    [Fact]
    public void Clear_keeps_pending_removals_of_the_argument_free_form()
    {
        var l = NewListener(new Scene());
        var e = new SafeEventDispatcher();
        e.RegisterCallback(l.A);
        e.UnregisterCallback(l.A);
        e.Clear();
        Assert.True(e.IsEmpty);
        e.RegisterCallback(l.A); // cancels the pending removal
        // A removal mark left over from before Clear would make this pass drop A, had the
        // registration not cancelled it.
        e.Invoke();
        Assert.Equal(["A"], l.Calls);
    }

    [Fact]
    public void A_failing_callback_stops_the_pass_and_leaves_removals_deferred_until_a_whole_pass()
    {
        var l = NewListener(new Scene());
        var one = new SafeEventDispatcher<int>();
        bool fail = true;
        l.During = () => { if (fail) throw new InvalidOperationException("boom"); };
        one.RegisterCallback(l.A1);
        one.RegisterCallback(l.B1);
        Assert.Throws<InvalidOperationException>(() => one.Invoke(1));
        Assert.Equal(["A1"], l.Calls);
        // The exception leaves Invoke before the flag is lowered, so the dispatcher goes on acting
        // as if a pass were running.
        Assert.True(one.isInvoking);
        one.UnregisterCallback(l.B1); // deferred: the flag is still up
        Assert.False(one.IsEmpty);
        fail = false;
        one.Invoke(2);
        // B1 is called once more because its removal waits for the end of a completed pass. This
        // pass is the first to get there, so the next one reaches A1 alone.
        Assert.Equal(["A1", "A2", "B2"], l.Calls);
        Assert.False(one.isInvoking);
        l.Calls.Clear();
        one.Invoke(3);
        Assert.Equal(["A3"], l.Calls);
    }

    [Fact]
    public void A_copy_made_after_registration_shares_the_lists()
    {
        var l = NewListener(new Scene());
        var before = new SafeEventDispatcher();
        // Assignment copies the dispatcher as a value. Its lists are made at the first
        // registration, so a copy taken earlier has none to share, while a later copy refers to
        // the same lists.
        var copyBefore = before;
        before.RegisterCallback(l.A);
        Assert.True(copyBefore.IsEmpty);
        var copyAfter = before;
        before.RegisterCallback(l.B);
        Assert.Equal(2, copyAfter.Count);
    }

    [Fact]
    public void SafeInvoke_calls_only_present_callbacks_and_refuses_other_types()
    {
        int calls = 0;
        SafeInvoke.Invoke(() => calls++);
        SafeInvoke.Invoke(null);
        List<string>? got = [];
        SafeInvoke.Invoke(list => got = list, new List<string> { "a" });
        Assert.Equal(["a"], got);
        // The callback does run, with a null argument; the list left in the variable by the
        // previous call would reveal a skipped one.
        SafeInvoke.Invoke(list => got = list, null);
        Assert.Null(got);
        // The argument is converted to the callback's parameter type at run time, so a mismatch
        // compiles and fails only here.
        Assert.Throws<InvalidCastException>(() => SafeInvoke.Invoke(_ => { }, 42));
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(1f, 3.281f)]
    [InlineData(0f, 0f)]
    [InlineData(10f, 32.81f)]
    public void Converter_goes_between_meters_and_feet(float meters, float feet)
    {
        // Both directions use the factor 3.281. A finer 3.2808 would turn 10 metres into 32.808
        // and miss the expected 32.81.
        Assert.Equal(feet, Converter.MeterToFoot(meters), 4);
        Assert.Equal(meters, Converter.FootToMeter(feet), 4);
    }
}
