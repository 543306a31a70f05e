using Engine;

namespace UI;

/// <summary>The four theme colours, defined once so the whole UI can be recoloured in one place.</summary>
public sealed class ColorThemeSetting
{
    /// <summary>Gold and coins.</summary>
    public Color colorCoin = Color.White;

    /// <summary>Distances flown.</summary>
    public Color colorDistance = Color.White;

    /// <summary>Highlights.</summary>
    public Color colorHighLight = Color.White;

    /// <summary>Buttons that act.</summary>
    public Color colorAction = Color.White;
}
