namespace Engine;

/// <summary>
/// A directional light shining along its object's forward axis, like the sun: only the direction
/// matters, not the position. The first enabled light in the scene lights the world.
/// </summary>
public sealed class Light : Component
{
    /// <summary>The light's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>How strong the light is; 1 is full strength.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>The direction the light travels, in the world.</summary>
    public System.Numerics.Vector3 Direction => Transform.Forward;

    /// <inheritdoc />
    protected internal override void OnEnable() => Scene.Rendering.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Scene.Rendering.Remove(this);
}
