/// <summary>Tuning numbers of one buff, set with the scene; the gold description reads <see cref="buffExtraPerLevel"/>.</summary>
public struct BuffTune
{
    /// <summary>Percent shown per level in the buff's description.</summary>
    public float buffExtraPerLevel;

    /// <summary>Price of the first level, kept for tuning; prices follow a fixed curve.</summary>
    public int basePrice;

    /// <summary>Price added per level, kept for tuning; prices follow a fixed curve.</summary>
    public int priceExtraPerLevel;
}
