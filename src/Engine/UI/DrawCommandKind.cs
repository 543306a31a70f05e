namespace Engine.UI;

/// <summary>What a <see cref="DrawCommand"/> draws.</summary>
public enum DrawCommandKind
{
    /// <summary>
    /// A filled rectangle with rounded corners (<see cref="DrawCommand.CornerRadius"/> 0: square),
    /// with its optional soft shadow drawn first and its optional outline drawn last.
    /// </summary>
    RoundedRect,
    /// <summary>
    /// A filled ellipse inscribed in the box (a circle when the box is square), with the same
    /// optional shadow and outline.
    /// </summary>
    Circle,
    /// <summary>
    /// A run of text in one style, its top-left corner at the box's top-left corner, the box being
    /// the run's measured width by one line height. Shadow and outline apply as for shapes.
    /// </summary>
    Text,
    /// <summary>
    /// A texture stretched over the box, sampling <see cref="DrawCommand.Uv"/>, tinted by the colour,
    /// its corners rounded by <see cref="DrawCommand.CornerRadius"/>. A shadow is the texture's own
    /// outline in the shadow colour; outlines are not drawn.
    /// </summary>
    Texture,
    /// <summary>
    /// From here on, only the box (axis-aligned screen pixels) is drawn into. The box is already the
    /// intersection with any outer clip, so a painter sets exactly this scissor.
    /// </summary>
    PushClip,
    /// <summary>
    /// Ends the innermost clip. When <see cref="DrawCommand.ClipActive"/>, the box is the outer clip
    /// that applies again; otherwise nothing clips any more.
    /// </summary>
    PopClip,
}
