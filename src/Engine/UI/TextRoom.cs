using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Makes room for larger text: a rectangle holding small text grows, and may move, in step with
/// <see cref="UIRoot.TextScale"/>, applied at every layout. At scale 1 it is exactly the
/// <see cref="Size"/> and <see cref="Position"/> laid out, so the look at the sizes as laid out
/// never changes; each step of the scale above 1 adds <see cref="Growth"/> to the size and
/// <see cref="Shift"/> to the position. Labels grow only as far as their own rectangle holds the
/// text, so a card, a pill or a line that holds small text is given its room this way, and the
/// labels in it then reach their larger size. An axis without growth or shift is left alone, so
/// a layout group may still size it, or a tween move it.
/// </summary>
public sealed class TextRoom : Component
{
    /// <summary>The rectangle's size at text scale 1.</summary>
    public Vector2 Size { get; set; }

    /// <summary>The rectangle's anchored position at text scale 1.</summary>
    public Vector2 Position { get; set; }

    /// <summary>What each step of the text scale above 1 adds to the size.</summary>
    public Vector2 Growth { get; set; }

    /// <summary>What each step of the text scale above 1 adds to the position.</summary>
    public Vector2 Shift { get; set; }

    /// <summary>Sizes and places the rectangle on this object for <paramref name="scale"/>.</summary>
    internal void Apply(float scale)
    {
        if (GetComponent<RectTransform>() is not { } rect) return;
        float over = scale - 1f;
        var size = rect.SizeDelta;
        if (Growth.X != 0f) size.X = Size.X + Growth.X * over;
        if (Growth.Y != 0f) size.Y = Size.Y + Growth.Y * over;
        rect.SizeDelta = size;
        var position = rect.AnchoredPosition;
        if (Shift.X != 0f) position.X = Position.X + Shift.X * over;
        if (Shift.Y != 0f) position.Y = Position.Y + Shift.Y * over;
        rect.AnchoredPosition = position;
    }
}
