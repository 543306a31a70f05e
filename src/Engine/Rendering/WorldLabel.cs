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

    /// <summary>
    /// A box that holds the text wherever the camera stands: a glyph is at most a line's height wide,
    /// so the text reaches no further than its length in heights to either side of its centre.
    /// </summary>
    public Bounds WorldBounds
    {
        get
        {
            if (Text.Length == 0) return Bounds.Empty;
            var centre = Transform.Position;
            var half = new System.Numerics.Vector3(Height * Text.Length * 0.5f, Height * 0.5f, Height * Text.Length * 0.5f);
            return new Bounds(centre - half, centre + half);
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => Scene.Rendering.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Scene.Rendering.Remove(this);
}
