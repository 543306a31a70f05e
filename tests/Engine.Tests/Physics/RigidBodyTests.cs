/*
 * Checks how RigidBody2D moves and how it stays in agreement with its Transform. The tests set
 * values on a body, advance the scene and compare the result with simple arithmetic; at 0.02 s a
 * step, 50 steps are one second. Body.Position is the simulated pose, while Transform.Position is
 * what is shown, and the two may differ between steps when interpolation is on. The interpolation
 * tests therefore call RunFrame with other frame lengths, to get frames in which no step happens.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class RigidBodyTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void A_body_falls_in_proportion_to_its_gravity_scale(float scale)
    {
        // The two balls live in separate scenes, so they can start at the same point without
        // touching. The reference fall stands in for a fixed gravity value, so the test holds if
        // gravity changes moderately.
        var full = new TestScene();
        var reference = full.Scene.Ball(0, 100);
        var test = new TestScene();
        var body = test.Scene.Ball(0, 100);
        body.GravityScale = scale;

        full.RunSteps(50);
        test.RunSteps(50);

        float fullDrop = 100 - reference.Transform.Position.Y;
        float drop = 100 - body.Transform.Position.Y;
        Assert.True(fullDrop > 4.5f, $"a free body falls under gravity (fell {fullDrop})");
        // The drop must be linear in the scale: if the reference falls 5 units, a scale of 0.5
        // gives 2.5 and a scale of 0 gives none.
        Assert.Equal(fullDrop * scale, drop, 3);
    }

    [Fact]
    public void Changing_the_gravity_scale_mid_flight_takes_effect_at_the_next_step()
    {
        var test = new TestScene();
        var body = test.Scene.Ball(0, 100);
        test.RunSteps(10);
        body.GravityScale = 0f;
        // Taken after the scale is set but before the next step. The exact comparison below shows
        // that not even one more step of gravity is added.
        var velocity = body.Velocity;
        test.RunSteps(10);
        Assert.Equal(velocity, body.Velocity);
    }

    [Fact]
    public void A_body_resting_on_blocks_stays_put_and_a_teleported_one_falls_again()
    {
        var test = new TestScene();
        for (int x = -3; x <= 3; x++) test.Scene.Block(x, 0);
        var ball = test.Scene.Ball(0, 1.5f);

        test.RunSteps(200); // settles and falls asleep
        float rest = ball.Transform.Position.Y;
        // The blocks' top faces are at y = 0.5 and the ball's radius is 0.5, so it rests with its
        // centre at 1.
        Assert.Equal(1f, rest, 1);
        test.RunSteps(100);
        Assert.Equal(rest, ball.Transform.Position.Y, 4);

        // The row of blocks ends at x = 3.5. The body is at rest when it is moved, so writing the
        // transform must also wake it, or it would hang in the air.
        ball.Transform.Position = new Vector3(10, 5, 0); // nothing below: it must fall from there
        test.RunSteps(10);
        Assert.Equal(10f, ball.Transform.Position.X, 3);
        Assert.True(ball.Transform.Position.Y < 4.9f, $"the teleported body fell (y = {ball.Transform.Position.Y})");
    }

    [Fact]
    public void Velocity_writes_move_the_body_and_wake_it()
    {
        var test = new TestScene();
        test.Scene.Block(0, 0, size: new Vector2(100, 1));
        var ball = test.Scene.Ball(0, 1);
        // The ball starts touching the floor and gets 4 s to come to rest, so the velocity write
        // has a sleeping body to wake.
        test.RunSteps(200);

        ball.Velocity = new Vector2(3, 0);
        test.RunSteps(10);
        // 10 steps at speed 3 would cover 0.6 units; the lower limit leaves room for friction.
        Assert.True(ball.Transform.Position.X > 0.4f, $"moved to {ball.Transform.Position.X}");
    }

    [Fact]
    public void The_transform_takes_the_body_pose_and_angles_are_in_degrees()
    {
        var test = new TestScene();
        var body = test.Scene.Ball(2, 3);
        body.GravityScale = 0;
        body.Transform.Position = new Vector3(2, 3, 7); // the z stays: it is decoration depth
        body.AngularVelocity = 90;
        body.Velocity = new Vector2(1, 0);

        test.RunSteps(50); // one second

        // 90 degrees a second for one second gives 90, and speed 1 takes x from 2 to 3. Were
        // angles in radians, the result would be far off.
        Assert.Equal(90f, body.Rotation, 1);
        Assert.Equal(90f, body.Transform.EulerAngles.Z, 1);
        Assert.Equal(3f, body.Position.X, 2);
        Assert.Equal(new Vector3(3, 3, 7), body.Transform.Position, new Vector3Tolerance(0.01f));

        body.Rotation = 0;
        body.AngularVelocity = 0;
        // No step runs after the write to Rotation, so the transform must follow the body at once.
        Assert.Equal(0f, body.Transform.EulerAngles.Z, 3);
    }

    [Theory]
    [InlineData(RigidBodyType.Static)]
    [InlineData(RigidBodyType.Kinematic)]
    public void Writing_the_transform_of_a_static_or_kinematic_body_moves_it(RigidBodyType type)
    {
        var test = new TestScene();
        var block = test.Scene.BodyBlock(0, 0, type: type);
        test.RunSteps(1);

        block.Transform.Position = new Vector3(5, 0, 0);

        // Read without a step in between: both the body and the collider seen by the rays must
        // already be at x = 5, and nothing may remain at x = 0.
        Assert.Equal(new Vector2(5, 0), block.Position);
        var hit = test.Scene.Physics.Raycast(new Vector2(5, 5), -Vector2.UnitY, 10);
        Assert.Same(block.GetComponent<Collider2D>(), hit.Collider);
        Assert.False(test.Scene.Physics.Raycast(new Vector2(0, 5), -Vector2.UnitY, 10));
    }

    [Fact]
    public void A_kinematic_body_moves_by_its_velocity_ignores_gravity_and_pushes_dynamic_bodies()
    {
        var test = new TestScene();
        var pusher = test.Scene.BodyBlock(0, 0, type: RigidBodyType.Kinematic);
        pusher.Velocity = new Vector2(2, 0);
        var ball = test.Scene.Ball(2, 0);
        ball.GravityScale = 0;

        test.RunSteps(50);

        Assert.Equal(2f, pusher.Position.X, 2);
        Assert.Equal(0f, pusher.Position.Y, 4);
        // The pusher's centre reaches x = 2 and its front face 2.5. With a radius of 0.5 the ball
        // must then be at about 3; the limit of 2.9 allows for a little overlap.
        Assert.True(ball.Position.X > 2.9f, $"the ball was pushed to {ball.Position.X}");
    }

    [Fact]
    public void A_heavier_body_keeps_more_of_its_speed_when_it_hits_a_lighter_one()
    {
        float SpeedAfterHit(float mass)
        {
            var test = new TestScene();
            // Without gravity the collision alone changes the mover's speed.
            test.Scene.Physics.Gravity = Vector2.Zero;
            var mover = test.Scene.Ball(0, 0);
            mover.Mass = mass;
            mover.Velocity = new Vector2(5, 0);
            test.Scene.Ball(2, 0);
            // The centres are 2 apart and touch at 1, so at speed 5 the hit comes after 0.2 s and
            // the rest of the second is free flight.
            test.RunSteps(50);
            return mover.Velocity.X;
        }

        Assert.True(SpeedAfterHit(10) > SpeedAfterHit(1) + 1);
    }

    [Fact]
    public void Interpolation_moves_the_transform_every_frame_between_steps()
    {
        var test = new TestScene();
        var smooth = test.Scene.Ball(0, 0, name: "Smooth");
        smooth.Interpolation = RigidBodyInterpolation.Interpolate;
        var plain = test.Scene.Ball(0, 0, name: "Plain");
        foreach (var b in new[] { smooth, plain })
        {
            b.GravityScale = 0;
            b.Velocity = new Vector2(6, 0);
        }
        plain.SceneObject.Layer = 1;
        // Both balls start at the same point and must not push each other apart, so they get
        // separate layers that ignore one another.
        test.Scene.Physics.LayerCollisions.SetCollision(0, 1, false);

        var smoothX = new List<float>();
        var plainX = new List<float>();
        for (int frame = 0; frame < 30; frame++)
        {
            test.Scene.RunFrame(1f / 60f);
            smoothX.Add(smooth.Transform.Position.X);
            plainX.Add(plain.Transform.Position.X);
        }

        // At 60 frames a second over 50 steps a second, some frames have no step: the plain body
        // stands still in them, the interpolated one never does, and it trails by at most one step.
        Assert.Contains(plainX.Zip(plainX.Skip(1)), p => p.First == p.Second);
        Assert.All(smoothX.Zip(smoothX.Skip(1)), p => Assert.True(p.Second > p.First));
        // At speed 6 one step of 0.02 s covers 0.12 units, the furthest the shown position may
        // trail the simulated one. The small extra absorbs rounding.
        Assert.InRange(plain.Position.X - smooth.Transform.Position.X, 0f, 6f * 0.02f + 1e-4f);
        // Interpolation changes what is shown, not the simulation: both bodies are at the same
        // place.
        Assert.Equal(plain.Position.X, smooth.Position.X, 4);
    }

    [Fact]
    public void An_interpolated_body_moved_by_its_transform_goes_there_at_once()
    {
        var test = new TestScene();
        var body = test.Scene.Ball(0, 0);
        body.Interpolation = RigidBodyInterpolation.Interpolate;
        body.GravityScale = 0;
        // Gives the body earlier poses to blend from. Without clearing them, the next frame would
        // show it somewhere between the old place and x = 20.
        test.RunSteps(3);

        body.Transform.Position = new Vector3(20, 0, 0);
        test.Scene.RunFrame(0.001f); // a frame with no fixed step

        Assert.Equal(20f, body.Transform.Position.X, 4);
        Assert.Equal(20f, body.Position.X, 4);
    }

    [Fact]
    public void Switching_a_body_to_static_stops_it()
    {
        var test = new TestScene();
        var body = test.Scene.Ball(0, 10);
        test.RunSteps(10);
        body.BodyType = RigidBodyType.Static;
        // Read directly after the switch, when the body still had falling speed. The exact
        // comparison below allows no drift at all.
        float y = body.Transform.Position.Y;
        test.RunSteps(10);
        Assert.Equal(y, body.Transform.Position.Y);

        body.BodyType = RigidBodyType.Dynamic;
        test.RunSteps(10);
        Assert.True(body.Transform.Position.Y < y);
    }

    [Fact]
    public void Values_set_before_the_body_wakes_apply_when_it_does()
    {
        var test = new TestScene();
        var o = test.Scene.CreateObject("Thrown");
        o.AddComponent<CircleCollider2D>();
        // The callback runs before the body wakes, so the values have to be kept until then. Speed
        // 4 without gravity gives x = 4 after one second.
        var body = o.AddComponent<RigidBody2D>(b =>
        {
            b.Velocity = new Vector2(4, 0);
            b.GravityScale = 0;
        });
        test.RunSteps(50);
        Assert.Equal(4f, body.Position.X, 2);
    }

    /// <summary>
    /// Compares positions by straight-line distance, so the tolerance covers the three axes
    /// together and not each one separately.
    /// </summary>
    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, which a hash of
        /// their components could not promise; a constant does.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
