namespace Engine.UI;

/// <summary>A line around a shape or around text, <paramref name="Width"/> in the element's own units.</summary>
public readonly record struct Outline(Color Color, float Width)
{
    /// <summary>No outline.</summary>
    public static readonly Outline None = new(Color.Clear, 0f);

    /// <summary>True when there is something to draw.</summary>
    public bool IsVisible => Width > 0f && Color.A > 0f;
}
