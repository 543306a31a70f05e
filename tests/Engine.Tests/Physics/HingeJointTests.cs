/*
 * Exercises HingeJoint2D by letting bodies swing from a pivot and checking where they end up. Hang
 * builds the usual set-up, a ball at the origin held by a kinematic body at (0, 3), and
 * DistanceToHook tells whether the ball is still on its 3-unit arm. Tests that need another
 * geometry place their own ball and joint. Time advances through RunSteps at 0.02 s a step, so a
 * change made between two calls falls between two steps.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class HingeJointTests
{
    /// <summary>A character hanging 3 units below an anchor body at the hook point, as a grip sets it up.</summary>
    private static (RigidBody2D Character, HingeJoint2D Joint, RigidBody2D Anchor) Hang(TestScene test, float torque = 80, float speed = -1000, bool motor = true)
    {
        var hookPoint = new Vector3(0, 3, 0);
        var character = test.Scene.Ball(0, 0, name: "Character");
        var anchorObject = test.Scene.CreateObject("Anchor");
        var anchor = anchorObject.AddComponent<RigidBody2D>(b => b.BodyType = RigidBodyType.Kinematic);
        anchorObject.Transform.Position = hookPoint;

        var joint = character.SceneObject.AddComponent<HingeJoint2D>();
        // The joint already exists when these properties are set, so the set-up also relies on a
        // live joint accepting changes. With the automatic anchor off and ConnectedAnchor at zero,
        // the pivot is the anchor body's own origin.
        joint.ConnectedBody = anchor;
        joint.AutoConfigureConnectedAnchor = false;
        joint.ConnectedAnchor = Vector2.Zero;
        // The joint wants its pivot in the character's local space. For a ball at the origin
        // without rotation, the hook point (0, 3) stays (0, 3).
        var local = character.Transform.InverseTransformPoint(hookPoint);
        joint.Anchor = new Vector2(local.X, local.Y);
        joint.UseMotor = motor;
        joint.MaxMotorTorque = torque;
        joint.MotorSpeed = speed;
        return (character, joint, anchor);
    }

    private static float DistanceToHook(RigidBody2D character) => Vector2.Distance(character.Position, new Vector2(0, 3));

    [Fact]
    public void A_motor_of_torque_80_and_speed_minus_1000_swings_the_pendulum_forward_with_a_negative_angle()
    {
        var test = new TestScene();
        var (character, joint, _) = Hang(test);
        Assert.Equal(0f, joint.JointAngle, 3);

        // 25 steps are 0.5 s. The ball hangs below the pivot, so moving towards positive x turns
        // it counter-clockwise; the joint reports the opposite sign, hence a negative angle for a
        // forward swing.
        test.RunSteps(25);

        Assert.True(character.Position.X > 0.5f, $"swung forward to x = {character.Position.X}");
        Assert.True(joint.JointAngle < -10f, $"angle {joint.JointAngle}");
        Assert.True(joint.JointSpeed < 0f, $"speed {joint.JointSpeed}");
        Assert.Equal(3f, DistanceToHook(character), 1);
    }

    [Fact]
    public void A_joint_taking_hold_again_swings_exactly_as_a_new_one_and_makes_nothing()
    {
        // A swing let go mid-way leaves the physics joint pulling hard; the next hold must not start with that pull.
        static (List<Vector2> Path, long Bytes) Swing(TestScene test, RigidBody2D character, HingeJoint2D joint)
        {
            // Pose and speeds are reset while the joint is still disabled, because it measures its
            // angle from the pose in which it takes hold. Both holds must start from the same
            // state for their paths to be comparable.
            character.Transform.Position = Vector3.Zero;
            character.Transform.Rotation = Quaternion.Identity;
            character.Velocity = new Vector2(4, 0);
            character.AngularVelocity = 0f;
            // The list gets its full capacity before the counter is read, so its memory is not
            // charged to the joint. The measured span covers just the enabling and the first step.
            var path = new List<Vector2>(30);
            long before = GC.GetAllocatedBytesForCurrentThread();
            joint.Enabled = true;
            test.RunSteps(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            path.Add(character.Position);
            for (int i = 1; i < 30; i++)
            {
                test.RunSteps(1);
                path.Add(character.Position);
            }
            joint.Enabled = false;
            // Steps the scene with the joint released, so the next hold follows a real period of
            // free flight.
            test.RunSteps(5);
            return (path, bytes);
        }
        var fresh = new TestScene();
        var (freshCharacter, freshJoint, _) = Hang(fresh);
        freshJoint.Enabled = false;
        var expected = Swing(fresh, freshCharacter, freshJoint).Path;

        var again = new TestScene();
        var (character, joint, _) = Hang(again);
        joint.Enabled = false;
        // This first swing is there for its side effects: it gives the joint a past and gets
        // first-use allocations out of the way before the second swing is measured.
        Swing(again, character, joint);
        var (path, bytes) = Swing(again, character, joint);

        // The comparison is exact, without tolerance, over all 30 positions: a small leftover
        // force from the earlier hold would already fail it.
        Assert.Equal(expected, path);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void The_motor_can_be_switched_off_mid_swing_and_the_swing_then_turns_back()
    {
        float lowestAngle = float.MaxValue;
        bool turnedBack = false;
        var test = new TestScene();
        var (character, joint, _) = Hang(test);
        // The control: the same pendulum with its motor left on, stepped in lockstep with the
        // first.
        var driven = new TestScene();
        var (_, drivenJoint, _) = Hang(driven);

        for (int i = 0; i < 150; i++)
        {
            test.RunSteps(1);
            driven.RunSteps(1);
            // The game's cut-off: once past 20° in the motor's direction, the swing goes on freely.
            if (joint.UseMotor && joint.JointSpeed < 0 && joint.JointAngle < -20) joint.UseMotor = false;
            // Angles run negative in the motor's direction, so the furthest point of the swing is
            // the minimum. A positive speed after the cut-off means that the ball is on its way
            // back.
            lowestAngle = MathF.Min(lowestAngle, joint.JointAngle);
            if (!joint.UseMotor && joint.JointSpeed > 0) turnedBack = true;
        }

        Assert.False(joint.UseMotor);
        Assert.True(turnedBack, "a free swing comes back");
        Assert.True(lowestAngle > -180f, $"a free swing does not loop over the top (reached {lowestAngle})");
        // JointAngle keeps counting past a full turn and does not wrap, so a value below -360
        // proves that the driven ball went all the way round.
        Assert.True(drivenJoint.JointAngle < -360f, $"the motor, kept on, overpowers gravity (reached {drivenJoint.JointAngle})");
        Assert.Equal(3f, DistanceToHook(character), 1);
    }

    [Fact]
    public void The_angle_counts_from_the_pose_in_which_the_joint_took_hold()
    {
        var test = new TestScene();
        var character = test.Scene.Ball(0, 0);
        // The body is turned before the joint is added, so 30° becomes the joint's zero. The local
        // anchor (0, 1) turns with it and puts the pivot at about (-0.5, 0.87).
        character.Transform.Rotation = Rotation.AboutZ(30);
        var joint = character.SceneObject.AddComponent<HingeJoint2D>(j => j.Anchor = new Vector2(0, 1));

        Assert.Equal(0f, joint.JointAngle, 3);
        Assert.Equal(30f, character.Rotation, 3);
        test.RunSteps(30); // the pivot is off-centre above it, so it swings

        // The world it hangs from does not turn: the angle is the body's own turn, negated.
        Assert.NotEqual(30f, character.Rotation, 0);
        // Example: a body that has turned from 30° to 50° reads as a joint angle of -20.
        Assert.Equal(-(character.Rotation - 30f), joint.JointAngle, 2);
        Assert.Equal(-character.AngularVelocity, joint.JointSpeed, 2);
    }

    [Fact]
    public void Automatic_connected_anchor_keeps_the_body_where_it_is_and_a_fixed_one_pulls_it_to_the_point()
    {
        var auto = new TestScene();
        var (autoCharacter, autoJoint, _) = Hang(auto, motor: false);
        // The ball's local (0, 1) is also (0, 1) in the world. Seen from the anchor body at (0, 3)
        // that is (0, -2), which the joint works out itself, so nothing has to move.
        autoJoint.AutoConfigureConnectedAnchor = true;
        autoJoint.Anchor = new Vector2(0, 1);

        var fixedScene = new TestScene();
        var (fixedCharacter, fixedJoint, _) = Hang(fixedScene, motor: false);
        fixedJoint.Anchor = new Vector2(0, 1); // connected anchor stays at the anchor's origin (0, 3)

        auto.RunSteps(50);
        fixedScene.RunSteps(50);

        Assert.Equal(new Vector2(0, -2), autoJoint.ConnectedAnchor);
        Assert.Equal(0f, autoCharacter.Position.Y, 1);
        // Here the ball's local (0, 1) is drawn up to (0, 3), which leaves its centre at y = 2.
        Assert.Equal(2f, fixedCharacter.Position.Y, 1);
        Assert.Equal(Vector2.Zero, fixedJoint.ConnectedAnchor);
    }

    [Fact]
    public void Without_a_connected_body_the_joint_pins_the_body_to_a_world_point()
    {
        var test = new TestScene();
        var character = test.Scene.Ball(0, 0);
        // The sideways speed makes the ball swing, so the distance is tested under load and not
        // just at rest.
        character.Velocity = new Vector2(4, 0);
        character.SceneObject.AddComponent<HingeJoint2D>(j => j.Anchor = new Vector2(0, 2));

        test.RunSteps(40);

        Assert.Equal(2f, Vector2.Distance(character.Position, new Vector2(0, 2)), 1);
    }

    [Fact]
    public void Destroying_the_joint_lets_go_at_once_and_the_body_flies_on()
    {
        var test = new TestScene();
        var (character, joint, _) = Hang(test);
        test.RunSteps(20);

        test.Scene.Destroy(joint);
        // Read before any further step: a destroyed joint must already answer 0 and not its last
        // angle.
        Assert.Equal(0f, joint.JointAngle);
        test.RunSteps(60);

        Assert.True(joint.IsDestroyed);
        // A held ball stays 3 units from the hook. After 60 free steps, or 1.2 s, it must be
        // beyond 4, well outside the joint's slack.
        Assert.True(DistanceToHook(character) > 4f, $"released: {DistanceToHook(character)} from the hook");
    }

    [Fact]
    public void Deactivating_the_anchor_releases_the_body()
    {
        var test = new TestScene();
        var (character, joint, anchor) = Hang(test);
        test.RunSteps(20);

        // The joint itself stays enabled; losing the body at its other end is enough to let go.
        anchor.SceneObject.SetActive(false);
        test.RunSteps(60);

        Assert.Equal(0f, joint.JointSpeed);
        Assert.True(DistanceToHook(character) > 4f);
    }

    [Fact]
    public void A_joint_on_an_object_without_a_rigid_body_says_so_and_holds_nothing()
    {
        var test = new TestScene();
        var joint = test.Scene.CreateObject("Bare").AddComponent<HingeJoint2D>();
        // The assertions come after one step, so the missing body must also leave the simulation
        // able to run.
        test.RunSteps(1);

        Assert.Contains(test.LogLines.At(LogLevel.Error), m => m.Contains("hinge joint on 'Bare' needs a rigid body"));
        Assert.Equal(0f, joint.JointAngle);
    }

    [Fact]
    public void A_free_swing_keeps_its_height_with_the_default_sub_steps_and_bleeds_with_one()
    {
        float HighestLateSwing(int subSteps)
        {
            var test = new TestScene();
            test.Scene.Physics.SubSteps = subSteps;
            var bob = test.Scene.Ball(3, 0); // level with the pivot: released from the horizontal
            bob.SceneObject.AddComponent<HingeJoint2D>(j => j.Anchor = new Vector2(-3, 0));
            // The first 3 s go unmeasured. They let losses build up and keep the release height of
            // 0 from counting as a peak.
            test.RunSteps(150);
            // A swing without loss peaks at y = 0 and a lossy one below it, so starting the
            // maximum at 0 would hide the loss.
            float highest = float.MinValue;
            for (int i = 0; i < 150; i++)
            {
                test.RunSteps(1);
                highest = MathF.Max(highest, bob.Position.Y);
            }
            return highest;
        }

        float lively = HighestLateSwing(PhysicsWorld.DefaultSubSteps);
        float single = HighestLateSwing(1);
        Assert.True(lively > -0.25f, $"after several swings it still rises to {lively}");
        Assert.True(single < lively - 0.1f, $"one pass a step loses more ({single} against {lively})");
    }

    /// <summary>
    /// The two values lie just outside the two ends of the accepted range, and the setter must
    /// throw at once, before a step is run.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(PhysicsWorld.MaxSubSteps + 1)]
    public void Sub_steps_out_of_range_are_refused(int subSteps)
    {
        var test = new TestScene();
        Assert.Throws<ArgumentOutOfRangeException>(() => test.Scene.Physics.SubSteps = subSteps);
    }
}
