using Engine;

namespace UI;

/// <summary>
/// The player's reduced motion, kept in the preferences: while it holds, nothing shakes or
/// punches (the tweens keep their time but move nothing), the level-up's confetti is left out and
/// flashes become slow fades. Play and scoring never read it.
/// </summary>
public static class ReducedMotion
{
    /// <summary>The preference's key: true for reduced motion.</summary>
    public const string Key = "access.reducedMotion";

    /// <summary>Whether the player asked for reduced motion.</summary>
    public static bool Read(Scene scene) => scene.Preferences.GetFlag(Key, false);

    /// <summary>Keeps the player's choice and puts it in force at once.</summary>
    public static void Set(Scene scene, bool reduced)
    {
        scene.Preferences.SetFlag(Key, reduced);
        Apply(scene);
    }

    /// <summary>Puts the kept choice in force (at the start of a run).</summary>
    public static void Apply(Scene scene) => scene.Tweens.CalmMotion = Read(scene);
}
