/*
 * Checks that lone colliders behave as separate blocks although their shapes sit on shared static
 * bodies. The tests place blocks, then park them by deactivating their objects, move or resize
 * them and activate them again, and look at the result through rays or falling balls. Many rays
 * are cast without a step after the change, so the queries themselves have to see pending moves.
 * Ball tests run steps instead, because contacts, waking and layer filtering show up only in the
 * simulation.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>
/// Colliders without a rigid body hold their shapes on a few static bodies the world shares, one
/// per stretch of the x axis; rays and contacts must still report the block itself wherever it
/// was placed, parked, moved or re-used.
/// </summary>
public class SharedStaticBodyTests
{
    private const int CeilingLayer = 11;
    private const int CeilingMask = 1 << CeilingLayer;

    /// <summary>
    /// Keeps each collision-enter report, so a test can count them and see which object was named
    /// as the other side.
    /// </summary>
    private sealed class Listener : Component, ICollisionEnter2DListener
    {
        public List<Collision2D> Collisions { get; } = [];

        public void OnCollisionEnter2D(Collision2D collision) => Collisions.Add(collision);
    }

    /// <summary>
    /// Casts a ray of length 50 straight up. The hit converts to bool, which lets a test assert a
    /// miss directly, and its point is the underside of the block met: centre height less half the
    /// height.
    /// </summary>
    private static RaycastHit2D Up(Scene scene, float x, float y = 0f, int mask = PhysicsWorld.AllLayers) =>
        scene.Physics.Raycast(new Vector2(x, y), Vector2.UnitY, 50f, mask);

    /// <summary>
    /// Two rows of 1000 blocks on different layers must cost no more bodies than one row, since
    /// bodies are split by x and not by layer or height.
    /// </summary>
    [Fact]
    public void A_long_runway_of_lone_blocks_shares_a_handful_of_bodies()
    {
        var test = new TestScene();
        // Bodies that exist before the blocks are counted first and subtracted, so the comparison
        // covers just what the blocks added.
        int bodiesBefore = test.Scene.Physics.World.BodyList.Count;
        for (int i = 0; i < 1000; i++)
        {
            test.Scene.Block(i, 0);
            test.Scene.Block(i, 10, layer: CeilingLayer);
        }
        test.RunSteps(1);

        int chunks = (int)MathF.Ceiling(1000f / StaticChunks.ChunkWidth);
        Assert.Equal(chunks, test.Scene.Physics.World.BodyList.Count - bodiesBefore);
        Assert.Equal(chunks, test.Scene.Physics.StaticChunks.Count);
    }

    /// <summary>
    /// Parking must take out one shape and leave the shared body in place, because the neighbour at
    /// x = 2 still has to be hit afterwards.
    /// </summary>
    [Theory]
    [InlineData(3f, "within its stretch")]
    [InlineData(130f, "onto another shared body")]
    public void A_parked_block_leaves_the_world_and_comes_back_where_it_was_placed(float newX, string _)
    {
        var test = new TestScene();
        var block = test.Scene.Block(1, 5, layer: CeilingLayer);
        var neighbour = test.Scene.Block(2, 5, layer: CeilingLayer);
        test.RunSteps(1);
        Assert.Same(block.Transform, Up(test.Scene, 1, mask: CeilingMask).Transform);

        block.SceneObject.SetActive(false);
        Assert.False(block.IsSimulated);
        Assert.False(Up(test.Scene, 1));

        // The move happens while the block is parked, so its shape must be put back from the
        // current transform and not from where it was taken out. With no step before the next ray,
        // a block at y = 7 shows its underside at 6.5.
        block.Transform.Position = new Vector3(newX, 7, 0);
        block.SceneObject.SetActive(true);
        var hit = Up(test.Scene, newX, mask: CeilingMask);

        Assert.True(block.IsSimulated);
        Assert.Same(block, hit.Collider);
        Assert.Same(block.Transform, hit.Transform);
        Assert.Null(hit.RigidBody);
        Assert.Equal(6.5f, hit.Point.Y, 4);
        Assert.False(Up(test.Scene, 1), "nothing is left where the block stood before");
        Assert.Same(neighbour, Up(test.Scene, 2).Collider);
    }

    /// <summary>
    /// Park, move and activate fall between two looks of the physics, so the block ends as active
    /// as it began and the change could go unnoticed. The old shape must still go and exactly one
    /// stand at the new place.
    /// </summary>
    [Theory]
    [InlineData(1f, 5f, "the same place")]
    [InlineData(4f, 8f, "a new place within its stretch")]
    [InlineData(300f, 2f, "a new place on another shared body")]
    public void A_block_parked_and_re_used_before_the_physics_looks_again_stands_only_where_it_was_re_used(float x, float y, string _)
    {
        var test = new TestScene();
        var block = test.Scene.Block(1, 5, layer: CeilingLayer);
        var ball = test.Scene.Ball(1, 9);
        test.RunSteps(1);

        // As a level start does: park everything, then take blocks back, with no step or ray between.
        block.SceneObject.SetActive(false);
        block.Transform.Position = new Vector3(x, y, 0);
        block.SceneObject.SetActive(true);

        Assert.True(block.IsSimulated);
        // The mask limits the ray to the block's layer, and the ray starts 5 below the block so
        // that one call serves all three heights.
        Assert.Same(block.Transform, Up(test.Scene, x, y - 5, CeilingMask).Transform);
        Assert.Equal(y - 0.5f, Up(test.Scene, x, y - 5, CeilingMask).Point.Y, 4);
        if (x != 1f) Assert.False(Up(test.Scene, 1, 0, CeilingMask));
        test.RunSteps(150);
        // The ball hangs over x = 1. If the block came back there, the ball rests one unit above
        // its centre, at 6 (half the block plus the ball's radius); otherwise it falls past zero
        // and only the sign is compared.
        Assert.Equal(x == 1f ? y + 1f : -1f, x == 1f ? ball.Transform.Position.Y : MathF.Sign(ball.Transform.Position.Y), 1);
    }

    /// <summary>
    /// Moves an active block without parking it. Some moves are followed by a ray at once and one
    /// by a step first, since both paths have to carry the shape along; negative x checks stretches
    /// left of the origin.
    /// </summary>
    [Fact]
    public void A_placed_block_that_moves_takes_its_shape_along_across_shared_bodies()
    {
        var test = new TestScene();
        var block = test.Scene.Block(10, 5);
        test.RunSteps(1);

        block.Transform.Position = new Vector3(200, 3, 0);
        var hit = Up(test.Scene, 200);
        Assert.Same(block.Transform, hit.Transform);
        Assert.Equal(2.5f, hit.Point.Y, 4);
        Assert.False(Up(test.Scene, 10));

        block.Transform.Position = new Vector3(-70, 4, 0);
        test.RunSteps(1);
        Assert.Equal(3.5f, Up(test.Scene, -70).Point.Y, 4);
        Assert.False(Up(test.Scene, 200));

        block.Transform.Position = new Vector3(-60, 6, 0);
        Assert.Equal(5.5f, Up(test.Scene, -60).Point.Y, 4);
        Assert.False(Up(test.Scene, -70));
    }

    /// <summary>
    /// The block is 2 wide and raised by 0.5, so at x = 100 it covers 99 to 101 and its underside
    /// is at y = 0. Rays at 100.9 and 101.1 straddle its right edge.
    /// </summary>
    [Fact]
    public void A_re_used_block_keeps_its_size_offset_and_scale_and_follows_later_changes()
    {
        var test = new TestScene();
        var block = test.Scene.Block(0, 0, size: new Vector2(2, 1));
        block.Offset = new Vector2(0, 0.5f);
        block.SceneObject.SetActive(false);
        block.Transform.Position = new Vector3(100, 0, 0);
        block.SceneObject.SetActive(true);

        Assert.Equal(0f, Up(test.Scene, 100.9f, -5).Point.Y, 4);
        Assert.False(Up(test.Scene, 101.1f, -5));

        // Scale multiplies size: 2 × 2 puts the right edge at 102, so 101.9 hits. With the size
        // cut to 1 the width is 1 × 2, the edge returns to 101 and 101.1 misses again.
        block.Transform.LocalScale = new Vector3(2, 1, 1);
        Assert.True(Up(test.Scene, 101.9f, -5));
        block.Size = new Vector2(1, 1);
        Assert.False(Up(test.Scene, 101.1f, -5));
        Assert.True(Up(test.Scene, 100.9f, -5));
    }

    /// <summary>
    /// The block on layer 0 stays at x = 0, between the old heights, so the last query also proves
    /// that the mask filters it out and that both parked shapes have gone.
    /// </summary>
    [Fact]
    public void A_ray_straight_up_meets_every_block_above_nearest_first_after_re_use()
    {
        var test = new TestScene();
        var low = test.Scene.Block(0, 5, layer: CeilingLayer);
        var high = test.Scene.Block(0, 20, layer: CeilingLayer);
        test.Scene.Block(0, 12, layer: 0);
        var hits = new List<RaycastHit2D>();
        test.RunSteps(1);

        foreach (var block in new[] { high, low }) block.SceneObject.SetActive(false);
        low.Transform.Position = new Vector3(90, 5, 0);
        high.Transform.Position = new Vector3(90, 30, 0);
        low.SceneObject.SetActive(true);
        high.SceneObject.SetActive(true);

        int count = test.Scene.Physics.RaycastAll(new Vector2(90, 0), Vector2.UnitY, 150f, CeilingMask, hits);
        Assert.Equal(2, count);
        Assert.Same(low.Transform, hits[0].Transform);
        Assert.Same(high.Transform, hits[1].Transform);
        // The high block's centre is at 30, so its underside is 29.5 from a ray starting at y = 0.
        Assert.Equal(29.5f, hits[1].Distance, 4);
        Assert.Equal(0, test.Scene.Physics.RaycastAll(Vector2.Zero, Vector2.UnitY, 150f, CeilingMask, hits));
    }

    /// <summary>
    /// Contacts must follow the shapes as rays do: a ball falls through the parked place and comes
    /// to rest at y = 1 on the re-used block.
    /// </summary>
    [Fact]
    public void A_ball_lands_on_a_re_used_block_and_falls_through_where_a_parked_one_was()
    {
        var test = new TestScene();
        var parked = test.Scene.Block(0, 0, size: new Vector2(4, 1));
        var reused = test.Scene.Block(20, 0, size: new Vector2(4, 1));
        test.RunSteps(1);
        parked.SceneObject.SetActive(false);
        reused.SceneObject.SetActive(false);
        reused.Transform.Position = new Vector3(150, 0, 0);
        reused.SceneObject.SetActive(true);
        var listener = reused.SceneObject.AddComponent<Listener>();

        var overParked = test.Scene.Ball(0, 3);
        var overReused = test.Scene.Ball(150, 3);
        test.RunSteps(100);

        Assert.True(overParked.Transform.Position.Y < -5f, "nothing holds the ball where the parked block was");
        Assert.Equal(1f, overReused.Transform.Position.Y, 1);
        // The ball keeps touching the block for many steps, yet enter is reported once, to the
        // block's own listener and not to other blocks.
        var hit = Assert.Single(listener.Collisions);
        Assert.Same(overReused, hit.RigidBody);
        var seenByBall = overReused.SceneObject.AddComponent<Listener>();
        // Lowering the block by 0.2 breaks the contact, so the ball drops and meets it anew. The
        // ball's side of the report must name the block's transform although a shared body holds
        // the shape.
        reused.Transform.Position = new Vector3(150, -0.2f, 0);
        test.RunSteps(50);
        Assert.Same(reused.Transform, Assert.Single(seenByBall.Collisions).Transform);
    }

    /// <summary>
    /// A sleeping body is not simulated, so taking the shape out has to wake the ball that rested
    /// on it; otherwise it would hang in the air.
    /// </summary>
    [Fact]
    public void A_ball_resting_on_a_block_falls_when_the_block_is_parked()
    {
        var test = new TestScene();
        var block = test.Scene.Block(0, 0, size: new Vector2(4, 1));
        var ball = test.Scene.Ball(0, 1.2f);
        test.RunSteps(300); // long enough to settle and fall asleep

        block.SceneObject.SetActive(false);
        test.RunSteps(30);

        Assert.True(ball.Transform.Position.Y < 0f, $"the ball fell, at {ball.Transform.Position.Y}");
    }

    /// <summary>
    /// The upper box sits 3 above the lower, so a ray from y = -5 meets the lower first and one
    /// from y = 2 starts between them. Destroying one must leave the other tied to the object's
    /// moves.
    /// </summary>
    [Fact]
    public void Two_lone_colliders_on_one_object_both_follow_it()
    {
        var test = new TestScene();
        var o = test.Scene.CreateObject("Pair");
        var lower = o.AddComponent<BoxCollider2D>();
        var upper = o.AddComponent<BoxCollider2D>(c => c.Offset = new Vector2(0, 3));

        o.Transform.Position = new Vector3(80, 0, 0);

        Assert.Same(lower, Up(test.Scene, 80, -5).Collider);
        Assert.Same(upper, Up(test.Scene, 80, 2).Collider);
        test.Scene.Destroy(lower);
        test.RunSteps(1);
        o.Transform.Position = new Vector3(0, 0, 0);
        Assert.Same(upper, Up(test.Scene, 0, 2).Collider);
        Assert.False(Up(test.Scene, 80, -5));
    }

    /// <summary>
    /// Filtering must be refreshed after shapes exist: first through the collision matrix, then
    /// through the block's layer.
    /// </summary>
    [Fact]
    public void Changing_layer_or_the_matrix_refilters_shapes_on_shared_bodies()
    {
        var test = new TestScene();
        var block = test.Scene.Block(0, 0, layer: 3, size: new Vector2(4, 1));
        var ball = test.Scene.Ball(0, 3, layer: 4);
        test.Scene.Physics.LayerCollisions.SetCollision(3, 4, false);
        test.RunSteps(60);
        Assert.True(ball.Transform.Position.Y < -1f, "layers 3 and 4 pass through each other");

        ball.Transform.Position = new Vector3(0, 3, 0);
        // Without clearing the velocity, the ball would start its second drop with the speed of
        // the first fall.
        ball.Velocity = Vector2.Zero;
        block.SceneObject.Layer = 5;
        test.RunSteps(100);
        Assert.Equal(1f, ball.Transform.Position.Y, 1);
        Assert.False(Up(test.Scene, 0, -5, mask: 1 << 3));
        Assert.True(Up(test.Scene, 0, -5, mask: 1 << 5));
    }
}
