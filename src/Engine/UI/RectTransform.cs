using System.Numerics;
using Engine.Tweens;

namespace Engine.UI;

/// <summary>
/// A UI rectangle on its object, laid out in the parent's rectangle. UI space has y up, in canvas
/// units (reference pixels); the canvas maps it onto the screen. The rectangle's size is
/// (<see cref="AnchorMax"/> − <see cref="AnchorMin"/>) × the parent's size + <see cref="SizeDelta"/>,
/// and its <see cref="Pivot"/> sits <see cref="AnchoredPosition"/> away from the anchor point.
/// The object's <see cref="Transform"/> carries the result: its local position is the pivot in the
/// parent's space (origin at the parent's pivot), so moving, scaling or rotating the transform (as
/// tweens do) moves the rectangle. Until the first layout, the local position holds the anchored position.
/// Changes mark the layout dirty; it is computed before drawing, hit testing, or when a value is read.
/// </summary>
public sealed class RectTransform : Component, ITweenTarget
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchorReference;
    private Rect _rect;
    private Rect _parentRect;
    private bool _dirty = true;
    private Transform? _parentSeen;
    private RectTransform? _parentRectTransform;

    /// <summary>Makes an object with a rectangle under <paramref name="parent"/> (or at the root).</summary>
    public static RectTransform Create(Scene scene, string name, RectTransform? parent = null) =>
        scene.CreateObject(name, parent?.Transform).AddComponent<RectTransform>();

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    /// <summary>The point the rectangle is placed, scaled and rotated by, as a fraction of its size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    /// <summary>Size added to what the anchors span (the whole size when both anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>The pivot's offset from the anchor point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            EnsureLayout();
            var local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y) - _anchorReference;
        }
        set
        {
            EnsureLayout();
            var local = Transform.LocalPosition;
            var wanted = new Vector3(_anchorReference + value, local.Z);
            if (wanted != local) Transform.LocalPosition = wanted;
        }
    }

    /// <summary>The rectangle in its own space: the minimum corner relative to the pivot, and the size.</summary>
    public Rect Rect
    {
        get
        {
            EnsureLayout();
            return _rect;
        }
    }

    /// <summary>Width and height in its own units.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>The object's local scale (pass-through to its transform).</summary>
    public Vector3 LocalScale
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    /// <summary>The object's local rotation (pass-through to its transform); UI turns about z.</summary>
    public Quaternion LocalRotation
    {
        get => Transform.LocalRotation;
        set => Transform.LocalRotation = value;
    }

    /// <summary>The rectangle of the parent, or null at the top of a UI hierarchy.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            var parent = Transform.Parent;
            if (parent != _parentSeen)
            {
                _parentSeen = parent;
                _parentRectTransform = parent?.SceneObject.GetComponent<RectTransform>();
            }
            return _parentRectTransform;
        }
    }

    internal Canvas? DrivingCanvas { get; set; }

    /// <summary>Sets both anchors; the same point for both places, different points stretch.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// Writes the four corners in world space — bottom-left, top-left, top-right, bottom-right —
    /// into <paramref name="corners"/> (at least four long). A screen-overlay canvas's world space is
    /// the screen in pixels with y up from the bottom-left corner.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners need room for four points.", nameof(corners));
        var r = Rect;
        var m = Transform.LocalToWorld;
        corners[0] = PortableMath.TransformPoint(new Vector3(r.X, r.Y, 0f), m);
        corners[1] = PortableMath.TransformPoint(new Vector3(r.X, r.Y + r.Height, 0f), m);
        corners[2] = PortableMath.TransformPoint(new Vector3(r.X + r.Width, r.Y + r.Height, 0f), m);
        corners[3] = PortableMath.TransformPoint(new Vector3(r.X + r.Width, r.Y, 0f), m);
    }

    /// <summary>True when the world point (screen pixels, y up) falls inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var r = Rect;
        if (r.Width <= 0f || r.Height <= 0f) return false;
        if (!PortableMath.InvertAffine(Transform.LocalToWorld, out var toLocal)) return false;
        var local = PortableMath.TransformPoint(new Vector3(world, 0f), toLocal);
        return r.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>Rebuilds, now, the layout groups on this rectangle and below it, inner ones first.</summary>
    public void ForceRebuildLayout()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.GetComponent<RectTransform>()?.ForceRebuildLayout();
        }
        GetComponent<HorizontalLayoutGroup>()?.Rebuild();
    }

    /// <summary>Brings this rectangle (and the ancestors it depends on) up to date.</summary>
    internal void EnsureLayout()
    {
        if (DrivingCanvas is { } canvas)
        {
            canvas.RefreshRoot();
            return;
        }
        var parent = ParentRect;
        Refresh(parent is null ? default : parent.RectForChildren());
    }

    /// <summary>
    /// Lays the rectangle out in <paramref name="parentRect"/>. When the anchor point moves (the parent
    /// changed size, or the anchors or pivot changed), the local position moves with it, so the
    /// anchored position is kept.
    /// </summary>
    internal void Refresh(Rect parentRect)
    {
        if (!_dirty && parentRect == _parentRect) return;
        var parentSize = parentRect.Size;
        var size = (_anchorMax - _anchorMin) * parentSize + _sizeDelta;
        var anchorPoint = PortableMath.Lerp(_anchorMin, _anchorMax, _pivot);
        var reference = parentRect.Min + parentSize * anchorPoint;
        if (reference != _anchorReference)
        {
            var shift = reference - _anchorReference;
            Transform.LocalPosition += new Vector3(shift, 0f);
            _anchorReference = reference;
        }
        _rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        _parentRect = parentRect;
        _dirty = false;
    }

    /// <summary>Sets the canvas's own rectangle, which the screen decides.</summary>
    internal void SetDrivenRect(Rect rect)
    {
        _rect = rect;
        _dirty = false;
    }

    internal Rect CurrentRect => _rect;

    private Rect RectForChildren()
    {
        EnsureLayout();
        return _rect;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        _dirty = true;
    }

    bool ITweenTarget.Takes(TweenProperty property) => property == TweenProperty.AnchoredPosition;

    Vector4 ITweenTarget.ReadTween(TweenProperty property) => new(AnchoredPosition, 0f, 0f);

    void ITweenTarget.WriteTween(TweenProperty property, Vector4 value) => AnchoredPosition = new Vector2(value.X, value.Y);
}
