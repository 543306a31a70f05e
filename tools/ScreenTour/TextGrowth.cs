using Engine;
using Engine.UI;

namespace Skyhook.ScreenTour;

/// <summary>
/// How far the shown labels grew with the player's text size: each label's font as laid out over
/// its own size, a row each, and a summary line: how many reach the full scale, grow part of the
/// way or not at all, and the mean growth. Labels under a covering dim count too: they are laid out
/// all the same, and show again when the card over them goes.
/// </summary>
internal static class TextGrowth
{
    // Growth within this of the scale counts as the full scale; within this of 1, as none (the fit search stops at a 32nd of the span).
    private const float Near = 0.02f;

    public static void Print(Scene scene, string screen, TextWriter into)
    {
        float scale = UIRoot.Of(scene).TextScale;
        var labels = new List<Label>();
        foreach (var canvas in UIRoot.Of(scene).Canvases) canvas.SceneObject.GetComponentsInChildren(labels);
        int full = 0, part = 0, none = 0;
        float sum = 0f;
        foreach (var label in labels)
        {
            if (!label.IsActiveAndEnabled || label.DisplayText.Length == 0 || label.Color.A <= 0f) continue;
            float growth = label.ResolvedFontSize / label.FontSize;
            string kind = growth >= scale - Near ? "full" : growth <= 1f + Near ? "none" : "part";
            if (kind == "full") full++;
            else if (kind == "part") part++;
            else none++;
            sum += growth;
            into.WriteLine($"  {kind,-4} {growth * 100f,5:0}%  {label.SceneObject.Name}: \"{label.DisplayText.Replace('\n', ' ')}\"");
        }
        int count = full + part + none;
        into.WriteLine($"{screen} at {scale * 100f:0}%: {count} labels, {full} full, {part} part, {none} none, mean growth {(count > 0 ? sum / count * 100f : 100f):0}%");
    }
}
