namespace Engine.UI;

/// <summary>The fractions of free space that an <see cref="Alignment"/> puts before the content.</summary>
internal static class AlignmentFractions
{
    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public static float Horizontal(Alignment a) => (int)a % 3 * 0.5f;

    /// <summary>0 top, 0.5 middle, 1 bottom (measured downward from the top).</summary>
    public static float FromTop(Alignment a) => (int)a / 3 * 0.5f;
}
