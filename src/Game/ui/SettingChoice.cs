using Engine;

namespace UI;

/// <summary>
/// One row of the settings card: a caption, the words of its choices in the order a press goes
/// round them, which one holds now, how to take one, and how to go back to the default. An ON/OFF
/// switch (<see cref="Switch"/>) shows green when on and grey when off; other rows show blue.
/// </summary>
public sealed record SettingChoice(string Caption, string[] Words, Func<Scene, int> Read, Action<Scene, int> Choose, Action<Scene> Reset)
{
    /// <summary>The words of an ON/OFF switch, off first.</summary>
    public static readonly string[] OffOn = ["OFF", "ON"];

    /// <summary>A small line under the row, or null.</summary>
    public string? Note { get; init; }

    /// <summary>True for an ON/OFF switch.</summary>
    public bool IsSwitch => Words == OffOn;

    /// <summary>An ON/OFF row reading and setting a flag, back to <paramref name="byDefault"/> on a reset.</summary>
    public static SettingChoice Switch(string caption, Func<Scene, bool> read, Action<Scene, bool> set, bool byDefault) =>
        new(caption, OffOn, s => read(s) ? 1 : 0, (s, i) => set(s, i == 1), s => set(s, byDefault));

    /// <summary>The choice after the one that holds, round to the first after the last.</summary>
    public void Advance(Scene scene) => Choose(scene, (Read(scene) + 1) % Words.Length);
}
