using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Draws the mesh renderers the camera can see, each by the version of its mesh its size on the
/// screen asks for (<see cref="LevelOfDetail"/>): solid ones grouped by mesh and material so that repeated blocks go
/// out as one instanced call, the groups nearest first so that the depth test spares the shading
/// of what they hide, then see-through ones one by one from far to near so they blend over what
/// is behind them.
/// </summary>
internal sealed class MeshPass : IDisposable
{
    /// <summary>Groups with fewer copies than this are drawn one call each (instancing has a set-up cost).</summary>
    private const int InstancingThreshold = 4;

    private readonly MeshCache _meshes = new();
    private readonly LitShader _shader;
    private readonly Dictionary<(Mesh, Material), Batch> _batches = [];
    private readonly IdleTracker<(Mesh, Material)> _batchUse = new(MeshCache.IdleFrames, sweepEvery: 600);
    private readonly List<Batch> _active = [];
    private readonly List<(float Distance, Mesh Mesh, MeshRenderer Renderer)> _transparent = [];
    private readonly Comparison<(float Distance, Mesh Mesh, MeshRenderer Renderer)> _farFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
    private readonly Comparison<Batch> _nearFirst = static (a, b) => a.Nearest.CompareTo(b.Nearest);
    private Raylib_cs.Material _single, _instanced;

    public MeshPass(LitShader shader)
    {
        _shader = shader;
        _single = Raylib_cs.Raylib.LoadMaterialDefault();
        _single.Shader = shader.Single;
        _instanced = Raylib_cs.Raylib.LoadMaterialDefault();
        _instanced.Shader = shader.Instanced;
    }

    /// <summary>Draws what <paramref name="camera"/> sees through <paramref name="view"/> in a view <paramref name="viewHeight"/> pixels tall.</summary>
    public void Draw(RenderWorld world, Camera camera, in ViewFrustum view, int viewHeight)
    {
        Collect(world, camera, view, new LevelOfDetail(camera, viewHeight));
        _active.Sort(_nearFirst);
        foreach (var batch in _active)
        {
            var gpu = _meshes.Get(batch.Mesh);
            if (batch.Count < InstancingThreshold)
            {
                _shader.SetMaterial(batch.Material, instanced: false);
                for (int i = 0; i < batch.Count; i++) Raylib_cs.Raylib.DrawMesh(gpu, _single, batch.Transforms[i]);
            }
            else
            {
                _shader.SetMaterial(batch.Material, instanced: true);
                Raylib_cs.Raylib.DrawMeshInstanced(gpu, _instanced, batch.Transforms, batch.Count);
            }
            batch.Count = 0;
        }
        if (_transparent.Count == 0) return;
        _transparent.Sort(_farFirst);
        Rlgl.DisableDepthMask();
        foreach (var (_, mesh, renderer) in _transparent)
        {
            _shader.SetMaterial(renderer.Material!, instanced: false);
            Raylib_cs.Raylib.DrawMesh(_meshes.Get(mesh), _single, Matrix4x4.Transpose(renderer.Transform.LocalToWorld));
        }
        Rlgl.EnableDepthMask();
    }

    /// <summary>Ends a frame: meshes and groups gone unused are let go, with the meshes and materials they hold; says whether any mesh was unloaded.</summary>
    public bool EndFrame()
    {
        foreach (var idle in _batchUse.EndFrame()) _batches.Remove(idle);
        return _meshes.EndFrame();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        unsafe
        {
            // The shaders belong to the lit shader; only the material's own map array is freed here.
            Raylib_cs.Raylib.MemFree(_single.Maps);
            Raylib_cs.Raylib.MemFree(_instanced.Maps);
        }
    }

    private void Collect(RenderWorld world, Camera camera, in ViewFrustum view, LevelOfDetail detail)
    {
        _active.Clear();
        _transparent.Clear();
        var cameraPosition = camera.Transform.Position;
        var renderers = world.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is null || r.Material is not { } material) continue;
            var bounds = r.WorldBounds;
            if (!view.Intersects(bounds)) continue;
            var mesh = detail.Pick(r.Mesh, bounds);
            float distance = Vector3.DistanceSquared(r.Transform.Position, cameraPosition);
            if (material.IsTransparent)
            {
                _transparent.Add((distance, mesh, r));
                continue;
            }
            if (!_batches.TryGetValue((mesh, material), out var batch))
            {
                batch = new Batch(mesh, material);
                _batches[(mesh, material)] = batch;
            }
            if (batch.Count == 0)
            {
                _active.Add(batch);
                _batchUse.Use((mesh, material));
                batch.Nearest = distance;
            }
            batch.Nearest = MathF.Min(batch.Nearest, distance);
            batch.Add(Matrix4x4.Transpose(r.Transform.LocalToWorld));
        }
    }

    private sealed class Batch(Mesh mesh, Material material)
    {
        public Mesh Mesh { get; } = mesh;
        public Material Material { get; } = material;
        public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[8];
        public int Count { get; set; }

        /// <summary>The squared distance from the camera to the nearest of this frame's copies.</summary>
        public float Nearest { get; set; }

        public void Add(Matrix4x4 transform)
        {
            if (Count == Transforms.Length)
            {
                var bigger = Transforms;
                Array.Resize(ref bigger, Count * 2);
                Transforms = bigger;
            }
            Transforms[Count++] = transform;
        }
    }
}
