using System.Numerics;
using Engine;
using Engine.UI;

namespace MyDebug;

/// <summary>Stands a line of the overlay below the lines before it, so lines added at run time stack up.</summary>
public sealed class OverlayLine : Component
{
    /// <summary>Height of one line in canvas units.</summary>
    public float lineHeight = 40f;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        var rect = GetComponent<RectTransform>()!;
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -Transform.SiblingIndex * lineHeight);
    }
}
