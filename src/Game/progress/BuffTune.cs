/// <summary>Tuning of one buff, set with the scene; only the percent its description shows per level is read.</summary>
public struct BuffTune
{
    /// <summary>Percent shown per level in the buff's description.</summary>
    public float buffExtraPerLevel;

    /// <summary>Price of the first level, a slot the scene data may fill; the shop prices follow a fixed curve instead.</summary>
    public int basePrice;

    /// <summary>Price added per level, a slot the scene data may fill; the shop prices follow a fixed curve instead.</summary>
    public int priceExtraPerLevel;
}
