using System.Globalization;
using Engine;
using Player;

/// <summary>
/// The two permanent buffs bought with gold: a gold multiplier for the finish payout and a speed
/// buff that lightens gravity in the final flight. It computes each record's figures from its
/// level and saves both levels after every recompute.
/// </summary>
public sealed class PlayerBuff : Component
{
    // The float 2.6 widened to double, the exponent the price table was first worked out with; up to
    // level 199 the double 2.6 rounds to the same prices, so either reads the same in the shop.
    private const double PriceExponent = (double)2.6f;
    private const double GoldPriceScale = 20.0, GoldPriceBase = 250.0;
    private const double SpeedPriceScale = 23.0, SpeedPriceBase = 300.0;
    private const float SpeedPerLevel = 0.03f, SpeedCap = 0.8f;
    private const float SpeedPercentPerLevel = 3f;
    private const string DescriptionFormat = "+{0:G7}%";

    /// <summary>Stored-settings key of the gold buff's level.</summary>
    public readonly string kGoldMultiplierLevel = "GoldMultiplierLevel";

    /// <summary>Stored-settings key of the speed buff's level.</summary>
    public readonly string kSpeedMultiplierLevel = "SpeedMultiplierLevel";

    /// <summary>Tuning of the gold buff; its description shows <see cref="BuffTune.buffExtraPerLevel"/> per level.</summary>
    public BuffTune goldTune;

    /// <summary>Tuning of the speed buff, a slot the scene data may fill; the speed figures use fixed constants.</summary>
    public BuffTune speedTune;

    /// <summary>The wallet the upgrades are paid from; set with the scene, before creation.</summary>
    public PlayerGold gold = null!;

    /// <summary>The gold buff in hundredths for levels 1 to 28 (index = level − 1).</summary>
    public int[] goldBuffPerLevel =
    [
        10, 24, 39, 53, 68, 82, 97, 111, 126, 140, 154, 169, 183, 198,
        212, 227, 241, 255, 270, 284, 299, 313, 328, 342, 357, 371, 385, 400,
    ];

    /// <summary>The gold buff's record.</summary>
    public BuffData goldMultiplier { get; private set; } = null!;

    /// <summary>The speed buff's record.</summary>
    public BuffData speedMultiplier { get; private set; } = null!;

    /// <summary>The finish bonus factor: the flight's gold is multiplied by it.</summary>
    public float GetGoldBuff() => goldMultiplier.buffValue;

    /// <summary>How much lighter gravity is in the final flight: its scale there is 1 minus this.</summary>
    public float GetSpeedBuff() => speedMultiplier.buffValue;

    /// <inheritdoc />
    protected override void Awake()
    {
        goldMultiplier = new BuffData(gold);
        speedMultiplier = new BuffData(gold);
        goldMultiplier.OnLevelUp += UpdateSkillDataGold;
        speedMultiplier.OnLevelUp += UpdateSkillDataSpeed;
        LoadData();
    }

    private void LoadData()
    {
        // The game never stores a level below 1, and such a level has no entry in the gold table.
        goldMultiplier.level = Math.Max(1, Scene.Settings.GetInt(kGoldMultiplierLevel, 1));
        speedMultiplier.level = Math.Max(1, Scene.Settings.GetInt(kSpeedMultiplierLevel, 1));
        UpdateSkillDataGold();
        UpdateSkillDataSpeed();
    }

    private void SaveData()
    {
        Scene.Settings.SetInt(kGoldMultiplierLevel, goldMultiplier.level);
        Scene.Settings.SetInt(kSpeedMultiplierLevel, speedMultiplier.level);
    }

    private void UpdateSkillDataGold()
    {
        var data = goldMultiplier;
        int level = data.level;
        data.name = "Gold";
        data.description = string.Format(CultureInfo.CurrentCulture, DescriptionFormat, goldTune.buffExtraPerLevel * level);
        data.price = (int)Rounding(Math.Pow(level, PriceExponent) * GoldPriceScale + GoldPriceBase);
        data.buffValue = goldBuffPerLevel[Math.Min(level - 1, goldBuffPerLevel.Length - 1)] / 100f;
        data.InvokeDataChangeEvent();
        SaveData();
    }

    private void UpdateSkillDataSpeed()
    {
        var data = speedMultiplier;
        int level = data.level;
        data.name = "Speed";
        data.description = string.Format(CultureInfo.CurrentCulture, DescriptionFormat, (level - 1) * SpeedPercentPerLevel);
        data.price = (int)Rounding(Math.Pow(level, PriceExponent) * SpeedPriceScale + SpeedPriceBase);
        data.buffValue = Math.Min(SpeedCap, (level - 1) * SpeedPerLevel);
        data.InvokeDataChangeEvent();
        SaveData();
    }

    /// <summary><paramref name="nn"/> rounded to its leading two digits (ties to even), so prices read as round numbers.</summary>
    internal static double Rounding(double nn)
    {
        if (nn < 0) return nn;
        double step = nn >= 100000 ? 10000 : nn >= 10000 ? 1000 : nn >= 1000 ? 100 : 10;
        return step * Math.Round(nn / step, MidpointRounding.ToEven);
    }
}
