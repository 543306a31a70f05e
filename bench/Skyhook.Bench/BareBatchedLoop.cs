using System.Numerics;
using Raylib_cs;

namespace Skyhook.Bench;

/// <summary>
/// The bare raylib baseline for a window frame: plain meshes in one flat colour each, grouped by
/// shape and colour the way the engine's mesh pass groups by mesh and material (a group of four or
/// more goes out as one instanced call, a smaller one a call each), so that the engine is measured
/// against a loop that does as little per mesh as it could, not one call per mesh.
/// </summary>
internal sealed class BareBatchedLoop : IDisposable
{
    private const int InstancingThreshold = 4;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    private const string FragmentSource = """
        #version 330
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = colDiffuse; }
        """;

    private readonly Dictionary<(int Shape, Color Color), List<Matrix4x4>> _groups = [];
    private readonly List<(Mesh Mesh, Color Color, Matrix4x4[] Transforms)> _batches = [];
    private Mesh[] _meshes = [];
    private Material _single, _instanced;
    private Shader _shader;

    /// <summary>Puts a mesh of <paramref name="shape"/> (0 cube, 1 sphere, 2 cylinder) with raylib's transform in its group.</summary>
    public void Add(int shape, Matrix4x4 transform, Color color)
    {
        if (!_groups.TryGetValue((shape, color), out var group)) _groups[(shape, color)] = group = [];
        group.Add(transform);
    }

    /// <summary>Makes the meshes and the shader once the window is open, and fixes the groups.</summary>
    public unsafe void Load()
    {
        _meshes = [Raylib_cs.Raylib.GenMeshCube(1f, 1f, 1f), Raylib_cs.Raylib.GenMeshSphere(0.5f, 14, 24), Raylib_cs.Raylib.GenMeshCylinder(0.5f, 2f, 24)];
        _shader = Raylib_cs.Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib_cs.Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
        _single = Raylib_cs.Raylib.LoadMaterialDefault();
        _instanced = Raylib_cs.Raylib.LoadMaterialDefault();
        _instanced.Shader = _shader;
        foreach (var ((shape, color), transforms) in _groups) _batches.Add((_meshes[shape], color, [.. transforms]));
    }

    /// <summary>Number of meshes drawn a frame.</summary>
    public int Count => _groups.Values.Sum(g => g.Count);

    /// <summary>One frame: clear, every group, present.</summary>
    public unsafe void Frame(Camera3D camera)
    {
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Color.SkyBlue);
        Raylib_cs.Raylib.BeginMode3D(camera);
        foreach (var (mesh, color, transforms) in _batches)
        {
            if (transforms.Length < InstancingThreshold)
            {
                _single.Maps[0].Color = color;
                foreach (var transform in transforms) Raylib_cs.Raylib.DrawMesh(mesh, _single, transform);
            }
            else
            {
                _instanced.Maps[0].Color = color;
                Raylib_cs.Raylib.DrawMeshInstanced(mesh, _instanced, transforms, transforms.Length);
            }
        }
        Raylib_cs.Raylib.EndMode3D();
        Raylib_cs.Raylib.EndDrawing();
    }

    /// <summary>Frees what <see cref="Load"/> made.</summary>
    public unsafe void Dispose()
    {
        foreach (var mesh in _meshes) Raylib_cs.Raylib.UnloadMesh(mesh);
        Raylib_cs.Raylib.UnloadShader(_shader);
        Raylib_cs.Raylib.MemFree(_single.Maps);
        Raylib_cs.Raylib.MemFree(_instanced.Maps);
    }
}
