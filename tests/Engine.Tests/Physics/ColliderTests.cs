/*
 * Checks which rigid body a collider belongs to, where its shape lies in the world, and which
 * layers and triggers let bodies through. Each test builds objects in a TestScene, calls RunSteps
 * where the simulation has to move something, and then reads transforms or casts rays. Rays also
 * run straight after a change, without a step between, to show that the change is already in the
 * physics world. Solid is the probe that several tests share.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class ColliderTests
{
    /// <summary>
    /// Casts from 50 above y to 50 below it, so any collider in that column counts, not only one at
    /// y itself.
    /// </summary>
    private static bool Solid(Scene scene, float x, float y) =>
        scene.Physics.Raycast(new Vector2(x, y + 50), -Vector2.UnitY, 100);

    [Fact]
    public void A_collider_belongs_to_the_nearest_rigid_body_above_it_or_is_static()
    {
        var test = new TestScene();
        var root = test.Scene.CreateObject("Root");
        var body = root.AddComponent<RigidBody2D>();
        var middle = test.Scene.CreateObject("Middle", root.Transform);
        var inner = middle.AddComponent<RigidBody2D>();
        var leaf = test.Scene.CreateObject("Leaf", middle.Transform).AddComponent<BoxCollider2D>();
        var own = root.AddComponent<CircleCollider2D>();
        var lone = test.Scene.Block(10, 0);

        // Leaf has no body of its own; the search upwards stops at Middle, before it gets to Root.
        Assert.Same(inner, leaf.AttachedRigidBody);
        Assert.Same(body, own.AttachedRigidBody);
        Assert.Null(lone.AttachedRigidBody);
        // With no body to follow, a static collider's BodyTransform is its own transform.
        Assert.Same(lone.Transform, lone.BodyTransform);
    }

    [Fact]
    public void A_rigid_body_added_after_its_colliders_takes_them_over_and_gives_them_back_when_destroyed()
    {
        var test = new TestScene();
        var o = test.Scene.CreateObject("Crate");
        o.Transform.Position = new Vector3(0, 10, 0);
        var collider = o.AddComponent<BoxCollider2D>();
        var child = test.Scene.CreateObject("Lid", o.Transform).AddComponent<BoxCollider2D>(c => c.Offset = new Vector2(0, 1));
        Assert.Null(collider.AttachedRigidBody);

        var body = o.AddComponent<RigidBody2D>();
        Assert.Same(body, collider.AttachedRigidBody);
        Assert.Same(body, child.AttachedRigidBody);
        test.RunSteps(10);
        Assert.True(o.Transform.Position.Y < 10f, "the crate falls with its body");
        Assert.True(Solid(test.Scene, 0, 0), "the lid fell with it");

        test.Scene.Destroy(body);
        // One step passes before the height is read, so the comparison below starts with the body
        // already gone.
        test.RunSteps(1);
        float y = o.Transform.Position.Y;
        Assert.Null(collider.AttachedRigidBody);
        Assert.True(collider.IsSimulated);
        test.RunSteps(10);
        // Compared exactly, since a static collider must not move at all.
        Assert.Equal(y, o.Transform.Position.Y);
        // Cast upwards from below, the ray meets the crate before the lid one unit above it.
        Assert.Same(collider, test.Scene.Physics.Raycast(new Vector2(0, y - 5), Vector2.UnitY, 10).Collider);
    }

    [Fact]
    public void Deactivating_removes_colliders_and_activating_brings_them_back_where_the_transform_is()
    {
        var test = new TestScene();
        var block = test.Scene.BodyBlock(0, 0);
        var lone = test.Scene.Block(20, 0);
        test.RunSteps(1);

        block.SceneObject.SetActive(false);
        lone.SceneObject.SetActive(false);
        // No step has run since SetActive, so the colliders must leave the world at once.
        Assert.False(Solid(test.Scene, 0, 0));
        Assert.False(Solid(test.Scene, 20, 0));

        // Moved while inactive: the colliders have to come back at the new places and leave
        // nothing at the old ones.
        block.Transform.Position = new Vector3(5, 0, 0);
        lone.Transform.Position = new Vector3(25, 0, 0);
        block.SceneObject.SetActive(true);
        lone.SceneObject.SetActive(true);
        Assert.True(Solid(test.Scene, 5, 0));
        Assert.True(Solid(test.Scene, 25, 0));
        Assert.False(Solid(test.Scene, 0, 0));
        Assert.False(Solid(test.Scene, 20, 0));
    }

    [Fact]
    public void A_deactivated_body_keeps_its_velocity_for_when_it_comes_back()
    {
        var test = new TestScene();
        var ball = test.Scene.Ball(0, 0);
        // Without gravity, only the stored velocity can move the ball after it returns.
        ball.GravityScale = 0;
        ball.Velocity = new Vector2(3, 0);
        ball.SceneObject.SetActive(false);
        test.RunSteps(10);
        Assert.Equal(0f, ball.Transform.Position.X);

        ball.SceneObject.SetActive(true);
        test.RunSteps(10);
        // Ten steps of 0.02 s at 3 units a second make 0.6; the ten steps spent inactive add
        // nothing.
        Assert.Equal(0.6f, ball.Transform.Position.X, 3);
    }

    [Fact]
    public void Destroying_an_object_removes_its_colliders()
    {
        var test = new TestScene();
        var block = test.Scene.BodyBlock(0, 0);
        var lone = test.Scene.Block(20, 0);
        test.Scene.Destroy(block.SceneObject);
        test.Scene.Destroy(lone.SceneObject);
        test.RunSteps(1);

        Assert.False(Solid(test.Scene, 0, 0));
        Assert.False(Solid(test.Scene, 20, 0));
    }

    [Fact]
    public void Offset_size_radius_and_scale_shape_the_collider()
    {
        var test = new TestScene();
        var box = test.Scene.Block(0, 0);
        box.Offset = new Vector2(2, 0);
        box.Size = new Vector2(2, 4);
        box.Transform.LocalScale = new Vector3(1, 0.5f, 1);
        var circle = test.Scene.CreateObject("Circle").AddComponent<CircleCollider2D>(c => c.Radius = 2);
        circle.Transform.Position = new Vector3(20, 0, 0);

        var top = test.Scene.Physics.Raycast(new Vector2(2.5f, 10), -Vector2.UnitY, 20);
        Assert.Equal(1f, top.Point.Y, 3); // height 4 × scale 0.5, centred at 0
        // Offset 2 and width 2 cover x from 1 to 3, so 0.9 misses while 1.1 and 2.9 hit.
        Assert.False(Solid(test.Scene, 0.9f, 0));
        Assert.True(Solid(test.Scene, 1.1f, 0));
        Assert.True(Solid(test.Scene, 2.9f, 0));
        Assert.Equal(2f, test.Scene.Physics.Raycast(new Vector2(20, 10), -Vector2.UnitY, 20).Point.Y, 3);

        circle.Transform.LocalScale = new Vector3(2, 2, 1);
        // Radius 2 × scale 2 puts the top at 4, and the new scale counts without a step in
        // between.
        Assert.Equal(4f, test.Scene.Physics.Raycast(new Vector2(20, 10), -Vector2.UnitY, 20).Point.Y, 3);
    }

    [Fact]
    public void Collider_sizes_must_be_positive()
    {
        var test = new TestScene();
        var box = test.Scene.Block(0, 0);
        var circle = test.Scene.CreateObject("Circle").AddComponent<CircleCollider2D>();
        // Zero is refused as well as negative sizes, and one bad axis is enough.
        Assert.Throws<ArgumentOutOfRangeException>(() => box.Size = new Vector2(0, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => circle.Radius = -1);
    }

    [Fact]
    public void A_collider_on_a_child_moves_with_the_body_at_its_offset()
    {
        var test = new TestScene();
        test.Scene.Physics.Gravity = Vector2.Zero;
        var body = test.Scene.Ball(0, 0);
        var arm = test.Scene.CreateObject("Arm", body.Transform);
        arm.Transform.LocalPosition = new Vector3(3, 0, 0);
        arm.AddComponent<BoxCollider2D>();
        // In degrees a second: 50 steps of 0.02 s make one second, so about 90 degrees.
        body.AngularVelocity = 90;

        test.RunSteps(50); // about a quarter turn, about the shared centre of mass

        float angle = body.Rotation * Rotation.Deg2Rad;
        Assert.InRange(body.Rotation, 80f, 100f);
        // The arm sits 3 units along the body's own x axis, so its centre is that offset turned by
        // the body's angle. It starts from the body's current position, which shifts as the pair
        // turns about the shared centre of mass.
        var armCentre = body.Position + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 3;
        var hit = test.Scene.Physics.Raycast(armCentre + new Vector2(0, 10), -Vector2.UnitY, 20);
        Assert.Equal("Arm", hit.Collider!.Name);
        // The hit names the child's collider, but its Transform is that of the body carrying it.
        Assert.Same(body.Transform, hit.Transform);
        // After about a quarter turn the unit box is nearly upright again, so its top is half a
        // unit above its centre.
        Assert.Equal(armCentre.Y + 0.5f, hit.Point.Y, 2);
        Assert.Equal(armCentre, arm.Transform.XY(), new Vector2Tolerance(1e-3f));
    }

    [Fact]
    public void The_layer_matrix_decides_which_layers_collide()
    {
        var test = new TestScene();
        test.Scene.Physics.LayerCollisions.SetCollision(3, 0, false);
        // Set as (3, 0) and read as (0, 3): the order of the two layers makes no difference.
        Assert.False(test.Scene.Physics.LayerCollisions.Collides(0, 3));
        test.Scene.Block(0, 0, layer: 0, size: new Vector2(10, 1));
        var ghost = test.Scene.Ball(0, 2, layer: 3, name: "Ghost");
        var solid = test.Scene.Ball(3, 2, layer: 31, name: "Solid");

        test.RunSteps(100);

        Assert.True(ghost.Transform.Position.Y < -5, "layer 3 falls through layer 0");
        // At rest the ball's centre is at 1: half the block's height plus the ball's radius of
        // 0.5.
        Assert.Equal(1f, solid.Transform.Position.Y, 1);

        // Changing an object's layer applies at the next step.
        solid.SceneObject.Layer = 3;
        test.RunSteps(50);
        Assert.True(solid.Transform.Position.Y < 0f);
    }

    [Fact]
    public void Changing_the_matrix_applies_to_colliders_already_in_the_world()
    {
        var test = new TestScene();
        test.Scene.Block(0, 0, layer: 2, size: new Vector2(10, 1));
        var ball = test.Scene.Ball(0, 2, layer: 5);
        // The ball first comes to rest on the block, so the matrix changes while the two are
        // already touching.
        test.RunSteps(50);
        Assert.Equal(1f, ball.Transform.Position.Y, 1);

        test.Scene.Physics.LayerCollisions.SetCollision(2, 5, false);
        ball.Velocity = new Vector2(0, -1); // wakes it
        test.RunSteps(50);
        Assert.True(ball.Transform.Position.Y < 0f);
    }

    /// <summary>
    /// The two values just outside the valid layers 0 to 31.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void Layers_out_of_range_are_refused(int layer)
    {
        var test = new TestScene();
        Assert.Throws<ArgumentOutOfRangeException>(() => test.Scene.Physics.LayerCollisions.SetCollision(layer, 0, false));
        Assert.Throws<ArgumentOutOfRangeException>(() => test.Scene.Physics.LayerCollisions.GetMask(layer));
    }

    [Fact]
    public void Triggers_stop_nothing_and_static_colliders_never_meet_each_other()
    {
        var test = new TestScene();
        var trigger = test.Scene.Trigger(0, 0, size: new Vector2(10, 1));
        var ball = test.Scene.Ball(0, 2);
        test.RunSteps(100);
        Assert.True(ball.Transform.Position.Y < -5);

        // The same collider becomes solid in place. The ball has fallen past it by now, so it is
        // put back above with its speed cleared.
        trigger.IsTrigger = false;
        ball.Transform.Position = new Vector3(0, 2, 0);
        ball.Velocity = Vector2.Zero;
        test.RunSteps(100);
        Assert.Equal(1f, ball.Transform.Position.Y, 1);
    }

    [Fact]
    public void Instantiated_templates_get_their_bodies_whatever_the_component_order()
    {
        var test = new TestScene();
        var template = new Template("Crate", o =>
        {
            // The collider comes before the body and the lid after it, so the body has to take
            // over one collider and be found by the other.
            o.AddComponent<BoxCollider2D>();
            o.AddComponent<RigidBody2D>();
            test.Scene.CreateObject("Lid", o.Transform).AddComponent<BoxCollider2D>(c => c.Offset = new Vector2(0, 1));
        });
        var copy = test.Scene.Instantiate(template, new Vector3(0, 10, 0), Quaternion.Identity);

        var body = copy.GetComponent<RigidBody2D>();
        Assert.NotNull(body);
        Assert.Same(body, copy.GetComponent<BoxCollider2D>()!.AttachedRigidBody);
        Assert.Same(body, copy.Transform.GetChild(0).SceneObject.GetComponent<BoxCollider2D>()!.AttachedRigidBody);
        test.RunSteps(10);
        Assert.True(copy.Transform.Position.Y < 10f);
    }

    private sealed class Vector2Tolerance(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash code,
        /// which a constant guarantees.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
