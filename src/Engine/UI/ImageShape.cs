namespace Engine.UI;

/// <summary>The shape an <see cref="Image"/> fills its rectangle with.</summary>
public enum ImageShape
{
    /// <summary>A rectangle, its corners rounded by <see cref="Image.CornerRadius"/>.</summary>
    RoundedRect,
    /// <summary>An ellipse touching the rectangle's sides (a circle in a square).</summary>
    Circle,
}
