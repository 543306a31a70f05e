/*
 * Checks how a camera that follows an animator's states picks among its child cameras, blends
 * between them and passes the result to the main camera. Each test builds its own Rig, sets the
 * "isHang" bool or forces a child, runs whole frames, and then reads the live child, the blend
 * flag and the main camera. A change of the bool shows only after a Run, while SetLiveChild takes
 * effect at once. The frame counts rest on 60 frames a second, so 0.5 s is 30 frames and one
 * second is 60.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Engine.Tests.Cameras;

public class StateDrivenCameraTests
{
    /// <summary>
    /// Only the mapping of Hang uses this blend. Its 30 frames differ from the 60 of the default
    /// blend, so the frame counts tell which of the two ran.
    /// </summary>
    private static readonly CameraBlendDefinition HangBlend = new(CameraBlendCurve.Linear, 0.5f);

    /// <summary>A character whose animator goes Idle ⇄ Hang on "isHang", and a rig that maps Idle to the start view, Hang to a hang view.</summary>
    private sealed class Rig
    {
        /// <summary>
        /// The order matters: the setup of Driven reads Animator, Start and HangView, and MapState
        /// throws for a camera that is not a child of the driven camera's object. With a fade of 0
        /// the animator changes state within one frame; a longer fade keeps it in transition.
        /// </summary>
        public Rig(float fade = 0f)
        {
            var machine = new AnimatorStateMachine();
            machine.AddBool("isHang");
            var idle = machine.AddState("Idle");
            var hang = machine.AddState("Hang");
            idle.AddTransition(hang, fade).AddCondition(AnimatorConditionMode.If, "isHang");
            hang.AddTransition(idle, fade).AddCondition(AnimatorConditionMode.IfNot, "isHang");
            Animator = Cameras.Scene.CreateObject("Player").AddComponent<Animator>(a => a.StateMachine = machine);

            var rigObject = Cameras.Scene.CreateObject("CameraRig");
            Start = AddChild(rigObject, "Start", new Vector3(0, 1, -10), 60f);
            HangView = AddChild(rigObject, "Hang", new Vector3(20, 5, -15), 70f);
            Driven = rigObject.AddComponent<StateDrivenCamera>(s =>
            {
                s.AnimatedTarget = Animator;
                s.MapState("Idle", Start);
                s.MapState("Hang", HangView, HangBlend);
            });
        }

        public CameraTestRig Cameras { get; } = new();
        public Animator Animator { get; }
        public VirtualCamera Start { get; }
        public VirtualCamera HangView { get; }
        public StateDrivenCamera Driven { get; }

        public void Run(int frames) => Cameras.Run(frames);

        /// <summary>
        /// The object is created under its parent, which makes it one of the driven camera's
        /// children. Start is added before Hang, and ChildCameras is expected to list them in that
        /// order.
        /// </summary>
        private VirtualCamera AddChild(SceneObject parent, string name, Vector3 position, float fieldOfView)
        {
            var o = Cameras.Scene.CreateObject(name, parent.Transform);
            o.Transform.Position = position;
            return o.AddComponent<VirtualCamera>(c => c.FieldOfView = fieldOfView);
        }
    }

    [Fact]
    public void A_state_change_picks_the_mapped_camera_with_its_blend()
    {
        var rig = new Rig();
        rig.Run(1);
        Assert.Same(rig.Driven, rig.Cameras.Brain.LiveCamera);
        Assert.Same(rig.Start, rig.Driven.LiveChild);
        Assert.False(rig.Driven.IsBlending);

        rig.Animator.SetBool("isHang", true);
        rig.Run(1);
        Assert.Same(rig.HangView, rig.Driven.LiveChild);
        Assert.True(rig.Driven.IsBlending);
        Assert.False(rig.Cameras.Brain.IsBlending); // the blend is the state-driven camera's own

        rig.Run(28); // 29 of the 30 frames of the hang blend
        Assert.True(rig.Driven.IsBlending);
        // The frame that saw the state change already counted as the first of the blend, so 1 + 28
        // + 1 = 30 frames end it.
        rig.Run(1);
        Assert.False(rig.Driven.IsBlending);
        Assert.Equal(rig.HangView.Transform.Position, rig.Cameras.Camera.Transform.Position);
        Assert.Equal(70f, rig.Cameras.Camera.FieldOfView);
    }

    [Fact]
    public void A_forced_live_child_blends_from_the_current_view_and_holds_until_the_state_changes()
    {
        var rig = new Rig();
        rig.Run(1);
        rig.Animator.SetBool("isHang", true);
        // 40 frames outlast the 30 of the hang blend, so the main camera rests at the hang view
        // before the child is forced.
        rig.Run(40);
        var hangView = rig.Cameras.Camera.Transform.Position;

        rig.Driven.SetLiveChild(rig.Start);
        Assert.True(rig.Driven.IsBlending);
        Assert.Same(rig.Start, rig.Driven.LiveChild);
        rig.Run(1);
        Assert.True(Vector3.Distance(hangView, rig.Cameras.Camera.Transform.Position) < 0.1f); // it leaves from where it was

        rig.Run(58); // the default blend is one second
        Assert.True(rig.Driven.IsBlending);
        rig.Run(1);
        Assert.False(rig.Driven.IsBlending);
        Assert.Equal(rig.Start.Transform.Position, rig.Cameras.Camera.Transform.Position);

        rig.Run(30); // still hanging, but the state has not changed since: the forced child stays
        Assert.Same(rig.Start, rig.Driven.LiveChild);
        // The bool has to be false for a whole frame so that the animator really goes to Idle. Set
        // back to true before a frame had run, it would leave the state at Hang and the forced
        // child in place.
        rig.Animator.SetBool("isHang", false);
        rig.Run(1);
        rig.Animator.SetBool("isHang", true);
        rig.Run(1);
        Assert.Same(rig.HangView, rig.Driven.LiveChild);
    }

    [Fact]
    public void Forcing_the_child_that_is_already_live_lets_a_settle_wait_pass_at_once()
    {
        var rig = new Rig();
        rig.Run(1);
        var waiter = rig.Cameras.Scene.CreateObject("GameManager").AddComponent<Waiter>();
        // -1 means that the routine has not finished, which keeps it apart from a finished wait of
        // 0 frames.
        int framesWaited = -1;
        IEnumerator Settle()
        {
            rig.Driven.SetLiveChild(rig.Start);
            int frames = 0;
            while (rig.Driven.IsBlending || (rig.Driven.LiveChild is not null && rig.Driven.LiveChild != rig.Start))
            {
                frames++;
                yield return null;
            }
            framesWaited = frames;
        }
        // StartRoutine runs the routine up to its first yield before it returns. Start is already
        // live and nothing blends, so the loop never yields and framesWaited is set by the next
        // line.
        waiter.StartRoutine(Settle());
        Assert.Equal(0, framesWaited);

        // Away from the start view, the same wait lasts the whole blend back.
        rig.Animator.SetBool("isHang", true);
        rig.Run(40);
        framesWaited = -1;
        waiter.StartRoutine(Settle());
        // 70 frames leave room for the 60 of the default blend; the range below allows one frame
        // either way.
        rig.Run(70);
        Assert.InRange(framesWaited, 59, 61);
    }

    [Fact]
    public void At_time_scale_zero_the_blend_back_holds_still()
    {
        var rig = new Rig();
        rig.Run(1);
        rig.Animator.SetBool("isHang", true);
        rig.Run(40);
        rig.Driven.SetLiveChild(rig.Start);
        rig.Run(10);
        var held = rig.Cameras.Brain.State;

        rig.Cameras.Scene.Time.TimeScale = 0f;
        // Only 10 of the blend's 60 frames have passed, so 100 more would finish it if it ran on
        // unscaled time.
        rig.Run(100);
        Assert.True(rig.Driven.IsBlending);
        Assert.Equal(held, rig.Cameras.Brain.State);
    }

    [Fact]
    public void During_a_cross_fade_the_camera_already_follows_the_state_faded_into()
    {
        // A fade of 0.25 s lasts 15 frames, so one frame after the change the animator still
        // reports Idle as its current state.
        var rig = new Rig(fade: 0.25f);
        rig.Run(1);
        rig.Animator.SetBool("isHang", true);
        rig.Run(1);
        Assert.True(rig.Animator.IsInTransition);
        Assert.Equal("Idle", rig.Animator.CurrentStateInfo.Name);
        Assert.Same(rig.HangView, rig.Driven.LiveChild);
    }

    [Fact]
    public void A_state_without_a_mapping_shows_the_default_child()
    {
        var rig = new Rig();
        // HangView is the second child, so a fallback to the first child would not pass here.
        rig.Driven.DefaultChild = rig.HangView;
        var machine = new AnimatorStateMachine();
        machine.AddState("Fall");
        rig.Animator.StateMachine = machine;
        rig.Run(1);
        Assert.Same(rig.HangView, rig.Driven.LiveChild);
    }

    [Fact]
    public void Child_cameras_belong_to_the_state_driven_camera_alone()
    {
        var rig = new Rig();
        // If the brain weighed the children against other cameras, this priority would make
        // HangView live in place of Driven.
        rig.HangView.Priority = 100;
        rig.Run(1);
        Assert.Same(rig.Driven, rig.Cameras.Brain.LiveCamera);
        Assert.Equal(new[] { rig.Start, rig.HangView }, rig.Driven.ChildCameras);

        var stranger = rig.Cameras.AddCamera("Stranger", Vector3.Zero, priority: 1);
        Assert.Throws<ArgumentException>(() => rig.Driven.SetLiveChild(stranger));
        Assert.Throws<ArgumentException>(() => rig.Driven.MapState("Idle", stranger));
        // Being a child of some state-driven camera is not enough: Start belongs to another rig
        // object, so this one refuses it.
        var other = rig.Cameras.Scene.CreateObject("Other").AddComponent<StateDrivenCamera>();
        Assert.Throws<ArgumentException>(() => other.MapState("Idle", rig.Start));
    }

    [Fact]
    public void Widening_every_child_by_seven_degrees_reaches_the_main_camera()
    {
        var rig = new Rig();
        rig.Run(1);
        // The rig shows Start, so the main camera goes from 60 to 67, and the child that is not
        // live goes from 70 to 77.
        foreach (var camera in rig.Driven.ChildCameras) camera.FieldOfView += 7f;
        rig.Run(1);
        Assert.Equal(67f, rig.Cameras.Camera.FieldOfView);
        Assert.Equal(77f, rig.HangView.FieldOfView);
    }

    /// <summary>
    /// Has no behaviour of its own; it is there because a routine needs a component to run on.
    /// </summary>
    private sealed class Waiter : Component
    {
    }
}
