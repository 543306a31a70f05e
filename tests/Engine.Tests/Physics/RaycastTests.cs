/*
 * Checks what Raycast and RaycastAll report: which collider is hit, at what point and distance,
 * and which ones are passed over because of layer, trigger setting or starting point. Each test
 * places a few unit boxes or balls with known edges, casts from a simple origin and compares the
 * hit with values worked out by hand. Several tests cast without having run a step, and the last
 * two move things after one, so queries must follow the current transforms and not the state of
 * the last step.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class RaycastTests
{
    private const int CeilingLayer = 11;
    /// <summary>
    /// One bit per layer: 1 &lt;&lt; 11 is 2048. It has to change together with CeilingLayer.
    /// </summary>
    private const int CeilingMask = 2048;

    [Fact]
    public void A_ray_masked_to_layer_11_skips_nearer_blocks_on_other_layers()
    {
        var test = new TestScene();
        test.Scene.Block(0, 3, layer: 0);
        test.Scene.Block(0, 6, layer: 12);
        var ceiling = test.Scene.BodyBlock(0, 9, layer: CeilingLayer);

        var hit = test.Scene.Physics.Raycast(Vector2.Zero, Vector2.UnitY, 50, CeilingMask);

        Assert.True(hit);
        Assert.Same(ceiling.GetComponent<Collider2D>(), hit.Collider);
        Assert.Same(ceiling, hit.RigidBody);
        Assert.Same(ceiling.Transform, hit.Transform);
        // The ceiling block is centred at y = 9 and is 1 high, so the ray meets its underside at
        // 8.5, and the normal points back down at the caster.
        Assert.Equal(new Vector2(0, 8.5f), hit.Point);
        Assert.Equal(8.5f, hit.Distance, 4);
        Assert.Equal(new Vector2(0, -1), hit.Normal);
        // Without a mask the nearest block counts again: centre 3 less half a height gives 2.5.
        Assert.Equal(2.5f, test.Scene.Physics.Raycast(Vector2.Zero, Vector2.UnitY).Distance, 4);
    }

    [Fact]
    public void The_hit_transform_is_the_attached_body_even_when_the_collider_is_on_a_child()
    {
        var test = new TestScene();
        var piece = test.Scene.CreateObject("Piece");
        piece.Layer = CeilingLayer;
        var body = piece.AddComponent<RigidBody2D>(b => b.BodyType = RigidBodyType.Static);
        var strip = test.Scene.CreateObject("Strip", piece.Transform);
        strip.Layer = CeilingLayer;
        // The strip has a collider but no body of its own, so it belongs to the body on its
        // parent. Piece stays at the origin, which puts the strip at (0, 5) in the ray's path.
        strip.Transform.LocalPosition = new Vector3(0, 5, 0);
        strip.AddComponent<BoxCollider2D>();

        var hit = test.Scene.Physics.Raycast(Vector2.Zero, new Vector2(0, 1), 50, CeilingMask);

        Assert.Same(strip, hit.Collider!.SceneObject);
        Assert.Same(piece.Transform, hit.Transform);
        Assert.Same(body, hit.RigidBody);
    }

    [Fact]
    public void All_hits_come_nearest_first()
    {
        var test = new TestScene();
        // Created out of order, so the order of the result does not just echo creation order.
        foreach (float y in new[] { 40f, 5f, 25f, 60f, 15f }) test.Scene.Block(y / 10f, y, layer: CeilingLayer);
        test.Scene.Block(0, 10, layer: 0);
        var hits = new List<RaycastHit2D>();

        // The direction (0.1, 1) passes through x = y / 10 at height y, which is where the blocks
        // are centred. It is not of unit length, so the query has to cope with that as well.
        int count = test.Scene.Physics.RaycastAll(Vector2.Zero, new Vector2(0.1f, 1f), 150, CeilingMask, hits);

        Assert.Equal(5, count);
        Assert.Equal(count, hits.Count);
        Assert.Equal(hits.OrderBy(h => h.Distance).Select(h => h.Distance), hits.Select(h => h.Distance));
        Assert.All(hits, h => Assert.Equal(CeilingLayer, h.Collider!.SceneObject.Layer));
        // The nearest block is entered near y = 4.5 and the farthest near 59.5, which ties the
        // order to the real positions.
        Assert.True(hits[0].Point.Y < 5f && hits[^1].Point.Y > 59f);

        // The list still holds five hits from the call above. A query that finds nothing must
        // empty it, so callers can reuse one list.
        Assert.Equal(0, test.Scene.Physics.RaycastAll(Vector2.Zero, -Vector2.UnitY, 150, CeilingMask, hits));
        Assert.Empty(hits);
    }

    [Fact]
    public void A_miss_is_false_with_a_point_of_zero()
    {
        var test = new TestScene();
        test.Scene.Block(0, 30);

        // The ray starts away from zero, so a miss that returned its origin as the point would be
        // noticed.
        var miss = test.Scene.Physics.Raycast(new Vector2(3, 4), Vector2.UnitY, 20);

        Assert.False(miss);
        Assert.Null(miss.Collider);
        Assert.Null(miss.Transform);
        Assert.Equal(Vector2.Zero, miss.Point);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_does_not_report_it()
    {
        var test = new TestScene();
        var character = test.Scene.Ball(0, 0);
        var ground = test.Scene.Block(0, -1);

        // The ray starts at the centre of the ball, whose radius is 0.5, and leaves it just where
        // the ground's top face lies, at y = -0.5. The ground must be the answer, for the single
        // query as well as for the list.
        var down = test.Scene.Physics.Raycast(character.Position, -Vector2.UnitY, 2);
        var hits = new List<RaycastHit2D>();
        test.Scene.Physics.RaycastAll(character.Position, -Vector2.UnitY, 2, PhysicsWorld.AllLayers, hits);

        Assert.Same(ground, down.Collider);
        Assert.Same(ground, Assert.Single(hits).Collider);
    }

    [Fact]
    public void Rays_pass_through_triggers_unless_asked_to_hit_them()
    {
        var test = new TestScene();
        var trigger = test.Scene.Trigger(0, 3);
        var block = test.Scene.Block(0, 6);

        Assert.Same(block, test.Scene.Physics.Raycast(Vector2.Zero, Vector2.UnitY, 10).Collider);
        // The setting belongs to the scene's physics world and acts on the next query. The trigger
        // at y = 3 now shadows the block at y = 6.
        test.Scene.Physics.QueriesHitTriggers = true;
        Assert.Same(trigger, test.Scene.Physics.Raycast(Vector2.Zero, Vector2.UnitY, 10).Collider);
    }

    /// <summary>
    /// The first row is a proper ray that merely starts inside the block. The others have no
    /// direction, no length, a negative length or NaN, and must come back as a plain miss without
    /// an exception.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 10f)]
    [InlineData(0f, 0f, 10f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, 1f, -5f)]
    [InlineData(0f, 1f, float.NaN)]
    public void Degenerate_rays_hit_nothing(float dx, float dy, float distance)
    {
        var test = new TestScene();
        test.Scene.Block(0, 0); // the ray starts inside it
        Assert.False(test.Scene.Physics.Raycast(Vector2.Zero, new Vector2(dx, dy), distance));
    }

    [Fact]
    public void An_endless_ray_reaches_far_blocks_and_the_length_limits_it()
    {
        var test = new TestScene();
        test.Scene.Block(1000, 0);
        Assert.True(test.Scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX));
        // The near face of the block is at x = 999.5, so a length of 999 falls short and 1000
        // reaches it.
        Assert.False(test.Scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 999));
        Assert.True(test.Scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 1000));
    }

    [Fact]
    public void A_ray_sees_blocks_placed_or_moved_earlier_in_the_same_frame()
    {
        var test = new TestScene();
        var block = test.Scene.BodyBlock(0, 5, layer: CeilingLayer);
        test.RunSteps(1);
        // No step runs between here and the casts. One block was already known to the physics
        // world from the step above, while the other is created and moved after it.
        block.Transform.Position = new Vector3(10, 5, 0);
        var lone = test.Scene.Block(20, 5, layer: CeilingLayer);
        lone.Transform.Position = new Vector3(30, 5, 0);

        Assert.Same(block, test.Scene.Physics.Raycast(new Vector2(10, 0), Vector2.UnitY, 10, CeilingMask).RigidBody);
        Assert.Same(lone, test.Scene.Physics.Raycast(new Vector2(30, 0), Vector2.UnitY, 10, CeilingMask).Collider);
        // The place the block has left must be empty too, not just the new one filled.
        Assert.False(test.Scene.Physics.Raycast(new Vector2(0, 0), Vector2.UnitY, 10, CeilingMask));
    }

    [Fact]
    public void A_ray_sees_a_static_block_moved_through_its_parent_rescaled_or_put_on_another_layer()
    {
        var test = new TestScene();
        var row = test.Scene.CreateObject("Row");
        var block = test.Scene.Block(0, 5, layer: CeilingLayer);
        block.Transform.SetParent(row.Transform, worldPositionStays: true);
        test.RunSteps(1);
        bool Hits(float x, float height = 10f) => test.Scene.Physics.Raycast(new Vector2(x, 0), Vector2.UnitY, height, CeilingMask);

        // Only the parent moves; the block's own local position does not change, so the query has
        // to notice the change through the hierarchy. The block now spans 9.5 to 10.5, which is
        // why 11.5 still misses.
        row.Transform.Position = new Vector3(10, 0, 0);
        Assert.True(Hits(10));
        Assert.False(Hits(0));
        Assert.False(Hits(11.5f));

        row.Transform.LocalScale = new Vector3(4, 1, 1); // the unit-wide block now spans 8 to 12
        Assert.True(Hits(11.5f));

        // A layer change must take effect in both directions: out of the mask and back into it,
        // with the shape left where it is.
        block.SceneObject.Layer = 0;
        Assert.False(Hits(11.5f));
        block.SceneObject.Layer = CeilingLayer;
        Assert.True(Hits(11.5f));
    }
}
