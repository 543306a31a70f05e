namespace Engine;

/// <summary>
/// Text standing in the world at its object's position (a distance marker), centred there and
/// facing the camera, <see cref="Height"/> world units tall, so it shrinks with distance like
/// everything else.
/// </summary>
public sealed class WorldLabel : Component
{
    /// <summary>The text shown.</summary>
    public string Text { get; set; } = "";

    /// <summary>The text's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Height of a line of text in world units.</summary>
    public float Height { get; set; } = 1f;

    /// <inheritdoc />
    protected internal override void OnEnable() => Scene.Rendering.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Scene.Rendering.Remove(this);
}
