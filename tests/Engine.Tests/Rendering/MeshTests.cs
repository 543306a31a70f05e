/*
 * Checks the geometry of the built-in meshes and of combined ones through their positions, normals
 * and indices. Winding is tested by the cross product of two triangle edges, which must point to
 * the same side as the stored normals. The same test serves the primitives and a mirrored part
 * after combining.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class MeshTests
{
    public static TheoryData<string> Primitives => new() { "Cube", "Sphere", "Capsule", "Cylinder", "Quad" };

    /// <summary>
    /// Names not listed fall through to the quad, so a new primitive needs its own arm here as well
    /// as an entry in the list above.
    /// </summary>
    private static Mesh Primitive(string name) => name switch
    {
        "Cube" => Mesh.Cube,
        "Sphere" => Mesh.Sphere,
        "Capsule" => Mesh.Capsule,
        "Cylinder" => Mesh.Cylinder,
        _ => Mesh.Quad,
    };

    /// <summary>
    /// Summing the three corner normals gives a direction that suits curved surfaces too. Requiring
    /// more than zero also rejects triangles without area, whose cross product is zero.
    /// </summary>
    [Theory]
    [MemberData(nameof(Primitives))]
    public void Every_triangle_winds_outward_along_its_normals(string name)
    {
        var mesh = Primitive(name);
        Assert.NotEmpty(mesh.Indices);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{name}: triangle {i / 3} faces inward");
        }
    }

    [Theory]
    [InlineData("Cube", 0.5f, 0.5f)]
    [InlineData("Sphere", 0.5f, 0.5f)]
    [InlineData("Capsule", 0.5f, 1f)]
    [InlineData("Cylinder", 0.5f, 1f)]
    public void Primitives_have_their_documented_size(string name, float halfWidth, float halfHeight)
    {
        var mesh = Primitive(name);
        Assert.Equal(halfWidth, mesh.BoundsMax.X, 3);
        Assert.Equal(halfHeight, mesh.BoundsMax.Y, 3);
        Assert.Equal(-halfHeight, mesh.BoundsMin.Y, 3);
    }

    /// <summary>
    /// An unturned camera looks towards +z, so a quad facing it has normals towards -z.
    /// </summary>
    [Fact]
    public void The_quad_faces_the_side_view_camera()
    {
        Assert.All(Mesh.Quad.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void Combining_places_and_colours_each_part_and_keeps_mirrored_parts_outward()
    {
        var red = new Color(1f, 0f, 0f);
        // The scale applies before the translation. A negative scale on one axis reverses the
        // winding, so combining has to swap the index order of this part for its faces to stay
        // outward.
        var mirrored = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(0f, 3f, 0f);
        var combined = Mesh.Combine("Two", [MeshPart.At(Mesh.Cube, new Vector3(5f, 0f, 0f), Quaternion.Identity, Vector3.One, red), new MeshPart(Mesh.Cube, mirrored, Color.White)]);

        int n = Mesh.Cube.Positions.Length;
        Assert.Equal(2 * n, combined.Positions.Length);
        // The first cube is centred at x = 5 with a half width of 0.5, so the bounds end at 5.5.
        Assert.Equal(5.5f, combined.BoundsMax.X, 3);
        Assert.Equal(red, combined.Colors![0]);
        // Parts are laid one after the other, so vertex n is the second cube's first.
        Assert.Equal(Color.White, combined.Colors[n]);
        for (int i = 0; i < combined.Indices.Length; i += 3)
        {
            int a = combined.Indices[i], b = combined.Indices[i + 1], c = combined.Indices[i + 2];
            var face = Vector3.Cross(combined.Positions[b] - combined.Positions[a], combined.Positions[c] - combined.Positions[a]);
            Assert.True(Vector3.Dot(face, combined.Normals[a]) > 0f);
        }
    }

    /// <summary>
    /// With one vertex, 0 is the only valid index, so the 1 must be refused when the mesh is built.
    /// </summary>
    [Fact]
    public void A_mesh_refuses_indices_outside_its_vertices()
    {
        Assert.Throws<ArgumentException>(() => new Mesh("Bad", [Vector3.Zero], [Vector3.UnitY], [0, 0, 1]));
    }
}
