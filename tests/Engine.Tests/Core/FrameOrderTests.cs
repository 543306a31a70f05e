/*
 * Pins down the order in which a scene calls its components' steps within a frame, and how
 * creation, disabling, destruction, exceptions, time scale and StepOrder affect it. Helper
 * components write their calls into a list that the test hands them, or count them, and the tests
 * compare the result after a known number of frames. Several tests clear the list between frames
 * so that an assertion covers one stretch only. Frames of 0.02 s are used where exactly one fixed
 * step a frame is wanted.
 */
using Engine;

namespace Engine.Tests.Core;

public class FrameOrderTests
{
    private sealed class Recorder : Component, IUpdatable, ILateUpdatable, IFixedUpdatable
    {
        /// <summary>
        /// The tests replace this list in the AddComponent setup, which runs before Awake;
        /// otherwise "Awake" and "OnEnable" would be missing from the test's list.
        /// </summary>
        public List<string> Steps { get; set; } = [];

        protected internal override void Awake() => Steps.Add("Awake");
        protected internal override void OnEnable() => Steps.Add("OnEnable");
        /// <summary>
        /// Both calls are made in Start to show where each lands in the first frame: the routine's
        /// first part runs inside StartRoutine, while an Invoke with a delay of 0 waits until after
        /// Update.
        /// </summary>
        protected internal override void Start()
        {
            Steps.Add("Start");
            StartRoutine(Routine());
            Invoke(nameof(Invoked), 0f);
        }
        public void FixedUpdate() => Steps.Add("FixedUpdate");
        public void Update() => Steps.Add("Update");
        public void LateUpdate() => Steps.Add("LateUpdate");
        protected internal override void OnDisable() => Steps.Add("OnDisable");
        protected internal override void OnDestroy() => Steps.Add("OnDestroy");
        private void Invoked() => Steps.Add("Invoke");

        private System.Collections.IEnumerator Routine()
        {
            Steps.Add("Routine first part");
            while (true)
            {
                // Resumes in the next frame at the earliest, after Update and before LateUpdate,
                // so the first frame holds "Routine first part" but no "Routine".
                yield return null;
                Steps.Add("Routine");
            }
        }
    }

    [Fact]
    public void Steps_run_in_the_documented_order()
    {
        var test = new TestScene();
        var steps = new List<string>();
        test.Scene.CreateObject("Recorder").AddComponent<Recorder>(r => r.Steps = steps);
        Assert.Equal(["Awake", "OnEnable"], steps);

        steps.Clear();
        test.Run(1, 0.02f);
        Assert.Equal(["Start", "Routine first part", "FixedUpdate", "Update", "Invoke", "LateUpdate"], steps);

        steps.Clear();
        test.Run(1, 0.02f);
        Assert.Equal(["FixedUpdate", "Update", "Routine", "LateUpdate"], steps);
    }

    [Fact]
    public void Deactivating_disables_and_destroying_runs_OnDestroy_at_the_end_of_the_frame()
    {
        var test = new TestScene();
        var steps = new List<string>();
        var parent = test.Scene.CreateObject("Parent");
        var child = test.Scene.CreateObject("Child", parent.Transform);
        var recorder = child.AddComponent<Recorder>(r => r.Steps = steps);
        // Gets Start and the first steps out of the way, so that the lists below hold only what
        // the activity changes cause.
        test.Run(1);

        steps.Clear();
        parent.SetActive(false);
        Assert.Equal(["OnDisable"], steps);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        // An inactive parent stops the child's steps, so two more frames add nothing to the list.
        test.Run(2);
        Assert.Equal(["OnDisable"], steps);

        steps.Clear();
        parent.SetActive(true);
        // Destroy only requests the removal. The recorder stays alive until the end of the next
        // frame run, and still gets OnDisable before OnDestroy.
        test.Scene.Destroy(parent);
        Assert.False(recorder.IsDestroyed);
        test.Run(1);
        Assert.True(recorder.IsDestroyed);
        Assert.True(EngineObject.IsDeadTarget(recorder));
        // The steps of the last frame lie between OnEnable and the closing pair, so only the two
        // ends of the list are compared.
        Assert.Equal("OnEnable", steps[0]);
        Assert.Equal(["OnDisable", "OnDestroy"], steps[^2..]);
    }

