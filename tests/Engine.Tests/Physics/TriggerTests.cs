/*
 * Checks when triggers report an entry and when they stay silent, using listeners that keep the
 * colliders passed to them. Most tests build a small scene, run fixed steps and count the entries,
 * where a second entry means that the overlap began anew. A projectile's transform is set directly
 * between steps, so its overlaps must be found from where it was put. Two tests also compare the
 * thread's allocated bytes around a step; they run the same work beforehand so that lists and
 * pools have already grown.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>
/// How triggers find what enters them: a moving trigger meeting still blocks, a projectile thrown
/// again, pooled triggers re-used where something already stands, bodies at rest, joints and
/// layers, a collider switched between trigger and solid, and steps through triggers that allocate
/// nothing.
/// </summary>
public class TriggerTests
{
    private const int PickupLayer = 3;
    private const int CeilingLayer = 11;

    /// <summary>
    /// Keeps repeats, so the count tells a single entry from one reported again.
    /// </summary>
    private sealed class Listener : Component, ITriggerEnter2DListener
    {
        public List<Collider2D> Entered { get; } = [];

        public void OnTriggerEnter2D(Collider2D other) => Entered.Add(other);
    }

    /// <summary>A weightless dynamic body with a small trigger circle, moved by its transform as a thrown hook is.</summary>
    private static Listener Projectile(Scene scene, float x, float y, int layer = PickupLayer)
    {
        var o = scene.CreateObject("Projectile");
        o.Layer = layer;
        o.Transform.Position = new Vector3(x, y, 0f);
        o.AddComponent<RigidBody2D>(b => b.GravityScale = 0f);
        o.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = 0.2f;
            c.IsTrigger = true;
        });
        return o.AddComponent<Listener>();
    }

    /// <summary>
    /// The ceiling's underside is at 9.5. The climb of 0.5 a step gets there after 19 steps, and
    /// the other 11 hold the projectile inside, where no second entry may come. Its height staying
    /// at 9.5 shows that a trigger is not pushed out.
    /// </summary>
    [Fact]
    public void A_trigger_on_a_moving_body_reports_the_still_block_it_reaches_once()
    {
        var test = new TestScene();
        var ceiling = test.Scene.Block(0, 10, layer: CeilingLayer, size: new Vector2(20, 1));
        var projectile = Projectile(test.Scene, 0, 0);

        for (int i = 0; i < 30; i++)
        {
            var p = projectile.Transform.Position;
            projectile.Transform.Position = p with { Y = MathF.Min(p.Y + 0.5f, 9.5f) };
            test.RunSteps(1);
        }

        Assert.Same(ceiling, Assert.Single(projectile.Entered));
        Assert.Equal(9.5f, projectile.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_projectile_switched_off_and_on_again_keeps_its_shape_unless_it_changed()
    {
        var test = new TestScene();
        var block = test.Scene.Block(0, 10, layer: CeilingLayer);
        var projectile = Projectile(test.Scene, 0, 0);
        var circle = projectile.GetComponent<CircleCollider2D>()!;
        test.RunSteps(2);
        // Parks the projectile for a step so that the old overlap ends, then moves it and measures
        // only activation and the step after it. The returned bytes therefore cover re-adding the
        // shape and finding the block.
        long Throw(float y)
        {
            projectile.SceneObject.SetActive(false);
            test.RunSteps(1);
            projectile.Transform.Position = new Vector3(0, y, 0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            projectile.SceneObject.SetActive(true);
            test.RunSteps(1);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The first throw is a warm-up and its bytes are ignored; the second must allocate
        // nothing. Each one adds an entry, hence the block twice.
        Throw(9.35f); // reaches into the block by 0.05
        Assert.Equal(0, Throw(9.35f));
        Assert.Equal([block, block], projectile.Entered);

        projectile.SceneObject.SetActive(false);
        // At radius 0.1 the circle's top is at 9.45, short of the underside at 9.5, so the count
        // stays at 2. A shape kept from before the change would reach 9.55 and add a third entry.
        circle.Radius = 0.1f; // changed while off: the next throw gets the new size
        Throw(9.35f);
        Assert.Equal(2, projectile.Entered.Count);
    }

    /// <summary>
    /// The projectile starts in the middle of the block, so only the layer matrix can keep the
    /// entry away.
    /// </summary>
    [Fact]
    public void Layers_that_do_not_collide_do_not_trigger()
    {
        var test = new TestScene();
        test.Scene.Physics.LayerCollisions.SetCollision(PickupLayer, CeilingLayer, false);
        test.Scene.Block(0, 2, layer: CeilingLayer);
        var projectile = Projectile(test.Scene, 0, 2);

        test.RunSteps(5);

        Assert.Empty(projectile.Entered);
    }

    /// <summary>
    /// The ball hardly moves in these few steps, so it is the trigger's return that starts a new
    /// overlap. Switching the trigger off has to forget the earlier one, or the second entry would
    /// be lost.
    /// </summary>
    [Fact]
    public void A_pooled_trigger_placed_again_where_the_body_stands_is_entered_again()
    {
        var test = new TestScene();
        test.Scene.Physics.Gravity = Vector2.Zero;
        var coin = test.Scene.Trigger(0, 0);
        var listener = coin.SceneObject.AddComponent<Listener>();
        var ball = test.Scene.Ball(0, 0);
        ball.Velocity = new Vector2(0.01f, 0f);
        test.RunSteps(3);
        Assert.Single(listener.Entered);

        coin.SceneObject.SetActive(false);
        test.RunSteps(3);
        coin.SceneObject.SetActive(true);
        test.RunSteps(3);

        Assert.Equal(2, listener.Entered.Count);
        Assert.All(listener.Entered, c => Assert.Same(ball.GetComponent<Collider2D>(), c));
    }

    /// <summary>
    /// Sleep must not end an overlap. The zone spans y from 0.5 to 2.5 and also touches the ground
    /// block's top, but the single entry shows that two still colliders are not reported to each
    /// other.
    /// </summary>
    [Fact]
    public void A_body_that_falls_asleep_inside_a_trigger_is_not_reported_again_when_it_wakes()
    {
        var test = new TestScene();
        test.Scene.Block(0, 0, size: new Vector2(10, 1));
        var zone = test.Scene.Trigger(0, 1.5f, size: new Vector2(4, 2));
        var listener = zone.SceneObject.AddComponent<Listener>();
        var ball = test.Scene.Ball(0, 1.5f);

        test.RunSteps(200); // settles on the ground and sleeps
        Assert.Single(listener.Entered);

        ball.Velocity = new Vector2(0.5f, 0f); // rolls on, still inside
        test.RunSteps(20);

        Assert.Single(listener.Entered);
    }

    /// <summary>
    /// The centres are 0.3 apart, well within the radii of 0.5 and 0.2, so the joint is what
    /// suppresses the entry. It is added before the first step, so no step sees the pair unjoined.
    /// </summary>
    [Fact]
    public void Bodies_joined_by_a_hinge_do_not_trigger_each_other()
    {
        var test = new TestScene();
        test.Scene.Physics.Gravity = Vector2.Zero;
        var ball = test.Scene.Ball(0, 0);
        var projectile = Projectile(test.Scene, 0.3f, 0);
        projectile.SceneObject.AddComponent<HingeJoint2D>(j => j.ConnectedBody = ball);

        test.RunSteps(5);

        Assert.Empty(projectile.Entered);
    }

    /// <summary>
    /// The switch happens while the ball rests on the floor, so an existing solid contact has to
    /// give way and turn into one trigger entry.
    /// </summary>
    [Fact]
    public void A_collider_switched_to_a_trigger_lets_bodies_through_and_reports_them()
    {
        var test = new TestScene();
        var floor = test.Scene.Block(0, 0, size: new Vector2(10, 1));
        var listener = floor.SceneObject.AddComponent<Listener>();
        var ball = test.Scene.Ball(0, 1.5f);
        test.RunSteps(50);
        Assert.Equal(1f, ball.Transform.Position.Y, 1);

        floor.IsTrigger = true;
        test.RunSteps(50);

        Assert.True(ball.Transform.Position.Y < -2f, "the ball fell through");
        Assert.Single(listener.Entered);

        // Back to solid: the ball is lifted out and stopped first, then must land at y = 1 again.
        // The entry count stays at one, because a solid contact is not a trigger entry.
        floor.IsTrigger = false;
        ball.Transform.Position = new Vector3(0, 1.5f, 0);
        ball.Velocity = Vector2.Zero;
        test.RunSteps(50);
        Assert.Equal(1f, ball.Transform.Position.Y, 1);
        Assert.Single(listener.Entered);
    }

    /// <summary>
    /// Coins stand every 3 units and tall triggers every 17 along a floor of 200 blocks, so the
    /// ball keeps starting and ending overlaps while it crosses from block to block.
    /// </summary>
    [Fact]
    public void Rolling_through_triggers_and_along_blocks_allocates_nothing()
    {
        var test = new TestScene();
        for (int i = 0; i < 200; i++) test.Scene.Block(i, 0);
        for (int i = 0; i < 60; i++)
        {
            var coin = test.Scene.CreateObject("Coin");
            coin.Transform.Position = new Vector3(5 + i * 3, 1.2f, 0);
            coin.AddComponent<CircleCollider2D>(c => c.IsTrigger = true);
        }
        for (int i = 0; i < 10; i++) test.Scene.Trigger(8 + i * 17, 1.5f, size: new Vector2(1, 3));
        var ball = test.Scene.Ball(0, 1);
        var listener = ball.SceneObject.AddComponent<Listener>();
        ball.Velocity = new Vector2(8, 0);
        test.RunSteps(100); // every pool and list has grown to its size

        // Room is reserved up front, so that the listener's own list cannot grow and be counted as
        // an allocation of the physics.
        listener.Entered.Capacity = 1024;
        int enteredBefore = listener.Entered.Count;
        long allocated = 0;
        for (int i = 0; i < 300; i++)
        {
            // The speed is restored before each measured step, since contact with the floor could
            // slow the ball and leave it short of triggers.
            ball.Velocity = ball.Velocity with { X = 8f };
            long before = GC.GetAllocatedBytesForCurrentThread();
            test.RunSteps(1);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Guards the zero below: without enough triggers met, a run that allocates nothing would
        // prove little.
        Assert.True(listener.Entered.Count - enteredBefore >= 15, $"the ball met only {listener.Entered.Count - enteredBefore} triggers");
        Assert.Equal(0, allocated);
    }
}
