/*
 * Checks how a ceiling block joins its roof to the next block, when its barrier shows, and how
 * end-zone blocks hide around the final jump. Block builds a small block by hand, so the joining
 * tests need only a bare Scene. The last test uses a full GameRun, because it depends on the
 * player's event and the level start sequence.
 */
using System.Numerics;
using Engine;
using Objects;

namespace Game.Tests.map;

public class CeilingTests
{
    /// <summary>
    /// The visual hangs under the roof, so turning the roof turns it too, while the barrier hangs
    /// directly under the block. The odd Y and Z scales reveal a stretch that touches more than X.
    /// </summary>
    private static (Ceiling Ceiling, SceneObject Barrier) Block(Scene scene, Vector3 at, bool endMap = false)
    {
        var block = scene.CreateObject("Block");
        block.Transform.Position = at;
        var roof = scene.CreateObject("Roof", block.Transform);
        var visual = scene.CreateObject("Visual", roof.Transform);
        visual.Transform.LocalScale = new Vector3(1, 0.4f, 2);
        var barrier = scene.CreateObject("Barrier", block.Transform);
        var ceiling = block.AddComponent<Ceiling>(c =>
        {
            c.roofTransform = roof.Transform;
            c.roofVisual = visual.Transform;
            c.barrier = barrier.Transform;
            c.isEndMap = endMap;
        });
        return (ceiling, barrier);
    }

    /// <summary>
    /// The expected width is dx + 0.5 and the offset is width / 2 - 0.5. For dx = 3 that gives 3.5
    /// and 1.25, with a turn of atan2(1, 3), about 18.43 degrees.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f, 18.434948f, 3.5f, 1.25f)]
    [InlineData(2f, 0f, 0f, 2.5f, 0.75f)]
    [InlineData(1f, -1f, -45f, 1.5f, 0.25f)]
    public void Joining_turns_and_stretches_the_roof_to_the_next_block(float dx, float dy, float degrees, float width, float offset)
    {
        var scene = new Scene();
        var (ceiling, barrier) = Block(scene, new Vector3(10, 5, 0));
        var next = scene.CreateObject("Next").Transform;
        next.Position = new Vector3(10 + dx, 5 + dy, 0);
        ceiling.Connect(next);

        // Both sides are wrapped, so -45 and 315 degrees count as the same turn.
        Assert.Equal(Rotation.Wrap(degrees), Rotation.Wrap(Rotation.ToEuler(ceiling.roofTransform.LocalRotation).Z), 3);
        Assert.Equal(new Vector3(width, 0.4f, 2), ceiling.roofVisual.LocalScale);
        Assert.Equal(offset, ceiling.roofVisual.LocalPosition.X, 5);
        Assert.False(barrier.ActiveSelf);
    }

    [Fact]
    public void Without_a_target_only_the_barrier_hides_and_it_returns_when_the_block_is_parked()
    {
        var scene = new Scene();
        var (ceiling, barrier) = Block(scene, Vector3.Zero);
        ceiling.Connect(null);
        Assert.False(barrier.ActiveSelf);
        Assert.Equal(Quaternion.Identity, ceiling.roofTransform.LocalRotation);
        Assert.Equal(1f, ceiling.roofVisual.LocalScale.X);

        // Turning the block off and on stands in for parking and reuse, after which the barrier
        // must block again.
        ceiling.SceneObject.SetActive(false);
        ceiling.SceneObject.SetActive(true);
        Assert.True(barrier.ActiveSelf);
    }

    [Fact]
    public void An_end_zone_block_hides_for_the_final_jump_and_shows_again_at_the_level_start()
    {
        using var run = new GameRun();
        var (end, _) = Block(run.Scene, Vector3.Zero, endMap: true);
        var (plain, _) = Block(run.Scene, Vector3.Zero);
        run.Run(1); // the blocks register on their first frame
        GameManager.Instance.Player.OnFinalJump.Invoke();
        Assert.False(end.SceneObject.ActiveSelf);
        Assert.True(plain.SceneObject.ActiveSelf);
        // Hidden by hand, this block shows that the level start brings back end-zone blocks only,
        // not whatever happens to be inactive.
        plain.SceneObject.SetActive(false);
        run.Run(3); // the level start sequence ends
        Assert.True(end.SceneObject.ActiveSelf);
        Assert.False(plain.SceneObject.ActiveSelf);
    }
}