    [Fact]
    public void Component_created_during_a_frame_starts_at_the_next_frame()
    {
        var test = new TestScene();
        var steps = new List<string>();
        var spawner = test.Scene.CreateObject("Spawner").AddComponent<SpawnOnUpdate>(s =>
            s.Spawn = scene => scene.CreateObject("Spawned").AddComponent<Recorder>(r => r.Steps = steps));
        test.Run(1);
        Assert.Equal(["Awake", "OnEnable"], steps);
        // Awake and OnEnable ran inside the spawner's Update, but Start and the other steps had to
        // wait for this frame, which puts Start at index 2.
        test.Run(1);
        Assert.Equal("Start", steps[2]);
        Assert.Contains("Update", steps);
    }

    /// <summary>Builds something in the middle of its first update pass.</summary>
    private sealed class SpawnOnUpdate : Component, IUpdatable
    {
        public Action<Scene> Spawn { get; set; } = null!;
        private bool _spawned;

        public void Update()
        {
            if (_spawned) return;
            // Set before the call, so that Spawn is tried only once even if it throws.
            _spawned = true;
            Spawn(Scene);
        }
    }

    [Fact]
    public void An_exception_in_one_update_is_logged_and_the_others_still_run()
    {
        var test = new TestScene();
        // Created before the recorder, so its Update comes first and its exception would cut off
        // the recorder if the scene let it through. Two errors in two frames show that a component
        // that throws is still called in the next frame.
        test.Scene.CreateObject("Thrower").AddComponent<Thrower>();
        var steps = new List<string>();
        test.Scene.CreateObject("Recorder").AddComponent<Recorder>(r => r.Steps = steps);
        test.Run(2);
        Assert.Equal(2, steps.Count(s => s == "Update"));
        Assert.Equal(2, test.LogLines.At(LogLevel.Error).Count(l => l.Contains("broken on purpose")));
    }

    private sealed class Thrower : Component, IUpdatable
    {
        public void Update() => throw new InvalidOperationException("broken on purpose");
    }

