/*
 * Checks the hook from a held press through aim, flight and grip to letting go, and the conditions
 * that stop a shot. AimedAtPiece sets up a character in open sky with something to hook;
 * HoldUntilHanging presses and steps frames until the player has a HingeJoint, which is how the
 * tests recognise a grip. The finger stays down after that, so a test must release before it
 * presses again. Torque and release speed depend on hookContinuousCount, which counts grips in a
 * row and carries over from one to the next.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.player;

public class HookTests
{
    private static readonly Vector2 Aim = Vector2.Normalize(new Vector2(1f, 1f));

    /// <summary>A character hanging in open sky with a hookable piece 10 units along the aim.</summary>
    private static (PlayRig Rig, Vector3 HookPoint) AimedAtPiece()
    {
        var rig = new PlayRig();
        rig.Place(PlayRig.OpenSky, gravity: false);
        // Aim has length 1, so the piece is 10 units away, about 7.07 to the right and 7.07 up.
        var point = PlayRig.OpenSky + new Vector3(Aim * 10f, 0f);
        rig.CeilingPiece(point);
        rig.Frames(2);
        return (rig, point);
    }

    private static void HoldUntilHanging(PlayRig rig)
    {
        rig.Run.Host.Press();
        // After 120 frames it gives up without failing; the caller then meets a null joint.
        for (int i = 0; i < 120 && rig.Player.HingeJoint is null; i++) rig.Frames(1);
    }

    [Fact]
    public void A_hold_in_the_air_aims_flies_to_the_piece_and_grips_at_the_aimed_point()
    {
        var (rig, point) = AimedAtPiece();
        // The rig comes out of a tuple, so this second variable is what disposes it at the end of
        // the test.
        using var _ = rig;
        int shots = 0;
        rig.Player.OnShoot.RegisterCallback(() => shots++);
        rig.Run.Host.Press();
        rig.Frames(2); // the press, then the first hold frame starts the aim
        // OnShoot is raised as the aim starts, before the projectile flies.
        Assert.Equal(1, shots);
        rig.Frames(6); // the aim takes 0.1 s
        Assert.True(rig.Player.Bullet!.SceneObject.ActiveSelf);
        int framesToGrip = 0;
        while (rig.Player.HingeJoint is null && framesToGrip < 120) { rig.Frames(1); framesToGrip++; }

        // At 60 frames a second, a third of a second of flight is 20 frames, with 5 allowed either
        // way.
        Assert.InRange(framesToGrip, 15, 25); // about 10 units at 30 units per second
        var joint = rig.Player.HingeJoint!;
        // The anchor is in the character's own coordinates and has to become a world point before
        // it can be compared.
        var anchor = rig.Player.Transform.TransformPoint(new Vector3(joint.Anchor, 0f));
        Assert.True(Vector3.Distance(point, anchor) < 0.05f, $"gripped at {anchor}, aimed at {point}");
        Assert.Equal(80f, joint.MaxMotorTorque);
        Assert.Contains("HingeJointForce = 80", rig.Run.LogLines.At(LogLevel.Info));
        Assert.Equal(1, rig.Player.hookContinuousCount);
        Assert.False(rig.Player.Bullet!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_later_grip_swings_exactly_as_the_first_one_did()
    {
        // The character keeps one hinge and sets it up afresh on every grip; from the same start
        // (place, velocity, turn, streak) a grip must swing as a new hinge would. Frames and fixed
        // steps need not line up the same way each time, so the swing is compared step by step:
        // the angle as each new fixed step leaves it.
        var (rig, _) = AimedAtPiece();
        using var __ = rig;
        float[] Swing()
        {
            rig.Place(PlayRig.OpenSky, gravity: false);
            rig.Player.Transform.Rotation = Quaternion.Identity;
            rig.Player.Rigidbody.AngularVelocity = 0f;
            // The streak raises the torque, so without this each swing would run with a different
            // one.
            rig.Player.hookContinuousCount = 0;
            rig.Frames(1);
            HoldUntilHanging(rig);
            Assert.Equal(80f, rig.Player.HingeJoint!.MaxMotorTorque);
            var angles = new List<float>();
            for (int i = 0; i < 40; i++)
            {
                rig.Frames(1);
                // A frame without a fixed step leaves the angle unchanged and adds nothing, so the
                // list follows the steps and not the frames.
                if (angles.Count == 0 || angles[^1] != rig.Player.SwingAngle) angles.Add(rig.Player.SwingAngle);
            }
            rig.Run.Host.Release();
            rig.Frames(2);
            Assert.Null(rig.Player.HingeJoint);
            // The number of steps in 40 frames can differ between swings, so only the first 25 are
            // compared.
            return [.. angles.Take(25)];
        }
        var first = Swing();
        Assert.True(MathF.Abs(first[^1]) > 5f, "the character did not swing");
        Assert.Equal(first, Swing());
        Assert.Equal(first, Swing());
    }

    [Fact]
    public void The_streak_raises_the_torque_of_the_next_grip_and_the_speed_of_each_release()
    {
        var (rig, point) = AimedAtPiece();
        using var _ = rig;
        HoldUntilHanging(rig);
        rig.Run.Host.Release();
        rig.Frames(1);
        rig.Place(PlayRig.OpenSky, gravity: false);
        rig.Frames(1);
        HoldUntilHanging(rig);
        Assert.Equal(81f, rig.Player.HingeJoint!.MaxMotorTorque);
        Assert.Equal(2, rig.Player.hookContinuousCount);

        rig.Player.Rigidbody.Velocity = new Vector2(5f, -1f);
        rig.LetGo();
        // With the streak at 2, letting go adds 0.2 to the forward speed, 5 to 5.2; the fall of -1
        // is left as it is.
        Assert.Equal(new Vector2(5.2f, -1f), rig.Player.Rigidbody.Velocity);
    }

    /// <summary>
    /// A climb of 6 is cut to 3, a fall of -4 is untouched, and over the end zone the 6 stays
    /// whole.
    /// </summary>
    [Theory]
    [InlineData(6f, false, 3f)]
    [InlineData(-4f, false, -4f)]
    [InlineData(6f, true, 6f)]
    public void Letting_go_while_rising_halves_the_climb_except_in_the_final_jump(float vy, bool finalJump, float expected)
    {
        var (rig, _) = AimedAtPiece();
        using var __ = rig;
        HoldUntilHanging(rig);
        if (finalJump)
        {
            // Moved while still hanging, so that the release itself happens past the ground and
            // counts as the final jump.
            rig.Player.Transform.Position = new Vector3(rig.GroundEnd + 2f, 5f, 0f); // over the end zone
        }
        rig.Player.Rigidbody.Velocity = new Vector2(0f, vy);
        rig.LetGo();
        Assert.Equal(finalJump, rig.Player.IsFinalJump);
        Assert.Equal(expected, rig.Player.Rigidbody.Velocity.Y, 4);
    }

    [Fact]
    public void Lifting_the_finger_during_the_aim_cancels_the_shot()
    {
        var (rig, _) = AimedAtPiece();
        using var __ = rig;
        int cancels = 0;
        rig.Player.OnCancelShoot.RegisterCallback(() => cancels++);
        rig.Run.Host.Press();
        rig.Frames(2);
        rig.Frames(1); // 0.05 s into the aim
        rig.Run.Host.Release();
        rig.Frames(30);
        Assert.Equal(1, cancels);
        Assert.False(rig.Player.Bullet!.SceneObject.ActiveSelf);
        Assert.Null(rig.Player.HingeJoint);
    }

    [Theory]
    [InlineData(2.9f, false)]
    [InlineData(3.05f, true)]
    public void The_hook_needs_three_units_above_the_ground(float height, bool fires)
    {
        using var rig = new PlayRig();
        int shots = 0;
        rig.Player.OnShoot.RegisterCallback(() => shots++);
        rig.Place(new Vector3(10f, rig.Player.HeightFromGround - rig.Player.Transform.Position.Y + height, 0f), gravity: false);
        rig.Frames(1);
        rig.Run.Host.Press();
        rig.Frames(3);
        Assert.Equal(fires ? 1 : 0, shots);
    }

    [Fact]
    public void A_press_on_the_ground_that_stays_down_never_fires()
    {
        using var rig = new PlayRig();
        while (!rig.Player.isGrounded) rig.Frames(1);
        int shots = 0;
        rig.Player.OnShoot.RegisterCallback(() => shots++);
        // Pressed while grounded, so this press makes the jump; the hook would need a new press in
        // the air.
        rig.Run.Host.Press();
        rig.Frames(90); // jumps, rises past three units, falls: still the same hold
        Assert.Equal(0, shots);
    }

    [Fact]
    public void Hitting_the_ceiling_lets_go_resets_the_streak_and_blocks_shots_for_a_while()
    {
        var (rig, point) = AimedAtPiece();
        using var _ = rig;
        HoldUntilHanging(rig);
        int hits = 0;
        rig.Player.OnHitCeiling.RegisterCallback(() => hits++);
        rig.Run.Host.Release();
        rig.Frames(1);
        // Fly up into the piece.
        rig.Place(point - new Vector3(0f, 1.2f, 0f), new Vector2(0f, 15f), gravity: false);
        for (int i = 0; i < 30 && hits == 0; i++) rig.Frames(1);
        Assert.Equal(1, hits);
        Assert.Equal(0, rig.Player.hookContinuousCount);

        int shots = 0;
        rig.Player.OnShoot.RegisterCallback(() => shots++);
        // Open sky is high enough for a shot, so only the recent hit can stop it.
        rig.Place(PlayRig.OpenSky, gravity: false);
        rig.Tap(2); // within 0.75 s of the hit
        Assert.Equal(0, shots);
        // 45 frames are 0.75 s, which together with the frames already gone by outlasts the block.
        rig.Frames(45);
        rig.Tap(2);
        Assert.Equal(1, shots);
    }

    [Fact]
    public void A_slow_projectile_is_sped_up_to_arrive_within_its_life()
    {
        using var rig = new PlayRig();
        var bullet = rig.Player.Bullet!;
        // At a speed of 0.5 the 20 units would take 40 s; at 3 they take about 6.7 s.
        bullet.Shoot(Vector3.Zero, new Player.HookBullet.BulletInfo(null, new Vector3(20f, 0f, 0f), 0.5f));
        Assert.Equal(3f, bullet.GetInfo().speed, 4);
        bullet.Disable();
    }
}
