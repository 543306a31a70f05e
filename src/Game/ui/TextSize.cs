using Engine;
using Engine.UI;

namespace UI;

/// <summary>
/// The player's text size, kept in the preferences as a percentage: 100, 125 or 150. Every label
/// of the UI grows by it as far as its place holds it (<see cref="UIRoot.TextScale"/>); the layouts
/// give the places that hold small text their size at the largest (<see cref="UiKit.Room"/>).
/// </summary>
public static class TextSize
{
    /// <summary>The preference's key: the size in percent.</summary>
    public const string Key = "access.textSize";

    /// <summary>The sizes offered, in percent, the default first.</summary>
    public static readonly int[] Percentages = [100, 125, 150];

    /// <summary>The kept size's place in <see cref="Percentages"/>; a size not offered (a hand-edited file) is the default.</summary>
    public static int Read(Scene scene) => Math.Max(0, Array.IndexOf(Percentages, (int)scene.Preferences.GetNumber(Key, Percentages[0])));

    /// <summary>Keeps the size at <paramref name="choice"/> in <see cref="Percentages"/> and puts it in force at once.</summary>
    public static void Set(Scene scene, int choice)
    {
        scene.Preferences.SetNumber(Key, Percentages[choice]);
        Apply(scene);
    }

    /// <summary>Puts the kept size in force (at the start of a run).</summary>
    public static void Apply(Scene scene) => UIRoot.Of(scene).TextScale = Percentages[Read(scene)] / 100f;
}
