using System.Numerics;

namespace Engine;

/// <summary>
/// Triangles to draw, in the object's own space: positions, normals, optional per-vertex colours
/// (multiplied with the material's colour) and indices, three per triangle. Triangles are wound
/// so that (b − a) × (c − a) points out of the surface, along the vertex normals. A mesh does not
/// change once made; the drawing backend uploads each mesh once.
/// </summary>
public sealed class Mesh
{
    /// <summary>The most vertices one mesh may have (indices are 16-bit on the graphics card).</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private static readonly Lazy<Mesh> CubeMesh = new(() => PrimitiveMeshes.Cube());
    private static readonly Lazy<Mesh> SphereMesh = new(() => PrimitiveMeshes.Sphere());
    private static readonly Lazy<Mesh> DomeMesh = new(() => PrimitiveMeshes.Dome());
    private static readonly Lazy<Mesh> CapsuleMesh = new(() => PrimitiveMeshes.Capsule());
    private static readonly Lazy<Mesh> CylinderMesh = new(() => PrimitiveMeshes.Cylinder());
    private static readonly Lazy<Mesh> QuadMesh = new(() => PrimitiveMeshes.Quad());

    /// <summary>A mesh of the given vertices and triangles; the arrays are kept, not copied.</summary>
    public Mesh(string name, Vector3[] positions, Vector3[] normals, int[] indices, Color[]? colors = null)
    {
        if (normals.Length != positions.Length) throw new ArgumentException("Every vertex needs one normal.", nameof(normals));
        if (colors is not null && colors.Length != positions.Length) throw new ArgumentException("Every vertex needs one colour, or none has.", nameof(colors));
        if (positions.Length > MaxVertices) throw new ArgumentException($"A mesh has at most {MaxVertices} vertices; '{name}' has {positions.Length}.", nameof(positions));
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices come three per triangle.", nameof(indices));
        foreach (int i in indices)
        {
            if ((uint)i >= (uint)positions.Length) throw new ArgumentException($"Index {i} is outside the {positions.Length} vertices of '{name}'.", nameof(indices));
        }
        Name = name;
        Positions = positions;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        BoundsMin = positions.Length == 0 ? Vector3.Zero : min;
        BoundsMax = positions.Length == 0 ? Vector3.Zero : max;
    }

    /// <summary>A cube of side 1 centred on the origin.</summary>
    public static Mesh Cube => CubeMesh.Value;

    /// <summary>A sphere of radius 0.5 centred on the origin.</summary>
    public static Mesh Sphere => SphereMesh.Value;

    /// <summary>
    /// The upper half of <see cref="Sphere"/>, open underneath: for a round shape standing in
    /// something that hides its lower half, which would otherwise be drawn only to be covered.
    /// </summary>
    public static Mesh Dome => DomeMesh.Value;

    /// <summary>A capsule along y, 2 tall in all, of radius 0.5, centred on the origin.</summary>
    public static Mesh Capsule => CapsuleMesh.Value;

    /// <summary>A closed cylinder along y, 2 tall, of radius 0.5, centred on the origin.</summary>
    public static Mesh Cylinder => CylinderMesh.Value;

    /// <summary>A square of side 1 in the x-y plane, centred on the origin, facing −z (the side-view camera).</summary>
    public static Mesh Quad => QuadMesh.Value;

    /// <summary>A name for messages.</summary>
    public string Name { get; }

    /// <summary>Vertex positions.</summary>
    public Vector3[] Positions { get; }

    /// <summary>Unit normals, one per vertex.</summary>
    public Vector3[] Normals { get; }

    /// <summary>Vertex colours, or null for white.</summary>
    public Color[]? Colors { get; }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Indices { get; }

    /// <summary>
    /// The same shape with fewer triangles, drawn in this one's place where it covers few pixels
    /// (<see cref="LevelOfDetail"/>); it may have a coarser one of its own. Null where there is none.
    /// </summary>
    public Mesh? Coarse { get; init; }

    /// <summary>Corner of the box around every vertex, smallest on each axis.</summary>
    public Vector3 BoundsMin { get; }

    /// <summary>Corner of the box around every vertex, largest on each axis.</summary>
    public Vector3 BoundsMax { get; }

    /// <summary>
    /// One mesh made of several placed, coloured parts (a tree from a trunk and a crown), drawn with
    /// a single call. Each part's vertex colours, if any, are tinted by its colour. Where a part has
    /// a coarser version, the whole has one too, made of the parts' coarser versions.
    /// </summary>
    public static Mesh Combine(string name, ReadOnlySpan<MeshPart> parts)
    {
        Mesh? coarse = null;
        foreach (var part in parts)
        {
            if (part.Mesh.Coarse is null) continue;
            var coarser = new MeshPart[parts.Length];
            for (int i = 0; i < parts.Length; i++) coarser[i] = parts[i] with { Mesh = parts[i].Mesh.Coarse ?? parts[i].Mesh };
            coarse = Combine(name, coarser);
            break;
        }

        int vertices = 0, indices = 0;
        foreach (var part in parts)
        {
            vertices += part.Mesh.Positions.Length;
            indices += part.Mesh.Indices.Length;
        }
        var positions = new Vector3[vertices];
        var normals = new Vector3[vertices];
        var colors = new Color[vertices];
        var allIndices = new int[indices];
        int v = 0, k = 0;
        foreach (var part in parts)
        {
            var m = part.Mesh;
            Matrix4x4.Invert(part.Transform, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            bool mirrored = part.Transform.GetDeterminant() < 0f;
            for (int i = 0; i < m.Positions.Length; i++)
            {
                positions[v + i] = Vector3.Transform(m.Positions[i], part.Transform);
                normals[v + i] = Vector3.Normalize(Vector3.TransformNormal(m.Normals[i], normalMatrix));
                colors[v + i] = (m.Colors?[i] ?? Color.White) * part.Color;
            }
            for (int i = 0; i < m.Indices.Length; i += 3)
            {
                // A mirroring placement turns the winding inside out; swap two corners to keep it outward.
                allIndices[k + i] = v + m.Indices[i];
                allIndices[k + i + 1] = v + m.Indices[mirrored ? i + 2 : i + 1];
                allIndices[k + i + 2] = v + m.Indices[mirrored ? i + 1 : i + 2];
            }
            v += m.Positions.Length;
            k += m.Indices.Length;
        }
        return new Mesh(name, positions, normals, allIndices, colors) { Coarse = coarse };
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
