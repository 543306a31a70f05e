using System.Numerics;
using Engine.Tweens;

namespace Engine.UI;

/// <summary>
/// A UI element that draws into its rectangle: an <see cref="Image"/>, a <see cref="RawImage"/> or
/// a <see cref="Label"/>. Its <see cref="Color"/> is its own (tweens drive it); a button tints it
/// on top, so the two never fight.
/// </summary>
public abstract class Graphic : Component, ITweenTarget
{
    private RectTransform? _rect;
    private UIRoot? _root;

    /// <summary>The element's colour (alpha included).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer presses hit this element (and so whatever takes clicks at or above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The rectangle it draws into (added to the object when missing).</summary>
    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The UI state of this element's scene.</summary>
    internal UIRoot Root => _root ??= UIRoot.Of(Scene);

    /// <summary>The multiplier a button applies; white when no button tints this element.</summary>
    internal Color Tint { get; set; } = Color.White;

    /// <summary>The colour drawn: own colour times tint.</summary>
    internal Color DrawColor => Color * Tint;

    /// <inheritdoc />
    protected internal override void Awake() => _ = RectTransform;

    /// <summary>Adds this element's commands for its place <paramref name="quad"/> on the screen.</summary>
    internal abstract void Draw(DrawList list, in UIQuad quad, UIRoot root);

    /// <summary>Pixels from units, for sizes given in the element's own units.</summary>
    internal static float Px(float units, in UIQuad quad) => units * quad.PixelScale;

    bool ITweenTarget.Takes(TweenProperty property) => property is TweenProperty.Color or TweenProperty.Alpha;

    Vector4 ITweenTarget.ReadTween(TweenProperty property) =>
        property == TweenProperty.Alpha ? new Vector4(Color.A, 0f, 0f, 0f) : new Vector4(Color.R, Color.G, Color.B, Color.A);

    void ITweenTarget.WriteTween(TweenProperty property, Vector4 value) =>
        Color = property == TweenProperty.Alpha ? Color.WithAlpha(value.X) : new Color(value.X, value.Y, value.Z, value.W);
}
