namespace Engine.Raylib;

/// <summary>
/// Uploads each engine mesh to the graphics card when it is first drawn and hands back the uploaded
/// copy; a mesh not drawn for <see cref="IdleFrames"/> frames (the meshes of a look left behind) is
/// unloaded, and uploaded again if it comes back. Of an uploaded mesh's data only the indices stay in memory besides the card.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    /// <summary>A minute at 60 frames a second: longer than an attempt, so what every attempt shows stays.</summary>
    public const int IdleFrames = 3600;

    private readonly Dictionary<Mesh, Raylib_cs.Mesh> _uploaded = [];
    private readonly IdleTracker<Mesh> _use = new(IdleFrames, sweepEvery: 600);

    public Raylib_cs.Mesh Get(Mesh mesh)
    {
        _use.Use(mesh);
        if (_uploaded.TryGetValue(mesh, out var gpu)) return gpu;
        gpu = Upload(mesh);
        _uploaded[mesh] = gpu;
        return gpu;
    }

    /// <summary>Ends a frame; unloads the meshes that have gone unused, and says whether there were any.</summary>
    public bool EndFrame()
    {
        var idle = _use.EndFrame();
        foreach (var mesh in idle)
        {
            Raylib_cs.Raylib.UnloadMesh(_uploaded[mesh]);
            _uploaded.Remove(mesh);
        }
        return idle.Count > 0;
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
            colors[i] = (mesh.Colors?[i] ?? Color.White).ToRaylib();
        }
        for (int i = 0; i < mesh.Indices.Length; i++) indices[i] = (ushort)mesh.Indices[i];
        Raylib_cs.Raylib.UploadMesh(ref gpu, false);
        // Drawing reads the card's buffers, and the engine mesh keeps the data: the copy made for the
        // upload would otherwise stay in memory as long as the mesh is uploaded. The indices stay,
        // small as they are: drawing tells an indexed mesh from a plain one by them alone, and
        // without them would join the vertices in the wrong triangles.
        Raylib_cs.Raylib.MemFree(gpu.Vertices);
        Raylib_cs.Raylib.MemFree(gpu.Normals);
        Raylib_cs.Raylib.MemFree(gpu.Colors);
        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.Colors = null;
        return gpu;
    }
}
