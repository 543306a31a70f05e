namespace Engine;

/// <summary>
/// Something drawn in the world with a material. Enabled renderers on active objects are known to
/// the scene's <see cref="RenderWorld"/>, which the drawing backend reads each frame.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>The material drawn with; null draws nothing.</summary>
    public Material? Material { get; set; }

    /// <summary>The box in the world that holds everything this renderer draws now; empty when it draws nothing.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <inheritdoc />
    protected internal override void OnEnable() => Scene.Rendering.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Scene.Rendering.Remove(this);
}
