/*
 * Checks the animator state machine from outside: which state it is in, which triggers are still
 * set, how a fade weights the pose, and what misuse throws. Most tests take the shared machine
 * from BuildMachine or define a small one, hand it to Build for a fresh scene and animator, set
 * parameters, step whole frames with Run and then read the animator. Parameters set between two
 * runs are acted on only when frames run, so the frame counts are part of what is tested. The
 * counts rest on 60 frames a second, so changing a clip length, a fade or the frame time means
 * working them out again.
 */
using Engine;

namespace Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The order fixes the indices: Arm is channel 0 and Lean channel 1. Clips and asserts below
    /// use those numbers directly, so new channels belong at the end.
    /// </summary>
    private static readonly PoseLayout Layout = new("Arm", "Lean");

    /// <summary>
    /// Idle ⇄ Hang on the bool "isHang"; Idle → Jump on the trigger "Jump", and Jump (0.5 s, once)
    /// back to Idle at its end; Shoot on its trigger from Hang only; "Reset" from any state to Idle.
    /// Each clip holds the arm at its own angle so blends can be read off the pose.
    /// </summary>
    private static AnimatorStateMachine BuildMachine(float fade = 0f)
    {
        var machine = new AnimatorStateMachine(Layout);
        machine.AddBool("isHang");
        machine.AddBool("isGround", true);
        machine.AddTrigger("Jump");
        machine.AddTrigger("Shoot");
        machine.AddTrigger("Reset");
        // No transition tests SwingVelocity or Combo; they exist so that the parameter tests can
        // write and read a float and an int without moving the state.
        machine.AddFloat("SwingVelocity");
        machine.AddInt("Combo");

        var idle = machine.AddState("Idle", Hold("idle", 1f, 0f));
        var jump = machine.AddState("Jump", Hold("jump", 0.5f, 10f), loop: false);
        var hang = machine.AddState("Hang", Hold("hang", 1f, 20f));
        var shoot = machine.AddState("Shoot", Hold("shoot", 1f, 30f));

        idle.AddTransition(jump, fade).AddCondition(AnimatorConditionMode.If, "Jump");
        // No condition is added, so the exit time alone decides: a normalised time of 1 is the end
        // of the 0.5 s clip, 30 frames after it starts.
        jump.AddTransition(idle, fade).WithExitTime(1f);
        idle.AddTransition(hang, fade).AddCondition(AnimatorConditionMode.If, "isHang");
        hang.AddTransition(idle, fade).AddCondition(AnimatorConditionMode.IfNot, "isHang");
        hang.AddTransition(shoot, fade).AddCondition(AnimatorConditionMode.If, "Shoot");
        // The fade is not passed on here, so a reset cuts straight to Idle even in a machine built
        // with fades. The cross-fade test relies on that when it finds no transition under way in
        // the frame the reset fires.
        machine.AddAnyStateTransition(idle).AddCondition(AnimatorConditionMode.If, "Reset");
        return machine;
    }

    /// <summary>
    /// The time is ignored, so a state gives the same arm value at any moment and a blended arm
    /// depends on the weights alone. Lean is left unwritten.
    /// </summary>
    private static AnimationClip Hold(string name, float length, float arm) =>
        new(name, length, (t, _, pose) => pose[0] = arm);

    /// <summary>
    /// The machine is assigned while the component is being added, and no frame has run on return.
    /// A machine may be passed in twice: each call makes its own scene and animator, with separate
    /// playback and parameter values.
    /// </summary>
    private static (TestScene Test, Animator Animator) Build(AnimatorStateMachine machine)
    {
        var test = new TestScene();
        var animator = test.Scene.CreateObject("Character").AddComponent<Animator>(a => a.StateMachine = machine);
        return (test, animator);
    }

    [Fact]
    public void A_trigger_fires_its_transition_once_and_is_used_up()
    {
        var (test, animator) = Build(BuildMachine());
        test.Run(1);

        animator.SetTrigger("Jump");
        test.Run(1);
        Assert.Equal("Jump", animator.CurrentStateInfo.Name);
        Assert.False(animator.IsTriggerSet("Jump"));

        // 40 frames outlast the 30 of the jump, leaving several in Idle where a trigger still set
        // would start a second jump.
        test.Run(40); // the jump plays out (0.5 s) and returns to idle, which must not jump again
        Assert.Equal("Idle", animator.CurrentStateInfo.Name);
        Assert.False(animator.IsTriggerSet("Jump"));
    }

    [Fact]
    public void A_cleared_trigger_fires_nothing()
    {
        var (test, animator) = Build(BuildMachine());
        test.Run(1);
        animator.SetTrigger("Jump");
        animator.ResetTrigger("Jump");
        test.Run(10);
        Assert.Equal("Idle", animator.CurrentStateInfo.Name);
    }

    [Fact]
    public void A_trigger_no_transition_tests_waits_until_one_does()
    {
        var (test, animator) = Build(BuildMachine());
        test.Run(1);
        animator.SetTrigger("Shoot"); // idle has no way out on Shoot
        test.Run(5);
        Assert.Equal("Idle", animator.CurrentStateInfo.Name);
        Assert.True(animator.IsTriggerSet("Shoot"));

        animator.SetBool("isHang", true);
        // At most one transition is taken per frame: although Shoot is already waiting, the first
        // frame only reaches Hang and the second goes on to Shoot.
        test.Run(1);
        Assert.Equal("Hang", animator.CurrentStateInfo.Name);
        test.Run(1);
        Assert.Equal("Shoot", animator.CurrentStateInfo.Name);
        Assert.False(animator.IsTriggerSet("Shoot"));
    }

    [Fact]
    public void A_bool_condition_moves_in_and_out_of_a_state()
    {
        var (test, animator) = Build(BuildMachine());
        test.Run(1);
        animator.SetBool("isHang", true);
        test.Run(1);
        Assert.Equal("Hang", animator.CurrentStateInfo.Name);
        // Unlike a trigger, a bool is not used up by the transition it allows, so Hang lasts until
        // isHang is cleared.
        test.Run(10);
        Assert.Equal("Hang", animator.CurrentStateInfo.Name);
        animator.SetBool("isHang", false);
        test.Run(1);
        Assert.Equal("Idle", animator.CurrentStateInfo.Name);
    }

    [Fact]
    public void A_transition_from_any_state_goes_first_but_does_not_restart_its_destination()
    {
        var (test, animator) = Build(BuildMachine());
        test.Run(1);
        animator.SetBool("isHang", true);
        test.Run(30);
        // Clearing isHang also opens Hang's own transition to Idle, so the state name alone would
        // not show which way was taken. That Reset is used up shows it was the any-state one.
        animator.SetBool("isHang", false);
        animator.SetTrigger("Shoot"); // hang's own way out, tried after the any-state reset
        animator.SetTrigger("Reset");
        test.Run(1);
        Assert.Equal("Idle", animator.CurrentStateInfo.Name);
        Assert.False(animator.IsTriggerSet("Reset"));
        Assert.True(animator.IsTriggerSet("Shoot"));

        test.Run(30);
        float timeInIdle = animator.CurrentStateInfo.NormalizedTime;
        animator.SetTrigger("Reset"); // already idle: no restart, so the trigger stays for later
        test.Run(1);
        Assert.Equal("Idle", animator.CurrentStateInfo.Name);
        // A restart would have put the time back to the beginning; instead it goes on from where
        // 30 frames of idling had brought it.
        Assert.True(animator.CurrentStateInfo.NormalizedTime > timeInIdle);
        Assert.True(animator.IsTriggerSet("Reset"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(11)]
    public void Cross_fade_weights_sum_to_one_and_blend_the_pose(int framesIntoFade)
    {
        const float fade = 0.2f; // 12 frames
        var (test, animator) = Build(BuildMachine(fade));
        test.Run(1);
        animator.SetBool("isHang", true);
        // This frame starts the fade at weight 0, so the counted frames come after it: 1, 6 and 11
        // of 12 give Hang about 0.083, 0.5 and 0.917.
        test.Run(1); // the fade begins
        test.Run(framesIntoFade);

        Assert.True(animator.IsInTransition);
        // During a fade the state being left is still the current one, and the destination is the
        // next one.
        Assert.Equal("Idle", animator.CurrentStateInfo.Name);
        Assert.Equal("Hang", animator.NextStateInfo.Name);
        Assert.Equal(1f, animator.CurrentStateWeight + animator.NextStateWeight, 5);
        Assert.Equal(framesIntoFade * TestScene.Frame / fade, animator.NextStateWeight, 4);
        // At 6 frames the weight is 0.5, so the arm stands at 10.
        Assert.Equal(20f * animator.NextStateWeight, animator.Pose[0], 3); // idle holds 0, hang 20
    }

    [Fact]
    public void A_cross_fade_ends_in_its_destination_and_is_not_interrupted()
    {
        var (test, animator) = Build(BuildMachine(fade: 0.2f));
        test.Run(1);
        animator.SetBool("isHang", true);
        // One frame to start and two of fading: Reset is set at 2/12 and still waits at 5/12,
        // although its any-state transition would otherwise go first.
        test.Run(3);
        animator.SetTrigger("Reset");
        test.Run(3);
        Assert.True(animator.IsInTransition);
        Assert.True(animator.IsTriggerSet("Reset"));

        test.Run(7); // 1 + 12 frames: the fade is over, and the waiting reset fires
        Assert.False(animator.IsInTransition);
        Assert.Equal("Idle", animator.CurrentStateInfo.Name);
        Assert.Equal(1f, animator.CurrentStateWeight);
        Assert.Equal(0f, animator.NextStateWeight);
    }

    [Fact]
    public void At_time_scale_zero_nothing_plays_and_triggers_wait()
    {
        var (test, animator) = Build(BuildMachine(fade: 0.2f));
        test.Run(10);
        animator.SetBool("isHang", true);
        test.Run(3);
        // State info, weight and arm are captured in mid-fade, at 2/12, and compared without
        // tolerance, so the slightest advance during the 30 frozen frames fails.
        var before = (animator.CurrentStateInfo, animator.NextStateWeight, animator.Pose[0]);

        test.Scene.Time.TimeScale = 0f;
        animator.SetTrigger("Reset");
        test.Run(30);
        Assert.Equal(before, (animator.CurrentStateInfo, animator.NextStateWeight, animator.Pose[0]));
        Assert.True(animator.IsTriggerSet("Reset"));

        test.Scene.Time.TimeScale = 1f;
        test.Run(1);
        Assert.True(animator.NextStateWeight > before.NextStateWeight);
    }

    [Fact]
    public void Normalised_time_follows_speed_and_length_and_a_looping_clip_wraps()
    {
        // A value no sample gives, so a clip that was never evaluated cannot pass.
        float sampledAt = -1f;
        var machine = new AnimatorStateMachine(Layout);
        machine.AddState("Run", new AnimationClip("run", 0.5f, (t, _, _) => sampledAt = t), speed: 2f);
        var (test, animator) = Build(machine);
        test.Run(20); // 1/3 s at double speed over 0.5 s

        // 1/3 s × 2 / 0.5 s is about 1.333. The state's time keeps counting past 1, while the clip
        // is handed only the part within the loop, about 0.333.
        Assert.Equal(20 * TestScene.Frame * 2f / 0.5f, animator.CurrentStateInfo.NormalizedTime, 4);
        Assert.Equal(animator.CurrentStateInfo.NormalizedTime - 1f, sampledAt, 4);
        Assert.True(animator.CurrentStateInfo.Loop);
        // Length is the clip's own 0.5 s, not the 0.25 s that one loop takes at double speed.
        Assert.Equal(0.5f, animator.CurrentStateInfo.Length);
    }

    [Theory]
    [InlineData(0.51f, 31)] // the animator plays from its first frame: 30.6 frames to 0.51
    [InlineData(0.26f, 16)]
    public void An_exit_time_in_a_looping_state_comes_round_every_loop(float exitTime, int expectedFrame)
    {
        var machine = new AnimatorStateMachine();
        machine.AddBool("go");
        var a = machine.AddState("A");
        var b = machine.AddState("B");
        a.AddTransition(b).WithExitTime(exitTime).AddCondition(AnimatorConditionMode.If, "go");
        var (test, animator) = Build(machine);
        // Set before the first frame, so only the exit time holds the transition back.
        animator.SetBool("go", true);
        int frame = 0;
        // The limit of 200 frames turns a transition that never fires into a failed assert instead
        // of an endless loop.
        while (animator.CurrentStateInfo.Name == "A" && frame < 200)
        {
            test.Run(1);
            frame++;
        }
        Assert.Equal(expectedFrame, frame);

        // A condition that holds only after the exit point waits for the next loop.
        var late = Build(machine);
        // For 0.51 this runs 40 frames, past the exit point at 30.6. After 20 more, at frame 60, A
        // still plays; the next chance is 1.51 loops, frame 91, which the last 60 frames cover.
        // For 0.26 the same steps are 25, 45 and frame 76.
        late.Test.Run((int)(exitTime * 60) + 10);
        late.Animator.SetBool("go", true);
        late.Test.Run(20);
        Assert.Equal("A", late.Animator.CurrentStateInfo.Name);
        late.Test.Run(60);
        Assert.Equal("B", late.Animator.CurrentStateInfo.Name);
    }

    [Fact]
    public void Parameters_read_back_by_name_and_by_id()
    {
        var (_, animator) = Build(BuildMachine());
        int swing = Animator.StringToHash("SwingVelocity");
        int hang = Animator.StringToHash("isHang");
        int combo = Animator.StringToHash("Combo");
        int jump = Animator.StringToHash("Jump");

        Assert.True(animator.GetBool("isGround")); // its default
        // Values are written by id and read by name, or the other way round, so both must lead to
        // the same parameter. -812.5 is exact in binary, which allows an exact comparison.
        animator.SetFloat(swing, -812.5f);
        animator.SetBool(hang, true);
        animator.SetInteger("Combo", 16_777_217); // beyond a float's whole numbers
        animator.SetTrigger(jump);

        Assert.Equal(-812.5f, animator.GetFloat("SwingVelocity"));
        Assert.True(animator.GetBool("isHang"));
        Assert.Equal(16_777_217, animator.GetInteger(combo));
        Assert.True(animator.IsTriggerSet("Jump"));
        animator.ResetTrigger(jump);
        Assert.False(animator.IsTriggerSet("Jump"));
    }

    [Fact]
    public void Misused_parameters_fail_with_their_name()
    {
        var (_, animator) = Build(BuildMachine());
        // The misspelling is deliberate: the message must repeat the name as the caller wrote it.
        Assert.Contains("isHnag", Assert.Throws<KeyNotFoundException>(() => animator.SetBool("isHnag", true)).Message);
        Assert.Contains("'isHang' is a Bool", Assert.Throws<InvalidOperationException>(() => animator.SetFloat("isHang", 1f)).Message);
        Assert.Throws<KeyNotFoundException>(() => animator.SetTrigger(Animator.StringToHash("Missing")));

        var bare = new TestScene().Scene.CreateObject("Bare").AddComponent<Animator>();
        Assert.Contains("no state machine", Assert.Throws<InvalidOperationException>(() => bare.SetTrigger("Jump")).Message);
    }

    [Fact]
    public void Int_and_float_conditions_compare_with_their_threshold()
    {
        var machine = new AnimatorStateMachine();
        machine.AddInt("Combo");
        machine.AddFloat("Height");
        var ground = machine.AddState("Ground");
        var streak = machine.AddState("Streak");
        var high = machine.AddState("High");
        ground.AddTransition(streak).AddCondition(AnimatorConditionMode.Equals, "Combo", 3);
        // Both conditions must hold. Combo is 3 here, so the second is met and Height alone
        // decides.
        streak.AddTransition(high).AddCondition(AnimatorConditionMode.Greater, "Height", 2f).AddCondition(AnimatorConditionMode.NotEqual, "Combo", 0);
        high.AddTransition(ground).AddCondition(AnimatorConditionMode.Less, "Height", 0.5f);
        var (test, animator) = Build(machine);

        animator.SetInteger("Combo", 2);
        test.Run(2);
        Assert.Equal("Ground", animator.CurrentStateInfo.Name);
        animator.SetInteger("Combo", 3);
        animator.SetFloat("Height", 2f); // not above 2
        // The first frame reaches Streak; the second would go on to High if Greater accepted a
        // Height equal to 2.
        test.Run(2);
        Assert.Equal("Streak", animator.CurrentStateInfo.Name);
        animator.SetFloat("Height", 2.01f);
        test.Run(1);
        Assert.Equal("High", animator.CurrentStateInfo.Name);
        animator.SetFloat("Height", 0.4f);
        // Just one frame, because Combo is still 3 and Ground would leave for Streak again on the
        // next.
        test.Run(1);
        Assert.Equal("Ground", animator.CurrentStateInfo.Name);
    }

    [Fact]
    public void A_machine_refuses_what_could_never_work()
    {
        var machine = new AnimatorStateMachine();
        machine.AddBool("flag");
        var a = machine.AddState("A");
        var b = machine.AddState("B");
        // AddTransition has already run when AddCondition throws, so A keeps a transition to B
        // with no condition. The assignment to the animator further down needs it to be refused.
        Assert.Throws<ArgumentException>(() => a.AddTransition(b).AddCondition(AnimatorConditionMode.Greater, "flag", 1f));
        // Parameter names are unique across types: a trigger cannot share the name of a bool.
        Assert.Throws<ArgumentException>(() => machine.AddTrigger("flag"));
        Assert.Throws<ArgumentException>(() => machine.AddState("A"));
        Assert.Throws<ArgumentException>(() => new AnimatorStateMachine().AddState("X").AddTransition(a));

        // The transition added above without a condition would fire every frame.
        var animator = new TestScene().Scene.CreateObject("C").AddComponent<Animator>();
        Assert.Contains("A -> B", Assert.Throws<InvalidOperationException>(() => animator.StateMachine = machine).Message);

        var fine = new AnimatorStateMachine();
        fine.AddState("Only");
        // The animator that refused the first machine accepts this one, and from then on the
        // machine is closed to new states.
        animator.StateMachine = fine;
        Assert.Throws<InvalidOperationException>(() => fine.AddState("Late"));
    }

    [Fact]
    public void State_ids_match_the_hash_of_their_names()
    {
        // The constant is above int.MaxValue, so the cast needs unchecked to wrap to the negative
        // id.
        Assert.Equal(unchecked((int)0xE40C292Cu), Animator.StringToHash("a")); // 32-bit FNV-1a, stable across runs
        var (test, animator) = Build(BuildMachine());
        test.Run(1);
        Assert.Equal(Animator.StringToHash("Idle"), animator.CurrentStateInfo.NameHash);
        Assert.True(animator.CurrentStateInfo.IsName("Idle"));
        Assert.False(animator.CurrentStateInfo.IsName("Hang"));
    }

    [Fact]
    public void A_clip_can_read_the_parameters_and_unwritten_channels_rest()
    {
        var machine = new AnimatorStateMachine(Layout);
        int swing = Animator.StringToHash("SwingVelocity");
        machine.AddFloat("SwingVelocity");
        // The clip looks up the animator's parameter at each sample: -500 × 0.01 gives a lean of
        // -5. The arm is never written and must read 0.
        machine.AddState("Swing", new AnimationClip("swing", 1f, (_, animator, pose) => pose[1] = animator.GetFloat(swing) * 0.01f));
        var (test, animator) = Build(machine);
        animator.SetFloat(swing, -500f);
        test.Run(2);
        Assert.Equal(-5f, animator.Pose[Layout.IndexOf("Lean")]);
        Assert.Equal(0f, animator.Pose[Layout.IndexOf("Arm")]);
    }
}
