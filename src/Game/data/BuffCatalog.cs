using Engine;
using Engine.UI;
using UI;

namespace Skyhook.Data;

/// <summary>
/// The buffs on sale, in the order their cards show: the gold multiplier, which pays more for a
/// finish, and the speed buff, which lightens gravity in the final flight. The gold buff's figures
/// are the tuning on the buffs component (its table per level and its percent per level), which
/// the scene data may set; the speed buff's are fixed here.
/// </summary>
public static class BuffCatalog
{
    private const float SpeedPerLevel = 0.03f, SpeedCap = 0.8f;
    private const float SpeedPercentPerLevel = 3f;

    /// <summary>The table for <paramref name="buffs"/>, whose save keys and gold tuning it reads.</summary>
    public static IReadOnlyList<BuffDefinition> Create(PlayerBuff buffs) =>
    [
        new BuffDefinition
        {
            Key = buffs.kGoldMultiplierLevel,
            Name = "Gold",
            PriceScale = 20.0,
            PriceBase = 250.0,
            Value = level => buffs.goldBuffPerLevel[Math.Min(level - 1, buffs.goldBuffPerLevel.Length - 1)] / 100f,
            Percent = level => buffs.goldTune.buffExtraPerLevel * level,
            Icon = BuiltInSprite.Coin,
            IconTint = new Color(1f, 0.9f, 0.35f),
            Face = UiKit.Orange,
        },
        new BuffDefinition
        {
            Key = buffs.kSpeedMultiplierLevel,
            Name = "Speed",
            PriceScale = 23.0,
            PriceBase = 300.0,
            Value = level => Math.Min(SpeedCap, (level - 1) * SpeedPerLevel),
            Percent = level => (level - 1) * SpeedPercentPerLevel,
            Icon = BuiltInSprite.Bolt,
            IconTint = Color.White,
            Face = UiKit.Blue,
        },
    ];
}
