using System.Numerics;

namespace Engine.UI;

/// <summary>
/// One step of drawing the UI, in screen pixels with y down from the top-left corner. Every kind
/// is placed by the same box (<see cref="X"/>, <see cref="Y"/>, <see cref="Width"/>,
/// <see cref="Height"/>), given unrotated; when <see cref="Rotation"/> is not 0 the painter turns
/// the drawing by that many degrees clockwise about <see cref="Origin"/> (translate to the origin,
/// rotate, translate back, draw the box as given). Colours are final: tints and alpha are applied.
/// A painter draws the commands in order; later ones cover earlier ones.
/// </summary>
public readonly struct DrawCommand
{
    /// <summary>What to draw.</summary>
    public DrawCommandKind Kind { get; init; }

    /// <summary>Left edge of the unrotated box.</summary>
    public float X { get; init; }

    /// <summary>Top edge of the unrotated box.</summary>
    public float Y { get; init; }

    /// <summary>Width of the box.</summary>
    public float Width { get; init; }

    /// <summary>Height of the box.</summary>
    public float Height { get; init; }

    /// <summary>Degrees clockwise about <see cref="Origin"/>.</summary>
    public float Rotation { get; init; }

    /// <summary>The point the box turns about (the centre of the element it belongs to).</summary>
    public Vector2 Origin { get; init; }

    /// <summary>Fill, text or texture tint.</summary>
    public Color Color { get; init; }

    /// <summary>Corner radius in pixels of a rounded rectangle, at most half the shorter side.</summary>
    public float CornerRadius { get; init; }

    /// <summary>Outline colour; drawn only when <see cref="OutlineWidth"/> is above 0.</summary>
    public Color OutlineColor { get; init; }

    /// <summary>Outline thickness in pixels, drawn inside the shape's edge (around the glyphs for text).</summary>
    public float OutlineWidth { get; init; }

    /// <summary>Shadow colour; drawn only when its alpha is above 0.</summary>
    public Color ShadowColor { get; init; }

    /// <summary>Where the shadow sits relative to the shape, in pixels (positive y is down).</summary>
    public Vector2 ShadowOffset { get; init; }

    /// <summary>How far, in pixels, the shadow's edge fades out; 0 is a hard shadow.</summary>
    public float ShadowSoftness { get; init; }

    /// <summary>The texture of a texture quad.</summary>
    public Texture? Texture { get; init; }

    /// <summary>The part of the texture to show, in fractions of its size, y down from its top.</summary>
    public Rect Uv { get; init; }

    /// <summary>The characters of a text run: a slice of the label's text, valid until the label changes.</summary>
    public ReadOnlyMemory<char> Text { get; init; }

    /// <summary>Font size in pixels (the height of one line before line spacing).</summary>
    public float FontSize { get; init; }

    /// <summary>Bold type.</summary>
    public bool Bold { get; init; }

    /// <summary>Italic type.</summary>
    public bool Italic { get; init; }

    /// <summary>For clip commands: whether a clip applies after this command.</summary>
    public bool ClipActive { get; init; }

    /// <summary>A command of <paramref name="kind"/> filling an element's whole box, turned with it.</summary>
    internal static DrawCommand Box(DrawCommandKind kind, in UIQuad quad, Color color) => new()
    {
        Kind = kind,
        X = quad.X,
        Y = quad.Y,
        Width = quad.Width,
        Height = quad.Height,
        Rotation = quad.Rotation,
        Origin = quad.Center,
        Color = color,
    };
}
