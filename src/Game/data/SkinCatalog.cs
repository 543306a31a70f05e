using Data.Skin;
using Engine;

namespace Skyhook.Data;

/// <summary>
/// The character's twelve skins, in shop order. Each id is what the save keeps for a skin, so an
/// id, once shipped, belongs to its skin for good: a new skin takes a new id and none is reused.
/// A skin's colours are its base colour, the tint on the side facing the sun and the tint of the
/// side in shade; tinting the shade toward a cooler or warmer hue keeps every skin readable
/// against the sky.
/// </summary>
public static class SkinCatalog
{
    /// <summary>How far a skin's shaded side leans from white toward its shade colour.</summary>
    private const float ShadeStrength = 0.45f;

    /// <summary>The id of the skin every new player starts with.</summary>
    public const int DefaultSkinId = 1001;

    private static readonly (int Id, string Name, uint Base, uint Highlight, uint Shadow)[] Rows =
    [
        (1001, "Classic", 0xF2F2F2, 0xFFFFFF, 0xB8C4E0),
        (1002, "Tomato", 0xE8483B, 0xFFD9C7, 0x8E2C5A),
        (1003, "Sky", 0x4FA3F7, 0xE0F4FF, 0x3A4FA8),
        (1004, "Mint", 0x5FD6A4, 0xF0FFF4, 0x2F8A8C),
        (1005, "Lemon", 0xF7D44C, 0xFFFBE0, 0xC27A3A),
        (1006, "Grape", 0x8E5BD9, 0xF1E4FF, 0x4B2F85),
        (1007, "Tangerine", 0xF7913A, 0xFFEAD1, 0xA8483A),
        (1008, "Bubblegum", 0xF27FB8, 0xFFE6F2, 0x9A4A8E),
        (1009, "Forest", 0x3E8E4F, 0xE4F7D8, 0x23525A),
        (1010, "Midnight", 0x2E3A66, 0xA9B8FF, 0x141A33),
        (1011, "Coal", 0x3C3C42, 0xD0D0D8, 0x1A1A24),
        (1012, "Gold", 0xE2B23A, 0xFFF2B3, 0x8A5A1E),
    ];

    /// <summary>Number of skins on offer.</summary>
    public static int Count => Rows.Length;

    /// <summary>New records of every skin, none owned, in shop order, sharing one new choice.</summary>
    public static List<SkinData> Create()
    {
        var choice = new SkinChoice();
        var skins = new List<SkinData>(Rows.Length);
        foreach (var (id, name, baseColor, highlight, shadow) in Rows)
        {
            var material = new Material("Skin " + name, ToColor(baseColor));
            material.SetColor(Material.HighlightColorProperty, ToColor(highlight));
            // The lit shader multiplies the shaded side by this tint, so the shade colour is mixed
            // toward white: it gives the shade its hue without turning it nearly black.
            material.SetColor(Material.ShadowColorProperty, Color.Lerp(Color.White, ToColor(shadow), ShadeStrength));
            skins.Add(new SkinData(id, name, material, choice));
        }
        return skins;
    }

    private static Color ToColor(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
