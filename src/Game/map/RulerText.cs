using System.Globalization;

namespace Map;

/// <summary>
/// The ruler's labels, "0ft", "20ft", "40ft" …, one for each mark, made once for every mark a
/// flight can reach so that laying the ruler ahead of a flight makes no new text.
/// </summary>
public static class RulerText
{
    private const int Made = 500; // 10,000 ft, far past the longest flight

    private static readonly string[] Labels = Enumerable.Range(0, Made).Select(Format).ToArray();

    /// <summary>The label of mark <paramref name="index"/>, <see cref="FinishLine.FeetPerMarker"/> feet apart.</summary>
    public static string Of(int index) => (uint)index < Made ? Labels[index] : Format(index);

    private static string Format(int index) => string.Format(CultureInfo.InvariantCulture, "{0}ft", index * FinishLine.FeetPerMarker);
}
