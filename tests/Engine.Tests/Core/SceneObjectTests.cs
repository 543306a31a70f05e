/*
 * Checks the scene's object tree: world and local poses, lookup of children and objects, removal
 * at the end of a frame, building from a template, layer limits and Euler angles. Tests that
 * destroy something use a TestScene and run a frame, because destruction is completed only then;
 * the others work on a bare Scene, where changes to the tree show at once.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

public class SceneObjectTests
{
    /// <summary>
    /// Rotating by 90 degrees leaves small rounding errors, so positions are compared by distance
    /// and not for equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Parenting_keeps_or_drops_the_world_pose()
    {
        var scene = new Scene();
        var parent = scene.CreateObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = Rotation.AboutZ(90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);

        var kept = scene.CreateObject("Kept");
        kept.Transform.Position = new Vector3(10, 4, 0);
        // The local position is worked back from the world one: (10, 4, 0) less the parent's (10,
        // 0, 0) is (0, 4, 0), turning back by 90 degrees gives (4, 0, 0), and dividing by the
        // scale of 2 gives (2, 0, 0).
        kept.Transform.SetParent(parent.Transform, worldPositionStays: true);
        AssertNear(new Vector3(10, 4, 0), kept.Transform.Position);
        AssertNear(new Vector3(2, 0, 0), kept.Transform.LocalPosition);

        var moved = scene.CreateObject("Moved");
        moved.Transform.Position = new Vector3(1, 0, 0);
        // Here the local position is kept and the world one follows: (1, 0, 0) is scaled to (2, 0,
        // 0), turned to (0, 2, 0) and moved by the parent to (10, 2, 0).
        moved.Transform.SetParent(parent.Transform, worldPositionStays: false);
        AssertNear(new Vector3(1, 0, 0), moved.Transform.LocalPosition);
        AssertNear(new Vector3(10, 2, 0), moved.Transform.Position);
        AssertNear(new Vector3(10, 2, 0), parent.Transform.TransformPoint(new Vector3(1, 0, 0)));
        AssertNear(new Vector3(1, 0, 0), parent.Transform.InverseTransformPoint(new Vector3(10, 2, 0)));

        // Moving the parent carries the children.
        parent.Transform.Position = new Vector3(0, 0, 0);
        AssertNear(new Vector3(0, 2, 0), moved.Transform.Position);
    }

    [Fact]
    public void Children_are_found_by_index_name_and_path()
    {
        var scene = new Scene();
        var panel = scene.CreateObject("Panel");
        var row = scene.CreateObject("Row", panel.Transform);
        var field = scene.CreateObject("InputField", row.Transform);
        // The name is a digit on purpose. This is the child at index 1, while the one at index 0
        // also has an InputField, so reading "0" as an index would find the wrong field.
        var numbered = scene.CreateObject("0", panel.Transform);
        var numberedField = scene.CreateObject("InputField", numbered.Transform);
        scene.CreateObject("Label", panel.Transform);

        Assert.Same(row.Transform, panel.Transform.GetChild(0));
        Assert.Same(field.Transform, panel.Transform.Find("Row/InputField"));
        Assert.Same(numberedField.Transform, panel.Transform.Find("0/InputField"));
        Assert.Null(panel.Transform.Find("Row/Missing"));
        Assert.Equal(2, panel.Transform.Find("Label")!.SiblingIndex);

        // Row moves behind the others, so the object named "0" shifts from index 1 to index 0.
        row.Transform.SetAsLastSibling();
        Assert.Equal("0", panel.Transform.GetChild(0).SceneObject.Name);
    }

    [Fact]
    public void Find_by_name_and_tag_skips_inactive_and_destroyed_objects()
    {
        var test = new TestScene();
        var scene = test.Scene;
        var a = scene.CreateObject("Coin");
        a.Tag = "Gold";
        var b = scene.CreateObject("Coin");
        b.Tag = "Gold";
        var hidden = scene.CreateObject("Hidden");
        hidden.Tag = "Gold";
        hidden.SetActive(false);

        Assert.Same(a, scene.Find("Coin"));
        Assert.Equal([a, b], scene.FindAllWithTag("Gold"));
        Assert.Null(scene.Find("Hidden"));

        scene.Destroy(a);
        // The destroyed object leaves the lookups once the frame has ended; after that the tag
        // search moves on to the second coin.
        test.Run(1);
        Assert.Same(b, scene.FindWithTag("Gold"));
    }

    [Fact]
    public void Children_destroyed_in_a_frame_leave_their_parent_at_its_end_and_the_rest_keep_their_order()
    {
        var test = new TestScene();
        var scene = test.Scene;
        var map = scene.CreateObject("Map");
        var blocks = Enumerable.Range(0, 6).Select(i => scene.CreateObject($"Block {i}", map.Transform)).ToArray();
        var nested = scene.CreateObject("Nested", blocks[1].Transform);

        // Neither in sibling order nor adjacent, so that a removal relying on indices noted
        // beforehand would take out the wrong blocks.
        foreach (int i in new[] { 4, 0, 1 }) scene.Destroy(blocks[i]);
        test.Run(1);

        Assert.Equal(["Block 2", "Block 3", "Block 5"], Enumerable.Range(0, map.Transform.ChildCount).Select(i => map.Transform.GetChild(i).SceneObject.Name));
        Assert.True(nested.IsDestroyed);
        Assert.Null(blocks[0].Transform.Parent);
        // Blocks 0 and 1 are gone, so Block 3 moves up from index 3 to 1, right after Block 2.
        Assert.Equal(1, blocks[3].Transform.SiblingIndex);
        scene.CreateObject("Block 6", map.Transform);
        scene.Destroy(blocks[5]);
        test.Run(1);
        Assert.Equal(["Block 2", "Block 3", "Block 6"], Enumerable.Range(0, map.Transform.ChildCount).Select(i => map.Transform.GetChild(i).SceneObject.Name));
    }

    [Fact]
    public void Instantiate_names_the_copy_and_wakes_it_only_when_it_is_whole()
    {
        var scene = new Scene();
        var template = new Template("Block", o =>
        {
            // Added before the child exists. Awake must wait until the whole template is built, or
            // the component would count 0 children instead of 1.
            o.AddComponent<NeedsChild>();
            scene.CreateObject("Top", o.Transform);
        });
        var parent = scene.CreateObject("Map");
        var copy = scene.Instantiate(template, new Vector3(3, 1, 0), Quaternion.Identity, parent.Transform);

        Assert.Equal("Block(Clone)", copy.Name);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        AssertNear(new Vector3(3, 1, 0), copy.Transform.Position);
        Assert.Equal(1, copy.GetComponent<NeedsChild>()!.ChildrenAtAwake);
    }

    private sealed class NeedsChild : Component
    {
        /// <summary>
        /// -1 means that Awake has not run, which differs from the 0 it would note if it ran too
        /// early.
        /// </summary>
        public int ChildrenAtAwake { get; private set; } = -1;
        protected internal override void Awake() => ChildrenAtAwake = Transform.ChildCount;
    }

    [Fact]
    public void Layers_are_limited_to_32()
    {
        var o = new Scene().CreateObject("Thing");
        // 31 is the highest layer accepted, and 32 is the first one refused.
        o.Layer = 31;
        Assert.Equal(31, o.Layer);
        Assert.Throws<ArgumentOutOfRangeException>(() => o.Layer = 32);
    }

    [Fact]
    public void Euler_angles_round_trip_in_degrees()
    {
        foreach (var degrees in new[] { new Vector3(0, 0, 90), new Vector3(30, 45, -60), new Vector3(-10, 170, 5) })
        {
            var back = Rotation.ToEuler(Rotation.Euler(degrees));
            var again = Rotation.Euler(back);
            // Different Euler angles can describe the same rotation, so the rotations are compared
            // and not the angles. A quaternion and its negative also turn alike, hence the
            // absolute value of the dot product.
            Assert.True(MathF.Abs(Quaternion.Dot(Rotation.Euler(degrees), again)) > 0.99999f, $"{degrees} came back as {back}");
        }
        AssertNear(new Vector3(0, 0, 90), Rotation.ToEuler(Rotation.AboutZ(90)));
    }
}
