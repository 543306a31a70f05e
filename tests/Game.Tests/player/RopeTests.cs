/*
 * Checks how a Rope fills the points of the LineRenderer on its own object. A point is either a
 * fixed position, written to the line at once, or a binding to a transform, whose position is
 * copied to the line when the scene runs a frame. The tests therefore move the bound objects, run
 * a frame and then read the line.
 */
using System.Numerics;
using Engine;
using Player;

namespace Game.Tests.player;

public class RopeTests
{
    private static (Scene Scene, Rope Rope, LineRenderer Line) NewRope()
    {
        var scene = new Scene();
        var o = scene.CreateObject("Rope");
        // The rope is never handed this renderer; the two work together by sitting on the same
        // object, with the renderer added first.
        var line = o.AddComponent<LineRenderer>();
        return (scene, o.AddComponent<Rope>(), line);
    }

    [Fact]
    public void Fixed_points_set_or_append()
    {
        var (_, rope, line) = NewRope();
        Assert.Equal(2, line.PositionCount);
        // Index 1 already exists in the two-point line, so it is overwritten and the count stays
        // at 2. Index -1 appends instead, and the new point lands at index 2.
        rope.Add(new Vector3(1, 2, 0), 1);
        Assert.Equal(2, line.PositionCount);
        rope.Add(new Vector3(3, 4, 0), -1);
        Assert.Equal(3, line.PositionCount);
        Assert.Equal(new Vector3(3, 4, 0), line.GetPosition(2));
    }

    [Fact]
    public void Bound_points_follow_their_latest_object_and_bindings_never_pile_up()
    {
        var (scene, rope, line) = NewRope();
        var hand = scene.CreateObject("Hand").Transform;
        var other = scene.CreateObject("Other").Transform;
        // Binding the same index again replaces the entry, so a hundred calls leave one and the
        // work per frame does not grow.
        for (int i = 0; i < 100; i++) rope.Add(hand, 0);
        Assert.Single(rope.dynamicPoints);

        hand.Position = new Vector3(5, 1, 0);
        scene.RunFrame(1f / 60f);
        Assert.Equal(new Vector3(5, 1, 0), line.GetPosition(0));

        rope.Add(other, 0);
        other.Position = new Vector3(-2, 0, 0);
        // The hand was bound to this index before, so it is moved as well: if its old binding were
        // still alive, (9, 9, 0) could turn up in the line.
        hand.Position = new Vector3(9, 9, 0);
        rope.Add(new Vector3(7, 7, 7), 0); // a fixed point under a binding is overwritten next frame
        scene.RunFrame(1f / 60f);
        Assert.Equal(new Vector3(-2, 0, 0), line.GetPosition(0));
    }

    [Fact]
    public void A_hidden_rope_catches_up_when_shown()
    {
        var (scene, rope, line) = NewRope();
        var hand = scene.CreateObject("Hand").Transform;
        rope.Add(hand, 0);
        rope.Hide();
        hand.Position = new Vector3(4, 0, 0);
        scene.RunFrame(1f / 60f);
        // A frame has run, yet the hidden rope's point is still at the origin. The binding
        // outlives Hide, and the first frame after Show brings the point up to date.
        Assert.Equal(Vector3.Zero, line.GetPosition(0));
        rope.Show();
        scene.RunFrame(1f / 60f);
        Assert.Equal(new Vector3(4, 0, 0), line.GetPosition(0));
    }
}
