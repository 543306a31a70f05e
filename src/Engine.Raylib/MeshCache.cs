/*
 * Builds a raylib mesh at the first request for an engine mesh and returns the stored one
 * afterwards, so later edits to that mesh's data are not uploaded. The cache owns the uploaded
 * copies and unloads them in Dispose.
 */
namespace Engine.Raylib;

/// <summary>Uploads each engine mesh to the graphics card once and hands back the uploaded copy.</summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<Mesh, Raylib_cs.Mesh> _uploaded = [];

    public Raylib_cs.Mesh Get(Mesh mesh)
    {
        if (_uploaded.TryGetValue(mesh, out var gpu)) return gpu;
        gpu = Upload(mesh);
        _uploaded[mesh] = gpu;
        return gpu;
    }

    public void Dispose()
    {
        foreach (var gpu in _uploaded.Values) Raylib_cs.Raylib.UnloadMesh(gpu);
        _uploaded.Clear();
    }

    private static unsafe Raylib_cs.Mesh Upload(Mesh mesh)
    {
        int n = mesh.Positions.Length;
        var gpu = new Raylib_cs.Mesh(n, mesh.Indices.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        gpu.AllocIndices();
        var positions = gpu.VerticesAs<System.Numerics.Vector3>();
        var normals = gpu.NormalsAs<System.Numerics.Vector3>();
        var colors = gpu.ColorsAs<Raylib_cs.Color>();
        var indices = gpu.IndicesAs<ushort>();
        for (int i = 0; i < n; i++)
        {
            positions[i] = mesh.Positions[i];
            normals[i] = mesh.Normals[i];
            // White leaves the material's colour unchanged, since the shader multiplies the two.
            colors[i] = (mesh.Colors?[i] ?? Color.White).ToRaylib();
        }
        // Raylib's indices are 16 bits wide, so a mesh must keep its indices at 65,535 or below.
        for (int i = 0; i < mesh.Indices.Length; i++) indices[i] = (ushort)mesh.Indices[i];
        // The arrays must be filled before this call, which copies them to the card; false asks
        // for static buffers.
        Raylib_cs.Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }
}
