using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Lines up the active children of its object from left to right, <see cref="Spacing"/> apart,
/// inside the padding, placed by <see cref="ChildAlignment"/>. With <see cref="ControlChildWidth"/>
/// each child gets its preferred width (a label's text width; otherwise its own width); with
/// <see cref="FitWidthToContent"/> the group's own width becomes the content's, as around a price and
/// its icon. It lays out at every canvas layout; <see cref="Rebuild"/> does it at once, for code that
/// reads sizes straight after changing a text. It drives its children's anchors (to the bottom-left
/// corner), anchored positions and, with <see cref="ControlChildWidth"/>, widths.
/// </summary>
public sealed class HorizontalLayoutGroup : Component
{
    /// <summary>Space between neighbours, in canvas units.</summary>
    public float Spacing { get; set; }

    /// <summary>Space kept free at the left.</summary>
    public float PaddingLeft { get; set; }

    /// <summary>Space kept free at the right.</summary>
    public float PaddingRight { get; set; }

    /// <summary>Space kept free at the top.</summary>
    public float PaddingTop { get; set; }

    /// <summary>Space kept free at the bottom.</summary>
    public float PaddingBottom { get; set; }

    /// <summary>Where the row sits in the group and where each child sits vertically.</summary>
    public Alignment ChildAlignment { get; set; } = Alignment.MiddleCenter;

    /// <summary>Sets each child's width to its preferred width.</summary>
    public bool ControlChildWidth { get; set; } = true;

    /// <summary>Sizes the group's own width to its content plus padding (its horizontal anchors should coincide).</summary>
    public bool FitWidthToContent { get; set; }

    /// <summary>
    /// With a <see cref="UIRoot.TextScale"/> above 1, the widest the row may grow: labels then ask for
    /// the width of their larger text and give back, in proportion, what would pass this, so their
    /// text grows as far as the row has room. Zero (the default) lays labels out at their own size.
    /// </summary>
    public float MaxWidth { get; set; }

    /// <summary>
    /// What each step of the text scale above 1 adds to <see cref="MaxWidth"/>: for a row in a face
    /// that itself grows with the text size (<see cref="TextRoom"/>), so the row keeps clear of its ends at every size.
    /// </summary>
    public float MaxWidthGrowth { get; set; }

    /// <summary>Lays the children out now.</summary>
    public void Rebuild()
    {
        var group = GetComponent<RectTransform>();
        if (group is null) return;
        var t = Transform;
        float content = 0f;
        int count = 0;
        _room = 0f;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (ChildRect(t.GetChild(i)) is not { } child) continue;
            content += WidthOf(child);
            count++;
        }
        if (count > 1) content += Spacing * (count - 1);
        float slack = 0f;
        if (MaxWidth > 0f)
        {
            for (int i = 0; i < t.ChildCount; i++)
            {
                if (ChildRect(t.GetChild(i)) is { } child && ControlChildWidth && child.GetComponent<Label>() is { } label) slack += label.ScaledPreferredWidth - label.PreferredWidth;
            }
        }
        // The share of each label's larger width the row has room for.
        float widest = MaxWidth + MaxWidthGrowth * (UIRoot.Of(Scene).TextScale - 1f);
        float room = slack > 0f ? Math.Clamp((widest - PaddingLeft - PaddingRight - content) / slack, 0f, 1f) : 0f;
        content += slack * room;
        _room = room;
        if (FitWidthToContent)
        {
            var anchorsSpan = (group.AnchorMax.X - group.AnchorMin.X) * (group.ParentRect?.Size.X ?? 0f);
            group.SizeDelta = group.SizeDelta with { X = content + PaddingLeft + PaddingRight - anchorsSpan };
        }
        var size = group.Size;
        float free = size.X - PaddingLeft - PaddingRight - content;
        float x = PaddingLeft + free * AlignmentFractions.Horizontal(ChildAlignment);
        float fromTop = AlignmentFractions.FromTop(ChildAlignment);
        float innerHeight = size.Y - PaddingTop - PaddingBottom;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (ChildRect(t.GetChild(i)) is not { } child) continue;
            float w = WidthOf(child);
            float h = child.Size.Y;
            child.SetAnchors(Vector2.Zero, Vector2.Zero);
            child.SizeDelta = new Vector2(w, h);
            float bottom = PaddingBottom + (innerHeight - h) * (1f - fromTop);
            child.AnchoredPosition = new Vector2(x + w * child.Pivot.X, bottom + h * child.Pivot.Y);
            x += w + Spacing;
        }
    }

    private static RectTransform? ChildRect(Transform child) =>
        child.SceneObject.ActiveSelf ? child.SceneObject.GetComponent<RectTransform>() : null;

    private float WidthOf(RectTransform child)
    {
        if (ControlChildWidth && child.GetComponent<Label>() is { } label) return label.PreferredWidth + (label.ScaledPreferredWidth - label.PreferredWidth) * _room;
        return child.Size.X;
    }

    private float _room;
}
