/*
 * Checks the built-in primitives and combined meshes by their geometry: winding, bounds, triangle
 * counts, normals and vertex colours. The theories pass a name, which Primitive turns into a mesh,
 * and Versions then lists that mesh with its coarser versions, so that a rule is checked on the
 * coarse ones too. AssertWoundOutward holds the winding rule for primitives and for the combined
 * tree alike. The remaining tests cover how Combine places, colours and mirrors its parts, and
 * which indices a mesh accepts.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class MeshTests
{
    public static TheoryData<string> Primitives => new() { "Cube", "Sphere", "Dome", "Capsule", "Cylinder", "Quad" };

    /// <summary>
    /// A name not listed here gives the quad, so a misspelt name in the test data tests the quad
    /// instead of failing.
    /// </summary>
    private static Mesh Primitive(string name) => name switch
    {
        "Cube" => Mesh.Cube,
        "Sphere" => Mesh.Sphere,
        "Dome" => Mesh.Dome,
        "Capsule" => Mesh.Capsule,
        "Cylinder" => Mesh.Cylinder,
        _ => Mesh.Quad,
    };

    /// <summary>A mesh and its coarser versions, finest first.</summary>
    private static List<Mesh> Versions(Mesh mesh)
    {
        var versions = new List<Mesh>();
        // A mesh with no coarser version gives a list of one. Index i is the version i steps
        // coarser than the finest.
        for (Mesh? m = mesh; m is not null; m = m.Coarse) versions.Add(m);
        return versions;
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Every_triangle_of_every_version_winds_outward_along_its_normals(string name)
    {
        foreach (var mesh in Versions(Primitive(name))) AssertWoundOutward(name, mesh);
    }

    private static void AssertWoundOutward(string name, Mesh mesh)
    {
        // With no indices the loop below would check nothing and pass.
        Assert.NotEmpty(mesh.Indices);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            // The order of the corners decides the sign: (0,0,0), (1,0,0), (0,1,0) gives +z, and
            // swapping the last two gives −z.
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            // Corner normals differ on a rounded surface, so their sum stands for the whole
            // triangle. It needs no normalizing, as only the sign of the dot product counts. A
            // triangle without area has a zero cross product and fails too.
            var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{name}: triangle {i / 3} faces inward");
        }
    }

    [Theory]
    [InlineData("Cube", 0.5f, 0.5f)]
    [InlineData("Sphere", 0.5f, 0.5f)]
    [InlineData("Capsule", 0.5f, 1f)]
    [InlineData("Cylinder", 0.5f, 1f)]
    public void Primitives_have_their_documented_size_at_every_version(string name, float halfWidth, float halfHeight)
    {
        foreach (var mesh in Versions(Primitive(name)))
        {
            // Compared to three decimals. A coarser version passes only if it still has vertices
            // at the extremes to the right, top and bottom. The dome is not in the data because
            // its lowest point lies near 0, not at −halfHeight.
            Assert.Equal(halfWidth, mesh.BoundsMax.X, 3);
            Assert.Equal(halfHeight, mesh.BoundsMax.Y, 3);
            Assert.Equal(-halfHeight, mesh.BoundsMin.Y, 3);
        }
    }

    [Theory]
    [InlineData("Cube", 1)]
    [InlineData("Quad", 1)]
    [InlineData("Sphere", 3)]
    [InlineData("Dome", 3)]
    [InlineData("Capsule", 3)]
    [InlineData("Cylinder", 3)]
    public void Round_primitives_come_in_versions_of_ever_fewer_triangles(string name, int versions)
    {
        var chain = Versions(Primitive(name));
        Assert.Equal(versions, chain.Count);
        // Each version may have at most half the triangles of the one before: after 600 indices,
        // 300 pass and 303 fail.
        for (int i = 1; i < chain.Count; i++) Assert.True(chain[i].Indices.Length * 2 <= chain[i - 1].Indices.Length, $"{name}: version {i} has {chain[i].Indices.Length / 3} triangles against {chain[i - 1].Indices.Length / 3}");
    }

    [Fact]
    public void A_combined_mesh_has_coarser_versions_made_of_its_parts_coarser_versions()
    {
        var red = new Color(1f, 0f, 0f);
        // The cube has no coarser version and the sphere has two, so the chain must reuse the cube
        // as it is. The sphere, three times as large and 2 up, spans y from 0.5 to 3.5 and x to
        // 1.5. It therefore sets the upper bounds, while the cube's underside at −0.5 sets the
        // lower one.
        MeshPart[] parts = [MeshPart.At(Mesh.Cube, Vector3.Zero, Quaternion.Identity, Vector3.One, red), MeshPart.At(Mesh.Sphere, new Vector3(0f, 2f, 0f), Quaternion.Identity, new Vector3(3f), Color.White)];
        var combined = Mesh.Combine("Tree", parts);

        var chain = Versions(combined);
        Assert.Equal(Versions(Mesh.Sphere).Count, chain.Count);
        for (int i = 0; i < chain.Count; i++)
        {
            var sphere = Versions(Mesh.Sphere)[i];
            Assert.Equal(Mesh.Cube.Positions.Length + sphere.Positions.Length, chain[i].Positions.Length);
            Assert.Equal("Tree", chain[i].Name);
            // Vertex 0 belongs to the cube, the first part, so its red must carry over to each
            // coarser version.
            Assert.Equal(red, chain[i].Colors![0]);
            // Across and up, every version reaches as far (a round part's coarser versions keep its equator and poles).
            Assert.Equal(combined.BoundsMax.X, chain[i].BoundsMax.X, 4);
            Assert.Equal(combined.BoundsMax.Y, chain[i].BoundsMax.Y, 4);
            Assert.Equal(combined.BoundsMin.Y, chain[i].BoundsMin.Y, 4);
            AssertWoundOutward("Tree", chain[i]);
        }
        // Both parts are cubes, and with no part to coarsen the combination has no coarser version
        // either.
        Assert.Null(Mesh.Combine("Wall", [parts[0], parts[0] with { Transform = Matrix4x4.CreateTranslation(1f, 0f, 0f) }]).Coarse);
    }

    [Fact]
    public void The_dome_is_the_upper_half_of_the_sphere_at_every_version()
    {
        foreach (var dome in Versions(Mesh.Dome))
        {
            Assert.All(dome.Positions, p => Assert.InRange(p.Y, -1e-6f, 0.5f));
            // Every vertex lies on the sphere's surface, so a vertex at the centre of a closed
            // base would fail.
            Assert.All(dome.Positions, p => Assert.Equal(0.5f, p.Length(), 4));
            Assert.Equal(0.5f, dome.BoundsMax.X, 3);
        }
    }

    [Fact]
    public void The_quad_faces_the_side_view_camera()
    {
        Assert.All(Mesh.Quad.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void Combining_places_and_colours_each_part_and_keeps_mirrored_parts_outward()
    {
        var red = new Color(1f, 0f, 0f);
        // The left matrix applies first: the cube is mirrored in x, then raised by 3. Mirroring
        // reverses the winding, so Combine has to turn the corner order round for the faces to
        // stay outward.
        var mirrored = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(0f, 3f, 0f);
        var combined = Mesh.Combine("Two", [MeshPart.At(Mesh.Cube, new Vector3(5f, 0f, 0f), Quaternion.Identity, Vector3.One, red), new MeshPart(Mesh.Cube, mirrored, Color.White)]);

        int n = Mesh.Cube.Positions.Length;
        Assert.Equal(2 * n, combined.Positions.Length);
        // The first cube's centre at 5 plus its half width of 0.5; the mirrored one reaches only
        // 0.5.
        Assert.Equal(5.5f, combined.BoundsMax.X, 3);
        Assert.Equal(red, combined.Colors![0]);
        // Vertices follow the order of the parts, so index n is the second cube's first vertex.
        Assert.Equal(Color.White, combined.Colors[n]);
        for (int i = 0; i < combined.Indices.Length; i += 3)
        {
            int a = combined.Indices[i], b = combined.Indices[i + 1], c = combined.Indices[i + 2];
            var face = Vector3.Cross(combined.Positions[b] - combined.Positions[a], combined.Positions[c] - combined.Positions[a]);
            Assert.True(Vector3.Dot(face, combined.Normals[a]) > 0f);
        }
    }

    [Fact]
    public void A_mesh_refuses_indices_outside_its_vertices()
    {
        // With a single vertex only index 0 is valid, and 1 is the first index past the end.
        Assert.Throws<ArgumentException>(() => new Mesh("Bad", [Vector3.Zero], [Vector3.UnitY], [0, 0, 1]));
    }
}
