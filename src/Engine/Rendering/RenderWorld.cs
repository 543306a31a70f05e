using System.Numerics;

namespace Engine;

/// <summary>
/// What a scene has to draw: its render settings and every enabled renderer, light, camera and
/// label on an active object, kept up to date as they are enabled and disabled so the drawing
/// backend never searches the hierarchy. Reached as <c>scene.Rendering</c>.
/// </summary>
public sealed class RenderWorld
{

    private readonly IndexedList<MeshRenderer> _meshes = new();
    private readonly List<LineRenderer> _lines = [];
    private readonly List<TrailRenderer> _trails = [];
    private readonly List<ParticleSystem> _particles = [];
    private readonly List<WorldLabel> _labels = [];
    private readonly List<Light> _lights = [];
    private readonly List<Camera> _cameras = [];

    private RenderWorld()
    {
    }

    /// <summary>Ambient light, fog and sky.</summary>
    public RenderSettings Settings { get; } = new();

    /// <summary>Enabled mesh renderers.</summary>
    public IReadOnlyList<MeshRenderer> MeshRenderers => _meshes.Items;

    /// <summary>Enabled line renderers.</summary>
    public IReadOnlyList<LineRenderer> LineRenderers => _lines;

    /// <summary>Enabled trail renderers.</summary>
    public IReadOnlyList<TrailRenderer> TrailRenderers => _trails;

    /// <summary>Enabled particle systems.</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystems => _particles;

    /// <summary>Enabled text labels in the world.</summary>
    public IReadOnlyList<WorldLabel> Labels => _labels;

    /// <summary>Enabled cameras, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The light that lights the world: the first enabled one, or null for ambient light only.</summary>
    public Light? MainLight => _lights.Count > 0 ? _lights[0] : null;

    /// <summary>
    /// The light <paramref name="camera"/>'s view is drawn in: its own <see cref="Camera.Lighting"/>,
    /// turned with the camera, if it has one; else the main light (straight down, black, when
    /// there is none), the settings' ambient light and their fog.
    /// </summary>
    public ViewLight LightFor(Camera camera)
    {
        if (camera.Lighting is { } own)
        {
            var direction = Vector3.Transform(own.Direction, camera.Transform.Rotation);
            return new ViewLight(Vector3.Normalize(direction), own.LightColor, own.Ambient, Fog: false);
        }
        var light = MainLight;
        return light is null
            ? new ViewLight(-Vector3.UnitY, Color.Black, Settings.AmbientLight, Settings.Fog)
            : new ViewLight(Vector3.Normalize(light.Direction), light.Color * light.Intensity, Settings.AmbientLight, Settings.Fog);
    }

    /// <summary>The rendering state of <paramref name="scene"/>, made on first use.</summary>
    public static RenderWorld For(Scene scene) => scene.Services.Get(static _ => new RenderWorld());

    internal void Add(Renderer renderer)
    {
        switch (renderer)
        {
            case MeshRenderer m: _meshes.Add(m); break;
            case LineRenderer l: _lines.Add(l); break;
            case TrailRenderer t: _trails.Add(t); break;
            case ParticleSystem p: _particles.Add(p); break;
        }
    }

    internal void Remove(Renderer renderer)
    {
        switch (renderer)
        {
            case MeshRenderer m: _meshes.Remove(m); break;
            case LineRenderer l: _lines.Remove(l); break;
            case TrailRenderer t: _trails.Remove(t); break;
            case ParticleSystem p: _particles.Remove(p); break;
        }
    }

    internal void Add(WorldLabel label) => _labels.Add(label);

    internal void Remove(WorldLabel label) => _labels.Remove(label);

    internal void Add(Light light) => _lights.Add(light);

    internal void Remove(Light light) => _lights.Remove(light);

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);
}
