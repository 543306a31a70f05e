namespace UI;

/// <summary>Which of the four theme colours a themed object takes.</summary>
public enum ColorThemeName
{
    /// <summary>Gold and coins.</summary>
    Coin = 0,
    /// <summary>Distances flown.</summary>
    Distance = 1,
    /// <summary>Highlights such as the cheer multiplier.</summary>
    HighLight = 2,
    /// <summary>Buttons that act.</summary>
    Action = 3,
}
