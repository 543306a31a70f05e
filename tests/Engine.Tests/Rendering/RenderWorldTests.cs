/*
 * Checks what a scene offers for drawing through Scene.Rendering: the lists of active components,
 * settings that belong to one scene, and the points of a LineRenderer. Each test builds its own
 * TestScene, changes objects or components, and reads the result back directly.
 */
using Engine;

namespace Engine.Tests.Rendering;

public class RenderWorldTests
{
    [Fact]
    public void Renderers_lights_cameras_and_labels_are_listed_only_while_enabled_and_active()
    {
        var t = new TestScene();
        var o = t.Scene.CreateObject("Thing");
        var mesh = o.AddComponent<MeshRenderer>();
        var light = o.AddComponent<Light>();
        var camera = o.AddComponent<Camera>();
        var label = o.AddComponent<WorldLabel>();
        var world = t.Scene.Rendering;
        Assert.Same(world, RenderWorld.For(t.Scene));
        Assert.Contains(mesh, world.MeshRenderers);
        Assert.Same(light, world.MainLight);
        Assert.Contains(camera, world.Cameras);
        Assert.Contains(label, world.Labels);

        // One object carries the four components, so switching it off must take them out together
        // while their own Enabled flags stay set.
        o.SetActive(false);
        Assert.Empty(world.MeshRenderers);
        Assert.Null(world.MainLight);
        Assert.Empty(world.Cameras);
        Assert.Empty(world.Labels);

        o.SetActive(true);
        mesh.Enabled = false;
        Assert.Empty(world.MeshRenderers);
        t.Scene.Destroy(o);
        // Destruction takes effect at the end of a frame, so one must run before the list is read.
        t.Run(1);
        Assert.Empty(world.Cameras);
    }

    [Fact]
    public void Each_scene_has_its_own_settings()
    {
        var a = new TestScene().Scene;
        var b = new TestScene().Scene;
        a.Rendering.Settings.FogColor = Color.Red;
        Assert.NotEqual(Color.Red, b.Rendering.Settings.FogColor);
    }

    [Fact]
    public void A_line_keeps_its_points_when_it_grows_and_reads_local_points_through_its_transform()
    {
        var t = new TestScene();
        var o = t.Scene.CreateObject("Rope");
        o.Transform.Position = new System.Numerics.Vector3(10f, 0f, 0f);
        var line = o.AddComponent<LineRenderer>();
        // The count has not been set yet, so a new line must already hold at least two points.
        line.SetPosition(1, new System.Numerics.Vector3(1f, 2f, 3f));
        line.PositionCount = 4;
        Assert.Equal(new System.Numerics.Vector3(1f, 2f, 3f), line.GetPosition(1));
        // World space is the default, so the object's x of 10 is left out here; in local space it
        // is added, giving 1 + 10 = 11.
        Assert.Equal(new System.Numerics.Vector3(1f, 2f, 3f), line.GetWorldPosition(1));
        line.UseWorldSpace = false;
        Assert.Equal(new System.Numerics.Vector3(11f, 2f, 3f), line.GetWorldPosition(1));
    }
}
