namespace Engine;

/// <summary>Draws a mesh at its object's transform with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    private Bounds _bounds;
    private Mesh? _boundsMesh;
    private int _boundsVersion;

    /// <summary>The mesh drawn; null draws nothing.</summary>
    public Mesh? Mesh { get; set; }

    /// <inheritdoc />
    /// <remarks>Kept until the transform or the mesh changes, so standing blocks cost one comparison a frame.</remarks>
    public override Bounds WorldBounds
    {
        get
        {
            if (Mesh is not { } mesh) return Bounds.Empty;
            int version = Transform.Version;
            if (_boundsMesh != mesh || _boundsVersion != version)
            {
                _bounds = Bounds.Transformed(mesh.BoundsMin, mesh.BoundsMax, Transform.LocalToWorld);
                _boundsMesh = mesh;
                _boundsVersion = version;
            }
            return _bounds;
        }
    }

    /// <summary>Sets the mesh and material in one go and returns this renderer, for building objects.</summary>
    public MeshRenderer Set(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
        return this;
    }
}
