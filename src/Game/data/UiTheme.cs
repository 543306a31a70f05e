using Engine;
using UI;

namespace Skyhook.Data;

/// <summary>
/// The four theme colours: a warm gold for coins, a sky blue for distances, a pink that pops for
/// highlights such as the cheer multiplier, and a fresh green for actions. They are bright enough
/// to read over both the sky and the dark pills, and each is kept to its one meaning.
/// </summary>
internal static class UiTheme
{
    public static readonly Color Coin = Color.FromBytes(0xFF, 0xC8, 0x3A);
    public static readonly Color Distance = Color.FromBytes(0x4F, 0xC3, 0xFF);
    public static readonly Color HighLight = Color.FromBytes(0xFF, 0x5C, 0x8A);
    public static readonly Color Action = Color.FromBytes(0x5B, 0xD3, 0x5F);

    /// <summary>A new theme asset with the game's colours.</summary>
    public static ColorThemeSetting Create() => new()
    {
        colorCoin = Coin,
        colorDistance = Distance,
        colorHighLight = HighLight,
        colorAction = Action,
    };
}
