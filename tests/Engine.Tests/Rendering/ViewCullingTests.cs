using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

/// <summary>
/// What the camera cannot see is not drawn: renderers are tested against the six planes of the
/// camera's view with boxes around what they draw. The side camera stands 10 units in front of the
/// z = 0 plane with a 60° view, so there the view reaches 10 × tan 30° ≈ 5.774 up and down and
/// 9/16 of that to the sides. The cubes are flattened to a card at z = 0, so that their edges meet
/// the view's edges exactly there.
/// </summary>
public class ViewCullingTests
{
    private const float Aspect = 9f / 16f;
    private static readonly float HalfHeight = 10f * MathF.Tan(MathF.PI / 6f);
    private static readonly float HalfWidth = HalfHeight * Aspect;

    private static (TestScene Test, ViewFrustum View) SideView()
    {
        var test = new TestScene();
        var o = test.Scene.CreateObject("Camera");
        o.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = o.AddComponent<Camera>();
        return (test, camera.GetFrustum(Aspect));
    }

    private const float Card = 0.01f;

    private static MeshRenderer Cube(TestScene test, Vector3 position, Vector3? scale = null, float turnDegrees = 0f)
    {
        var o = test.Scene.CreateObject("Cube");
        o.Transform.Position = position;
        o.Transform.LocalScale = (scale ?? Vector3.One) * new Vector3(1f, 1f, Card);
        o.Transform.LocalRotation = Rotation.AboutZ(turnDegrees);
        return o.AddComponent<MeshRenderer>(r => r.Set(Mesh.Cube, new Material("grey", Color.White)));
    }

    public static TheoryData<string, Vector3, Vector3, float, bool> Cubes()
    {
        float top = 10f * MathF.Tan(MathF.PI / 6f);
        float side = top * Aspect;
        var one = Vector3.One;
        var bar = new Vector3(4f, 1f, 1f);
        return new()
        {
            { "just inside the top", new(0f, top + 0.45f, 0f), one, 0f, true },
            { "just outside the top", new(0f, top + 0.55f, 0f), one, 0f, false },
            { "just inside the bottom", new(0f, -top - 0.45f, 0f), one, 0f, true },
            { "just outside the bottom", new(0f, -top - 0.55f, 0f), one, 0f, false },
            { "just inside the right", new(side + 0.45f, 0f, 0f), one, 0f, true },
            { "just outside the right", new(side + 0.55f, 0f, 0f), one, 0f, false },
            { "just outside the left", new(-side - 0.55f, 0f, 0f), one, 0f, false },
            { "just beyond the near plane", new(0f, 0f, -9.65f), one, 0f, true },
            { "just before the near plane", new(0f, 0f, -9.75f), one, 0f, false },
            { "behind the camera", new(0f, 0f, -11f), one, 0f, false },
            { "inside the far plane", new(0f, 0f, 989.5f), one, 0f, true },
            { "beyond the far plane (its depth is coarse so far out)", new(0f, 0f, 990.5f), one, 0f, false },
            { "a long bar reaching in from the right", new(side + 1.95f, 0f, 0f), bar, 0f, true },
            { "a long bar just short of the right", new(side + 2.05f, 0f, 0f), bar, 0f, false },
            { "the bar stood upright reaching down into view", new(0f, top + 1.95f, 0f), bar, 90f, true },
            { "the bar stood upright just above the view", new(0f, top + 2.05f, 0f), bar, 90f, false },
        };
    }

    [Theory]
    [MemberData(nameof(Cubes))]
    public void A_mesh_is_seen_while_any_part_of_its_box_is_in_view(string where, Vector3 position, Vector3 scale, float turn, bool seen)
    {
        var (test, view) = SideView();
        var cube = Cube(test, position, scale, turn);
        Assert.True(seen == view.Sees(cube), where);
    }

    [Fact]
    public void A_mesh_moved_out_of_view_and_back_is_culled_and_drawn_again()
    {
        var (test, view) = SideView();
        var cube = Cube(test, Vector3.Zero);
        Assert.True(view.Sees(cube));

        cube.Transform.Position = new Vector3(HalfWidth + 0.55f, 0f, 0f);
        Assert.False(view.Sees(cube));
        var holder = test.Scene.CreateObject("Holder");
        cube.Transform.SetParent(holder.Transform, worldPositionStays: true);
        holder.Transform.Position = new Vector3(-1f, 0f, 0f);
        Assert.True(view.Sees(cube), "a parent's move brings it back");

        cube.Mesh = null;
        Assert.False(view.Sees(cube), "no mesh, nothing to draw");
    }

    [Fact]
    public void Particles_are_seen_by_where_they_are_and_an_empty_system_never()
    {
        var (test, view) = SideView();
        var system = test.Scene.CreateObject("Sparks").AddComponent<ParticleSystem>(p =>
        {
            p.StartSpeed = 0f;
            p.StartSize = 1f;
        });
        Assert.False(view.Sees(system), "nothing emitted yet");

        system.Transform.Position = new Vector3(0f, HalfHeight + 0.45f, 0f);
        system.Emit(1);
        Assert.True(view.Sees(system));

        // A particle's box is as deep as it is tall, and the view widens with depth: 0.5 further
        // back it reaches 10.5 × tan 30° ≈ 6.06.
        system.Clear();
        system.Transform.Position = new Vector3(0f, 6.1f + 0.5f, 0f);
        system.Emit(1);
        Assert.False(view.Sees(system));
    }

    [Fact]
    public void A_trail_is_seen_while_any_of_its_points_is_near_the_view()
    {
        var (test, view) = SideView();
        var o = test.Scene.CreateObject("Streak");
        var trail = o.AddComponent<TrailRenderer>(t =>
        {
            t.StartWidth = 1f;
            t.Time = 100f;
        });
        o.Transform.Position = new Vector3(HalfWidth + 5f, 0f, 0f);
        test.Run(1);
        Assert.False(view.Sees(trail));

        o.Transform.Position = new Vector3(HalfWidth + 0.45f, 0f, 0f);
        test.Run(1);
        Assert.True(view.Sees(trail));
    }

    [Fact]
    public void A_label_is_seen_until_its_text_cannot_reach_the_view()
    {
        var (test, view) = SideView();
        var label = test.Scene.CreateObject("Marker").AddComponent<WorldLabel>(l =>
        {
            l.Text = "40 ft";
            l.Height = 1f;
        });
        label.Transform.Position = new Vector3(HalfWidth + 2.4f, 0f, 0f);
        Assert.True(view.Sees(label), "five glyphs may reach 2.5 units to the side");

        // The text may turn to face any camera, so its box is as deep as it is wide; 2.5 further
        // back the view reaches 12.5 × tan 30° × 9/16 ≈ 4.06 to the side.
        label.Transform.Position = new Vector3(4.1f + 2.5f, 0f, 0f);
        Assert.False(view.Sees(label));

        label.Transform.Position = Vector3.Zero;
        label.Text = "";
        Assert.False(view.Sees(label), "no text, nothing to draw");
    }
}
