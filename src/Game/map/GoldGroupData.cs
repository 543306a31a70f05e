/// <summary>The shape of a group of coins.</summary>
public struct GoldGroupData
{
    /// <summary>Horizontal spacing between the coins of a group.</summary>
    public float xSpan;

    /// <summary>x: the low height of a group above the ground; y: the high height.</summary>
    public (int x, int y) heightRange;

    /// <summary>The fewest and the most coins in a group, both included.</summary>
    public (int x, int y) amountRange;
}
