/// <summary>Tuning of one buff, set with the scene: the percent its description shows per level.</summary>
public struct BuffTune
{
    /// <summary>Percent shown per level in the buff's description.</summary>
    public float buffExtraPerLevel;
}
