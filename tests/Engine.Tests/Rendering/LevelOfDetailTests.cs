using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

/// <summary>
/// A mesh is drawn by the version its size on the screen asks for. The camera stands at the origin
/// looking along +z with a 60° view into a view 960 pixels tall, so one unit at distance d covers
/// 960 / (2 d tan 30°) ≈ 831 / d pixels, and a unit sphere's bounds (√3 across their diagonal)
/// about 1440 / d.
/// </summary>
public class LevelOfDetailTests
{
    private const int ViewHeight = 960;

    public static TheoryData<string, float, float, int> Placements() => new()
    {
        // mesh, distance in front of the camera (negative: behind), scale, versions coarser than the finest
        { "Sphere", 5f, 1f, 0 },     // 288 px across
        { "Sphere", 8.5f, 1f, 0 },   // 169 px
        { "Sphere", 10f, 1f, 1 },    // 144 px
        { "Sphere", 30f, 1f, 1 },    // 48 px
        { "Sphere", 40f, 1f, 2 },    // 36 px
        { "Sphere", 400f, 1f, 2 },   // there is nothing coarser than the coarsest
        { "Sphere", 40f, 2f, 1 },    // as large as at 20 units
        { "Sphere", -3f, 1f, 0 },    // reaching round the camera
        { "Capsule", 60f, 1f, 2 },
        { "Cube", 400f, 1f, 0 },     // a mesh with no coarser version is always itself
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_mesh_is_drawn_by_the_version_its_size_on_the_screen_asks_for(string name, float distance, float scale, int coarser)
    {
        var test = new TestScene();
        var camera = test.Scene.CreateObject("Camera").AddComponent<Camera>();
        var mesh = name switch { "Sphere" => Mesh.Sphere, "Capsule" => Mesh.Capsule, _ => Mesh.Cube };
        var o = test.Scene.CreateObject(name);
        o.Transform.Position = new Vector3(0f, 0f, distance);
        o.Transform.LocalScale = new Vector3(scale);
        var renderer = o.AddComponent<MeshRenderer>(r => r.Set(mesh, new Material("grey", Color.White)));

        var expected = mesh;
        for (int i = 0; i < coarser; i++) expected = expected.Coarse!;
        Assert.Same(expected, new LevelOfDetail(camera, ViewHeight).Pick(mesh, renderer.WorldBounds));
    }

    [Fact]
    public void A_larger_view_keeps_the_finer_version_longer()
    {
        var test = new TestScene();
        var camera = test.Scene.CreateObject("Camera").AddComponent<Camera>();
        var bounds = new Bounds(new Vector3(-0.5f, -0.5f, 9.5f), new Vector3(0.5f, 0.5f, 10.5f));

        Assert.Same(Mesh.Sphere.Coarse, new LevelOfDetail(camera, ViewHeight).Pick(Mesh.Sphere, bounds));
        Assert.Same(Mesh.Sphere, new LevelOfDetail(camera, 2 * ViewHeight).Pick(Mesh.Sphere, bounds));
    }
}