    /// <summary>
    /// The cases fit a fixed step of 0.02 s: 0.05 s holds two whole steps with 0.01 s left over,
    /// and 1/60 s is too short for one. A whole second would ask for 50 steps and is cut to the
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1)]
    [InlineData(0.05f, 2)]
    [InlineData(1f / 60f, 0)]
    [InlineData(1f, Scene.MaxFixedStepsPerFrame)]
    public void Fixed_steps_follow_scaled_time_and_are_clamped(float frameTime, int expectedFirstFrame)
    {
        var test = new TestScene();
        var counter = test.Scene.CreateObject("Counter").AddComponent<FixedCounter>();
        test.Run(1, frameTime);
        Assert.Equal(expectedFirstFrame, counter.Steps);
    }

    [Fact]
    public void Time_scale_zero_stops_fixed_steps_and_scaled_time()
    {
        var test = new TestScene();
        var counter = test.Scene.CreateObject("Counter").AddComponent<FixedCounter>();
        test.Scene.Time.TimeScale = 0f;
        // 30 frames of 1/60 s make 0.5 s of real time, while scaled time stays at 0.
        test.Run(30);
        Assert.Equal(0, counter.Steps);
        Assert.Equal(0f, test.Scene.Time.Time);
        Assert.Equal(0.5f, test.Scene.Time.RealTime, 3);
        test.Scene.Time.TimeScale = 1f;
        // Exactly three steps come out of three frames, so the half second spent paused is not
        // caught up afterwards.
        test.Run(3, 0.02f);
        Assert.Equal(3, counter.Steps);
        Assert.Throws<ArgumentOutOfRangeException>(() => test.Scene.Time.TimeScale = -1f);
    }

    private sealed class FixedCounter : Component, IFixedUpdatable
    {
        public int Steps { get; private set; }
        public void FixedUpdate()
        {
            // During a fixed step DeltaTime gives the fixed length, not the frame's. A mismatch
            // throws before the increment, so it also shows as a missing step in the count.
            Assert.Equal(Scene.Time.FixedDeltaTime, Scene.Time.DeltaTime);
            Steps++;
        }
    }

    /// <summary>Notes each of its steps, under its name, in a list shared with others.</summary>
    private class Ordered : Component, IUpdatable, ILateUpdatable, IFixedUpdatable
    {
        public List<string> Steps { get; set; } = [];
        public void FixedUpdate() => Steps.Add(Name + " fixed");
        public void Update() => Steps.Add(Name + " update");
        public void LateUpdate() => Steps.Add(Name + " late");
    }

    private sealed class First : Ordered
    {
        /// <summary>
        /// Lower values step earlier. Ordered keeps the default, which falls between -5 and 5.
        /// </summary>
        protected internal override int StepOrder => -5;
    }

    private sealed class Last : Ordered
    {
        protected internal override int StepOrder => 5;
    }

    /// <summary>
    /// The kind doubles as the object's name, which is the prefix Ordered writes before each step.
    /// Any kind other than "first" and "last" gets the default step order.
    /// </summary>
    private static void Build(Scene scene, string kind, List<string> steps)
    {
        var o = scene.CreateObject(kind);
        switch (kind)
        {
            case "first": o.AddComponent<First>(c => c.Steps = steps); break;
            case "last": o.AddComponent<Last>(c => c.Steps = steps); break;
            default: o.AddComponent<Ordered>(c => c.Steps = steps); break;
        }
    }

    [Theory]
    [InlineData("first", "plain", "last")]
    [InlineData("last", "plain", "first")]
    [InlineData("plain", "last", "first")]
    [InlineData("last", "first", "plain")]
    public void A_step_order_decides_the_order_of_steps_whatever_the_building_order(string a, string b, string c)
    {
        var test = new TestScene();
        var steps = new List<string>();
        foreach (var kind in new[] { a, b, c }) Build(test.Scene, kind, steps);
        test.Run(2, 0.02f);
        // StepOrder sorts within a phase, not across phases: the last component's fixed step still
        // comes before the first one's update.
        string[] frame =
        [
            "first fixed", "plain fixed", "last fixed",
            "first update", "plain update", "last update",
            "first late", "plain late", "last late",
        ];
        Assert.Equal([.. frame, .. frame], steps);
    }

    [Fact]
    public void Equal_orders_keep_their_joining_order_and_an_early_newcomer_takes_its_place_from_the_next_frame()
    {
        var test = new TestScene();
        var steps = new List<string>();
        Build(test.Scene, "plain", steps);
        test.Scene.CreateObject("second").AddComponent<Ordered>(c => c.Steps = steps);
        test.Scene.CreateObject("spawner").AddComponent<SpawnOnUpdate>(s => s.Spawn = scene => Build(scene, "first", steps));
        // The newcomer is built during the update pass and gets no step in this frame, not even
        // LateUpdate. From the next frame it leads every phase, although it joined last.
        test.Run(1, 0.02f);
        Assert.Equal(["plain fixed", "second fixed", "plain update", "second update", "plain late", "second late"], steps);

        steps.Clear();
        test.Run(1, 0.02f);
        Assert.Equal(
            ["first fixed", "plain fixed", "second fixed", "first update", "plain update", "second update", "first late", "plain late", "second late"],
            steps);
    }

    [Fact]
    public void A_component_enabled_again_steps_at_its_order_not_at_the_end()
    {
        var test = new TestScene();
        var steps = new List<string>();
        Build(test.Scene, "first", steps);
        Build(test.Scene, "plain", steps);
        var early = test.Scene.Find("first")!.GetComponent<First>()!;
        test.Run(1, 0.02f);
        // Switching off and on makes the component join again after "plain". If joining order
        // alone counted, it would now step second.
        early.Enabled = false;
        early.Enabled = true;
        steps.Clear();
        test.Run(1, 0.02f);
        Assert.Equal(["first fixed", "plain fixed", "first update", "plain update", "first late", "plain late"], steps);
    }
}
