namespace Engine.UI;

/// <summary>
/// A texture shown in a rectangle (a picture, or a render texture a camera draws into), tinted by
/// its colour, its corners optionally rounded. Without a texture it fills its rectangle with its colour.
/// </summary>
public sealed class RawImage : Graphic
{
    /// <summary>The full texture.</summary>
    public static readonly Rect FullUv = new(0f, 0f, 1f, 1f);

    /// <summary>The texture shown, or none.</summary>
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, in fractions of its size, y down from its top.</summary>
    public Rect UvRect { get; set; } = FullUv;

    /// <summary>Corner radius in the element's units; clamped to half the shorter side when drawn.</summary>
    public float CornerRadius { get; set; }

    internal override void Draw(DrawList list, in UIQuad quad, UIRoot root)
    {
        var color = DrawColor;
        if (color.A <= 0f) return;
        list.Add(DrawCommand.Box(Texture is null ? DrawCommandKind.RoundedRect : DrawCommandKind.Texture, quad, color) with
        {
            CornerRadius = MathF.Min(Px(CornerRadius, quad), MathF.Min(quad.Width, quad.Height) / 2f),
            Texture = Texture,
            Uv = UvRect,
        });
    }
}
