namespace Engine;

/// <summary>Draws a mesh at its object's transform with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>The mesh drawn; null draws nothing.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>Sets the mesh and material in one go and returns this renderer, for building objects.</summary>
    public MeshRenderer Set(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
        return this;
    }
}
