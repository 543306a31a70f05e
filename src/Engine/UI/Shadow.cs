using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A copy of the shape (or text) drawn behind it in <paramref name="Color"/>, moved by
/// <paramref name="Offset"/> (y up, in the element's own units) and faded over <paramref name="Softness"/> units.
/// </summary>
public readonly record struct Shadow(Color Color, Vector2 Offset, float Softness)
{
    /// <summary>No shadow.</summary>
    public static readonly Shadow None = new(Color.Clear, Vector2.Zero, 0f);

    /// <summary>True when there is something to draw.</summary>
    public bool IsVisible => Color.A > 0f;
}
