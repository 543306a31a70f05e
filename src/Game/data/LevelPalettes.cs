/*
 * Holds the fixed table of colours, fog distances and sunlight that level settings are built from.
 * The entries are written as hex strings, which `Hex` turns into colours while the static list is
 * being initialised, so later reads of `All` do no parsing. Position in the list carries meaning:
 * indices 0 to 2, 3 to 5 and 6 to 8 form the three groups, so inserting or moving an entry changes
 * which group its neighbours fall in. The palettes have init-only properties, which lets callers
 * share the same instances.
 */
using Engine;

namespace Skyhook.Data;

/// <summary>
/// The nine looks, in three groups of three: the player level picks the group (1, 4, 7… the
/// meadows; 2, 5, 8… the canyon; 3, 6, 9… the cold lands), and each start in a group moves to
/// the next look of it.
/// </summary>
public static class LevelPalettes
{
    /// <summary>
    /// Throws on text that `Color.TryParse` rejects, with the text as the message, rather than
    /// letting a wrong colour through. As the calls run in the static initialiser, one mistyped
    /// entry surfaces as a `TypeInitializationException` wrapping the `FormatException`, and none
    /// of the nine looks can then be used.
    /// </summary>
    private static Color Hex(string hex) => Color.TryParse(hex, out var c) ? c : throw new FormatException(hex);

    /// <summary>All nine, in level-setting order.</summary>
    public static IReadOnlyList<LevelPalette> All { get; } =
    [
        new()
        {
            // The name also goes into material names, as in "Meadow morning landing" for the
            // finish strip. `LightIntensity` is not set here, so it stays at the record's default
            // of 1; an entry states it only to differ, as "Meadow noon" does with 1.1. The colours
            // are required members, so leaving one out does not compile.
            Name = "Meadow morning", SkyTop = Hex("#5B9BE6"), Horizon = Hex("#FCD9BE"), SkyBottom = Hex("#F6C1A8"),
            FogStart = 28, FogEnd = 100,
            Grass = Hex("#79C85F"), Earth = Hex("#6A9E52"), Ceiling = Hex("#F29E80"), Roof = Hex("#FFB899"),
            Water = Hex("#7FC4E8"), Light = Hex("#FFF2DC"), Shadow = Hex("#9EAAD8"),
        },
        new()
        {
            Name = "Meadow noon", SkyTop = Hex("#3F8FEA"), Horizon = Hex("#C9E8FA"), SkyBottom = Hex("#B5DDF5"),
            FogStart = 35, FogEnd = 130,
            Grass = Hex("#6CCB54"), Earth = Hex("#5E9A48"), Ceiling = Hex("#8E7CC3"), Roof = Hex("#A996DB"),
            Water = Hex("#5DB6E6"), Light = Hex("#FFFFF4"), LightIntensity = 1.1f, Shadow = Hex("#8FA6D6"),
        },
        new()
        {
            Name = "Meadow sunset", SkyTop = Hex("#6A5ACD"), Horizon = Hex("#FFB38A"), SkyBottom = Hex("#F78F7B"),
            Grass = Hex("#8BC45A"), Earth = Hex("#7A9A4A"), Ceiling = Hex("#5E4B8B"), Roof = Hex("#7C66AE"),
            Water = Hex("#E79A9A"), Light = Hex("#FFD2A6"), Shadow = Hex("#8C6FA8"), FogStart = 25, FogEnd = 95,
        },
        new()
        {
            Name = "Canyon dawn", SkyTop = Hex("#7FA8E0"), Horizon = Hex("#FFE2B8"), SkyBottom = Hex("#F8CBA0"),
            FogStart = 28, FogEnd = 105,
            Grass = Hex("#E8B86A"), Earth = Hex("#C9814E"), Ceiling = Hex("#B8604A"), Roof = Hex("#D47C5E"),
            Water = Hex("#76C2C9"), Light = Hex("#FFE8C8"), Shadow = Hex("#A48CB8"),
        },
        new()
        {
            Name = "Canyon day", SkyTop = Hex("#4DA3E8"), Horizon = Hex("#F4E6C8"), SkyBottom = Hex("#EAD6B0"),
            FogStart = 35, FogEnd = 125,
            Grass = Hex("#F0C674"), Earth = Hex("#D08A4F"), Ceiling = Hex("#A95A45"), Roof = Hex("#C97358"),
            Water = Hex("#4FB3BF"), Light = Hex("#FFF8E6"), LightIntensity = 1.1f, Shadow = Hex("#9C93BD"),
        },
        new()
        {
            Name = "Canyon dusk", SkyTop = Hex("#3B3F8C"), Horizon = Hex("#F59E7A"), SkyBottom = Hex("#D9756A"),
            Grass = Hex("#E0A062"), Earth = Hex("#A8623F"), Ceiling = Hex("#6B3E5E"), Roof = Hex("#8A5276"),
            Water = Hex("#C9727A"), Light = Hex("#FFC49A"), Shadow = Hex("#7A5E9C"), FogStart = 25, FogEnd = 95,
        },
        new()
        {
            Name = "Glacier", SkyTop = Hex("#6FB6F2"), Horizon = Hex("#E6F4FF"), SkyBottom = Hex("#D2EAFA"),
            FogStart = 32, FogEnd = 120,
            Grass = Hex("#F2FAFF"), Earth = Hex("#A9CBE6"), Ceiling = Hex("#5A86C2"), Roof = Hex("#78A4DC"),
            Water = Hex("#7CD0E8"), Light = Hex("#FFFFFF"), Shadow = Hex("#9FB6E0"),
        },
        new()
        {
            Name = "Aurora night", SkyTop = Hex("#141B4D"), Horizon = Hex("#3FA9A0"), SkyBottom = Hex("#2B6F8A"),
            Grass = Hex("#8FE3C8"), Earth = Hex("#3E7E90"), Ceiling = Hex("#3A3478"), Roof = Hex("#5A4FA8"),
            Water = Hex("#2E5E8C"), Light = Hex("#C8F0FF"), LightIntensity = 0.9f, Shadow = Hex("#4E4C92"), FogStart = 22, FogEnd = 90,
        },
        new()
        {
            Name = "Lagoon", SkyTop = Hex("#35B3D6"), Horizon = Hex("#D8FBF2"), SkyBottom = Hex("#B6F0E6"),
            FogStart = 35, FogEnd = 135,
            Grass = Hex("#F4E3A8"), Earth = Hex("#D9B77A"), Ceiling = Hex("#2F9E8F"), Roof = Hex("#45BBA9"),
            Water = Hex("#3CCBD0"), Light = Hex("#FFFBEA"), LightIntensity = 1.05f, Shadow = Hex("#8CC3D6"),
        },
    ];
}
