/*
 * Steps small scenes frame by frame and checks which virtual camera the CameraBrain makes live and
 * where it puts the real camera. Tests set priorities, activity or targets between calls to Run,
 * and the view answers on the next frame run. Apart from the last two tests, which build their own
 * scene, they start from CameraTestRig. Blends and damping are checked against closed formulas, so
 * frame counts matter: at the default frame time, 60 frames are one second.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Cameras;

public class CameraBrainTests
{
    [Fact]
    public void The_brain_shows_the_highest_priority_and_among_equals_the_last_enabled()
    {
        // First and Second share the default priority of 10, above Low's 5, and Second is enabled
        // last.
        var rig = new CameraTestRig();
        var low = rig.AddCamera("Low", new Vector3(1, 0, -10), priority: 5);
        var first = rig.AddCamera("First", new Vector3(2, 0, -10));
        var second = rig.AddCamera("Second", new Vector3(3, 0, -10), fieldOfView: 45f);
        rig.Run(1);

        Assert.Same(second, rig.Brain.LiveCamera);
        Assert.False(rig.Brain.IsBlending); // the first view is cut to
        Assert.Equal(new Vector3(3, 0, -10), rig.Camera.Transform.Position);
        Assert.Equal(45f, rig.Camera.FieldOfView);

        // With a cut, the view is on its new place after one frame, so no blend has to be waited
        // out.
        rig.Brain.DefaultBlend = CameraBlendDefinition.Cut;
        second.SceneObject.SetActive(false);
        rig.Run(1);
        Assert.Same(first, rig.Brain.LiveCamera);
        first.Priority = 1;
        rig.Run(1);
        Assert.Same(low, rig.Brain.LiveCamera);
        Assert.Equal(new Vector3(1, 0, -10), rig.Camera.Transform.Position);
    }

    [Fact]
    public void A_field_of_view_change_takes_effect_on_the_next_frame()
    {
        var rig = new CameraTestRig();
        var camera = rig.AddCamera("Start", Vector3.Zero, fieldOfView: 50f);
        rig.Run(1);
        camera.FieldOfView += 7f;
        rig.Run(1);
        Assert.Equal(57f, rig.Camera.FieldOfView);
        Assert.Equal(57f, rig.Brain.State.FieldOfView);
        // 180 degrees itself is already out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.FieldOfView = 180f);
    }

    [Fact]
    public void A_new_live_camera_blends_position_rotation_and_field_of_view_with_the_ease()
    {
        var rig = new CameraTestRig();
        rig.Brain.DefaultBlend = new CameraBlendDefinition(CameraBlendCurve.EaseInOut, 1f);
        rig.AddCamera("A", new Vector3(0, 0, -10), fieldOfView: 40f);
        var b = rig.AddCamera("B", new Vector3(10, 0, -10), fieldOfView: 80f, priority: 5);
        b.Transform.Rotation = Rotation.AboutZ(90f);
        rig.Run(1);

        b.Priority = 20;
        // 15 of 60 frames give t = 0.25, and the ease 3t² - 2t³ gives 0.1875 - 0.03125 = 0.15625.
        // The frame in which the change is noticed already counts as the first of the blend.
        rig.Run(15); // a quarter through: the ease has covered 0.15625 of the way
        Assert.True(rig.Brain.IsBlending);
        Assert.Same(b, rig.Brain.LiveCamera);
        Assert.Equal(1.5625f, rig.Camera.Transform.Position.X, 3);
        Assert.Equal(40f + 40f * 0.15625f, rig.Camera.FieldOfView, 3);

        rig.Run(15); // halfway
        Assert.Equal(5f, rig.Camera.Transform.Position.X, 3);
        Assert.Equal(60f, rig.Camera.FieldOfView, 3);
        // Half of B's 90 degree turn; A is not turned.
        Assert.Equal(45f, rig.Camera.Transform.EulerAngles.Z, 1);

        // Frame 59 of 60 is still part of the blend, and the next one ends it.
        rig.Run(29);
        Assert.True(rig.Brain.IsBlending);
        rig.Run(1);
        Assert.False(rig.Brain.IsBlending);
        // Compared without tolerance: a finished blend leaves the camera exactly on B.
        Assert.Equal(new Vector3(10, 0, -10), rig.Camera.Transform.Position);
        Assert.Equal(80f, rig.Camera.FieldOfView);
    }

    [Fact]
    public void At_time_scale_zero_a_blend_holds_still()
    {
        var rig = new CameraTestRig();
        rig.AddCamera("A", new Vector3(0, 0, -10));
        var b = rig.AddCamera("B", new Vector3(10, 0, -10), priority: 5);
        rig.Run(1);
        b.Priority = 20;
        // The blend is left at its default, so that default must last longer than 20 frames and be
        // over within the 60 that run at normal speed.
        rig.Run(20);
        var held = rig.Brain.State;

        rig.Scene.Time.TimeScale = 0f;
        rig.Run(120);
        Assert.True(rig.Brain.IsBlending);
        Assert.Equal(held, rig.Brain.State);

        rig.Scene.Time.TimeScale = 1f;
        rig.Run(40);
        Assert.False(rig.Brain.IsBlending);
    }

    [Fact]
    public void A_blend_interrupted_by_another_change_carries_on_from_the_view_without_a_jump()
    {
        var rig = new CameraTestRig();
        rig.Brain.DefaultBlend = new CameraBlendDefinition(CameraBlendCurve.Linear, 1f);
        rig.AddCamera("A", new Vector3(0, 0, -10));
        var b = rig.AddCamera("B", new Vector3(10, 0, -10), priority: 5);
        var c = rig.AddCamera("C", new Vector3(10, 10, -10), priority: 5);
        rig.Run(1);
        b.Priority = 20;
        // Halfway along a linear blend, so the view stands near (5, 0, -10).
        rig.Run(30);
        var before = rig.Camera.Transform.Position;

        c.Priority = 30;
        rig.Run(1);
        var after = rig.Camera.Transform.Position;
        Assert.Same(c, rig.Brain.LiveCamera);
        // From there C is about 11.2 units away, and one frame of a one-second blend covers about
        // 0.19. A blend that set out from B instead would jump by about 5.
        Assert.True(Vector3.Distance(before, after) < 0.5f, $"the view jumped from {before} to {after}");

        rig.Run(60);
        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(new Vector3(10, 10, -10), rig.Camera.Transform.Position);
    }

    /// <summary>
    /// The gap shrinks by a power of the elapsed time, and such powers multiply: two short frames
    /// leave the same gap as one long one. The same curve must therefore come out at each frame
    /// rate.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Damped_following_converges_without_overshoot_at_any_frame_rate(int framesPerSecond)
    {
        const float damping = 0.5f;
        var rig = new CameraTestRig(1f / framesPerSecond);
        var target = rig.AddTarget("Player", Vector3.Zero);
        var offset = new Vector3(0, 2, -10);
        var camera = rig.AddCamera("Follow", Vector3.Zero, configure: c =>
        {
            c.Follow = target;
            c.FollowOffset = offset;
            c.Damping = new Vector3(damping, damping, 0f);
        });
        rig.Run(1);
        Assert.Equal(offset, camera.Transform.Position); // a camera going live starts on its place

        // The camera's place moves to (10, -2, -10), the target plus the offset, so y falls from 2
        // to -2.
        target.Position = new Vector3(10, -4, 0);
        float lastX = 0f;
        for (int frame = 1; frame <= framesPerSecond; frame++)
        {
            rig.Run(1);
            var p = rig.Camera.Transform.Position;
            Assert.True(p.X >= lastX && p.X <= 10f, $"x went from {lastX} to {p.X}");
            Assert.True(p.Y >= -2f && p.Y <= 2f, $"y overshot to {p.Y}");
            Assert.Equal(-10f, p.Z); // no damping on z: rigid
            lastX = p.X;

            float seconds = frame / (float)framesPerSecond;
            // Damping is the time in which the gap shrinks to a hundredth: after 0.5 s, 0.1 of the
            // 10 units is left, and after 1 s, 0.001.
            float expectedGap = 10f * MathF.Pow(0.01f, seconds / damping);
            Assert.Equal(10f - expectedGap, p.X, 2e-3f);
        }
        Assert.Equal(10f - 10f * 0.0001f, lastX, 2e-3f); // two damping times: a ten-thousandth left
    }

    [Fact]
    public void At_time_scale_zero_a_damped_follow_holds_still()
    {
        var rig = new CameraTestRig();
        var target = rig.AddTarget("Player", Vector3.Zero);
        rig.AddCamera("Follow", Vector3.Zero, configure: c => { c.Follow = target; c.Damping = Vector3.One; });
        rig.Run(1);
        target.Position = new Vector3(5, 0, 0);
        // Five frames with a damping of one second leave some 68% of the gap, so the camera is
        // still under way when time stops.
        rig.Run(5);
        var held = rig.Camera.Transform.Position;
        rig.Scene.Time.TimeScale = 0f;
        rig.Run(30);
        Assert.Equal(held, rig.Camera.Transform.Position);
    }

    [Fact]
    public void A_camera_that_comes_back_starts_on_its_place_and_a_look_at_faces_the_target()
    {
        var rig = new CameraTestRig();
        // Cutting between cameras keeps a blend from hiding where the returning camera starts.
        rig.Brain.DefaultBlend = CameraBlendDefinition.Cut;
        var player = rig.AddTarget("Player", Vector3.Zero);
        var ball = rig.AddTarget("Ball", new Vector3(3, 4, 0));
        rig.AddCamera("Wide", new Vector3(0, 0, -20), priority: 5);
        var follow = rig.AddCamera("Follow", Vector3.Zero, configure: c =>
        {
            c.Follow = player;
            c.FollowOffset = new Vector3(0, 0, -10);
            c.Damping = new Vector3(2f);
            c.LookAt = ball;
        });
        rig.Run(1);
        follow.SceneObject.SetActive(false);
        rig.Run(1);
        // The target moves while the camera is off. If damping carried on from the old place, two
        // seconds of it would leave the view far short of x = 50 after one frame.
        player.Position = new Vector3(50, 0, 0);
        rig.Run(10);
        follow.SceneObject.SetActive(true);
        rig.Run(1);

        Assert.Equal(new Vector3(50, 0, -10), rig.Camera.Transform.Position);
        var toBall = Vector3.Normalize(ball.Position - rig.Camera.Transform.Position);
        Assert.True(Vector3.Distance(toBall, rig.Camera.Transform.Forward) < 1e-4f);
        Assert.True(rig.Camera.Transform.Up.Y > 0f); // upright, not rolled over
    }

    [Fact]
    public void Without_a_camera_beside_it_the_brain_warns_and_moves_its_transform()
    {
        var test = new TestScene();
        var brain = test.Scene.CreateObject("Rig").AddComponent<CameraBrain>();
        // The warning is there as soon as the brain is added, before any frame has run.
        Assert.Contains(test.LogLines.At(LogLevel.Warning), m => m.Contains("no Camera"));
        var o = test.Scene.CreateObject("Cam");
        o.Transform.Position = new Vector3(1, 2, 3);
        o.AddComponent<VirtualCamera>();
        test.Run(1);
        Assert.Equal(new Vector3(1, 2, 3), brain.Transform.Position);
    }

    /// <summary>Moves its object one unit forward in every late step, as a camera target that trails a character does.</summary>
    private sealed class LateMover : Component, ILateUpdatable
    {
        /// <summary>
        /// One unit per call, whatever the frame time, so the position tells how many late steps
        /// have run.
        /// </summary>
        public void LateUpdate() => Transform.Position += Vector3.UnitX;
    }

    /// <summary>
    /// The brain has to place the view after the other late steps of the same frame, whatever the
    /// order of creation. Both orders are tried, because one of them could come out right merely by
    /// the order of updates.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_view_shows_where_a_late_step_moved_the_target_this_frame_whether_built_before_or_after_the_brain(bool targetFirst)
    {
        var test = new TestScene();
        SceneObject? target = null;
        if (targetFirst) target = BuildTarget(test.Scene);
        var main = test.Scene.CreateObject("Main Camera");
        main.Tag = Camera.MainCameraTag;
        var camera = main.AddComponent<Camera>();
        main.AddComponent<CameraBrain>();
        // Builds the target after the brain, unless it was built before it.
        target ??= BuildTarget(test.Scene);
        test.Scene.CreateObject("Follow").AddComponent<VirtualCamera>(c =>
        {
            c.Follow = target.Transform;
            c.FollowOffset = new Vector3(0f, 0f, -10f);
        });
        test.Run(5);
        Assert.Equal(5f, target.Transform.Position.X);
        // A view placed before the target's late step would be one frame behind, at x = 4.
        Assert.Equal(new Vector3(5f, 0f, -10f), camera.Transform.Position);
    }

    private static SceneObject BuildTarget(Scene scene)
    {
        var target = scene.CreateObject("Target");
        target.AddComponent<LateMover>();
        return target;
    }
}
