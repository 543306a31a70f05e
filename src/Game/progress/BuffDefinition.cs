using Engine;
using Engine.UI;

/// <summary>
/// One buff on sale: the key its level is saved under, its name, the price curve, what a level
/// gives and what its card shows. <see cref="PlayerBuff"/> keeps one <see cref="BuffData"/> per
/// definition and the start screen lays out one card per definition, in the table's order, so a
/// new buff is one more definition and nothing else.
/// </summary>
public sealed class BuffDefinition
{
    /// <summary>The stored-settings key of the buff's level; it names the buff for good, so a shipped key is never reused.</summary>
    public required string Key { get; init; }

    /// <summary>The display name, such as "Gold".</summary>
    public required string Name { get; init; }

    /// <summary>The price of level L is L^2.6 × this + <see cref="PriceBase"/>, rounded to two leading digits.</summary>
    public required double PriceScale { get; init; }

    /// <summary>The part of every price that does not grow with the level.</summary>
    public required double PriceBase { get; init; }

    /// <summary>The effect at a level (1 or more), as the game reads it.</summary>
    public required Func<int, float> Value { get; init; }

    /// <summary>The percent the card's description shows at a level.</summary>
    public required Func<int, float> Percent { get; init; }

    /// <summary>The card's icon.</summary>
    public required BuiltInSprite Icon { get; init; }

    /// <summary>The icon's colour.</summary>
    public required Color IconTint { get; init; }

    /// <summary>The card's colour when the upgrade can be paid.</summary>
    public required Color Face { get; init; }
}
