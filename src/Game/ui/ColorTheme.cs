using Engine;
using Engine.UI;

namespace UI;

/// <summary>
/// Paints its object's label and image with one theme colour, taken once on its first frame. A
/// passive one only serves as a colour source for code that calls <see cref="SyncColor"/>.
/// </summary>
public sealed class ColorTheme : Component
{
    /// <summary>When true, the component paints nothing by itself.</summary>
    public bool isPassiveMode;

    /// <summary>Which theme colour to use.</summary>
    public ColorThemeName colorName;

    private Color currentColor = Color.White;

    /// <summary>The colour last taken from the theme.</summary>
    public Color color => currentColor;

    /// <summary>Takes the colour named by <see cref="colorName"/> from the UI manager's theme; an unknown name keeps the last one.</summary>
    public void SyncColor()
    {
        var theme = UIManager.Instance.colorThemeSetting;
        switch (colorName)
        {
            case ColorThemeName.Coin: currentColor = theme.colorCoin; break;
            case ColorThemeName.Distance: currentColor = theme.colorDistance; break;
            case ColorThemeName.HighLight: currentColor = theme.colorHighLight; break;
            case ColorThemeName.Action: currentColor = theme.colorAction; break;
        }
    }

    /// <summary>Paints the object's label, then its image, with the current colour.</summary>
    public void ApplyColor()
    {
        if (GetComponent<Label>() is { } label) label.Color = currentColor;
        if (GetComponent<Image>() is { } image) image.Color = currentColor;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (isPassiveMode) return;
        SyncColor();
        ApplyColor();
    }
}
