using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A filled shape: a rounded rectangle or a circle in its colour, with an optional outline and an
/// optional soft shadow — the pieces of panels, buttons, badges and bars. With a <see cref="Sprite"/>
/// it shows that picture instead, tinted by its colour, with the shadow in the sprite's outline.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>The shape filled.</summary>
    public ImageShape Shape { get; set; } = ImageShape.RoundedRect;

    /// <summary>Corner radius in the element's units; clamped to half the shorter side when drawn.</summary>
    public float CornerRadius { get; set; }

    /// <summary>The line around the shape.</summary>
    public Outline Outline { get; set; } = Outline.None;

    /// <summary>The shadow behind the shape.</summary>
    public Shadow Shadow { get; set; } = Shadow.None;

    /// <summary>A picture (for example one of <see cref="Sprites"/>) shown instead of the shape; the outline is not drawn then.</summary>
    public Texture? Sprite { get; set; }

    internal override void Draw(DrawList list, in UIQuad quad, UIRoot root)
    {
        var color = DrawColor;
        float tintAlpha = Tint.A;
        bool outline = Outline.IsVisible;
        bool shadow = Shadow.IsVisible;
        if (color.A <= 0f && !outline && !shadow) return;
        if (Sprite is not null) outline = false;
        float radius = Shape == ImageShape.Circle || Sprite is not null ? 0f : MathF.Min(Px(CornerRadius, quad), MathF.Min(quad.Width, quad.Height) / 2f);
        var kind = Sprite is not null ? DrawCommandKind.Texture : Shape == ImageShape.Circle ? DrawCommandKind.Circle : DrawCommandKind.RoundedRect;
        list.Add(DrawCommand.Box(kind, quad, color) with
        {
            CornerRadius = radius,
            OutlineColor = outline ? Outline.Color.WithAlpha(Outline.Color.A * tintAlpha) : Color.Clear,
            OutlineWidth = outline ? Px(Outline.Width, quad) : 0f,
            ShadowColor = shadow ? Shadow.Color.WithAlpha(Shadow.Color.A * tintAlpha) : Color.Clear,
            ShadowOffset = shadow ? new Vector2(Shadow.Offset.X, -Shadow.Offset.Y) * quad.PixelScale : Vector2.Zero,
            ShadowSoftness = shadow ? Px(Shadow.Softness, quad) : 0f,
            Texture = Sprite,
            Uv = RawImage.FullUv,
        });
    }
}
