using System.Numerics;
using Engine;
using Raylib_cs;

namespace Skyhook.Bench;

/// <summary>
/// The bare raylib baseline for a window frame: the meshes a scene's main camera had in view at
/// recorded moments, drawn one moment a frame in turn, by
/// the same versions the engine draws (<see cref="LevelOfDetail"/>), at their places, seen through
/// the camera's own matrices, each in its material's colour times its vertex colours with no
/// light, fog or sky. Groups of one mesh and colour are drawn the way the engine's mesh pass draws
/// its groups (four or more copies as one instanced call, fewer a call each), so that the engine is
/// measured against a loop that does as little per mesh as it could, not one call per mesh.
/// </summary>
internal sealed class BareBatchedLoop : IDisposable
{
    private const int InstancingThreshold = 4;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        #endif
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
        #ifdef INSTANCED
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragColor = vertexColor;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = colDiffuse * fragColor; }
        """;

    private readonly List<Snapshot> _snapshots = [];
    private readonly Dictionary<Engine.Mesh, Raylib_cs.Mesh> _uploaded = [];
    private readonly Letterbox _area;
    private readonly int _windowWidth, _windowHeight;
    private Raylib_cs.Material _single, _instanced;
    private int _next;

    /// <summary>
    /// A loop that will draw into the game's area of a window of <paramref name="windowWidth"/> ×
    /// <paramref name="windowHeight"/> pixels (the view between the bars of a wide window).
    /// </summary>
    public BareBatchedLoop(int windowWidth, int windowHeight)
    {
        _area = Letterbox.Opening(windowWidth, windowHeight);
        (_windowWidth, _windowHeight) = (windowWidth, windowHeight);
    }

    /// <summary>The game's area: the size of the view to record from.</summary>
    public Letterbox Area => _area;

    /// <summary>Meshes drawn a frame, on average over the recorded moments.</summary>
    public double MeshesPerFrame => _snapshots.Average(s => s.Groups.Values.Sum(g => g.Count));

    /// <summary>Records what <paramref name="scene"/>'s main camera shows now, as the engine would draw it; the frames draw the recorded moments in turn.</summary>
    public void Record(Scene scene)
    {
        var camera = Engine.Camera.Main(scene) ?? throw new InvalidOperationException("The scene has no main camera.");
        float aspect = (float)_area.Width / _area.Height;
        var settings = scene.Rendering.Settings;
        float farClip = settings.Fog ? settings.FogEndDistance : float.PositiveInfinity;
        var view = camera.GetFrustum(aspect, farClip);
        var detail = new LevelOfDetail(camera, _area.Height);
        // raylib keeps matrices for column vectors; the engine's are for row vectors.
        var snapshot = new Snapshot(Matrix4x4.Transpose(camera.GetProjectionMatrix(aspect, farClip)), Matrix4x4.Transpose(camera.GetViewMatrix()));
        var renderers = scene.Rendering.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is null || r.Material is null) continue;
            var bounds = r.WorldBounds;
            if (!view.Intersects(bounds)) continue;
            var c = r.Material.Color;
            var color = new Raylib_cs.Color((byte)(c.R * 255f), (byte)(c.G * 255f), (byte)(c.B * 255f), (byte)255);
            var key = (detail.Pick(r.Mesh, bounds), color);
            if (!snapshot.Groups.TryGetValue(key, out var group)) snapshot.Groups[key] = group = [];
            group.Add(Matrix4x4.Transpose(r.Transform.LocalToWorld));
        }
        _snapshots.Add(snapshot);
    }

    /// <summary>Uploads the meshes and makes the shaders once the window is open.</summary>
    public unsafe void Load()
    {
        var single = Raylib_cs.Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        var instanced = Raylib_cs.Raylib.LoadShaderFromMemory(VertexSource.Replace("#version 330", "#version 330\n#define INSTANCED", StringComparison.Ordinal), FragmentSource);
        instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib_cs.Raylib.GetShaderLocationAttrib(instanced, "instanceTransform");
        _single = Raylib_cs.Raylib.LoadMaterialDefault();
        _single.Shader = single;
        _instanced = Raylib_cs.Raylib.LoadMaterialDefault();
        _instanced.Shader = instanced;
        foreach (var snapshot in _snapshots)
        {
            foreach (var ((mesh, color), transforms) in snapshot.Groups)
            {
                if (!_uploaded.TryGetValue(mesh, out var gpu)) _uploaded[mesh] = gpu = Upload(mesh);
                snapshot.Batches.Add((gpu, color, [.. transforms]));
            }
        }
    }

    /// <summary>One frame of the next recorded moment: clear, every group through the camera's matrices into the game's area, present.</summary>
    public unsafe void Frame()
    {
        var snapshot = _snapshots[_next];
        _next = (_next + 1) % _snapshots.Count;
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(_area.X, _windowHeight - _area.Y - _area.Height, _area.Width, _area.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(snapshot.Projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(snapshot.View);
        Rlgl.EnableDepthTest();
        // The engine's view flips z, which mirrors every triangle: drop the counter-clockwise ones.
        Rlgl.SetCullFace(0);
        foreach (var (mesh, color, transforms) in snapshot.Batches)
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
        Rlgl.SetCullFace(1);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Viewport(0, 0, _windowWidth, _windowHeight);
        Raylib_cs.Raylib.EndDrawing();
    }

    /// <summary>Frees what <see cref="Load"/> made.</summary>
    public unsafe void Dispose()
    {
        foreach (var mesh in _uploaded.Values) Raylib_cs.Raylib.UnloadMesh(mesh);
        Raylib_cs.Raylib.UnloadShader(_single.Shader);
        Raylib_cs.Raylib.UnloadShader(_instanced.Shader);
        Raylib_cs.Raylib.MemFree(_single.Maps);
        Raylib_cs.Raylib.MemFree(_instanced.Maps);
    }

    private static Raylib_cs.Mesh Upload(Engine.Mesh mesh)
    {
        var gpu = new Raylib_cs.Mesh(mesh.Positions.Length, mesh.Indices.Length / 3);
        gpu.AllocVertices();
        gpu.AllocColors();
        gpu.AllocIndices();
        var positions = gpu.VerticesAs<Vector3>();
        var colors = gpu.ColorsAs<Raylib_cs.Color>();
        var indices = gpu.IndicesAs<ushort>();
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            positions[i] = mesh.Positions[i];
            var c = mesh.Colors?[i] ?? Engine.Color.White;
            colors[i] = new Raylib_cs.Color((byte)(c.R * 255f), (byte)(c.G * 255f), (byte)(c.B * 255f), (byte)(c.A * 255f));
        }
        for (int i = 0; i < mesh.Indices.Length; i++) indices[i] = (ushort)mesh.Indices[i];
        Raylib_cs.Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    /// <summary>One recorded moment: the camera's matrices and the groups in view, uploaded by <see cref="Load"/>.</summary>
    private sealed record Snapshot(Matrix4x4 Projection, Matrix4x4 View)
    {
        public Dictionary<(Engine.Mesh Mesh, Raylib_cs.Color Color), List<Matrix4x4>> Groups { get; } = [];

        public List<(Raylib_cs.Mesh Mesh, Raylib_cs.Color Color, Matrix4x4[] Transforms)> Batches { get; } = [];
    }
}
