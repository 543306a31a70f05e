using System.Globalization;
using System.Text;
using Engine;
using Player;

/// <summary>
/// The permanent buffs bought with gold, one record per entry of <see cref="definitions"/>: among
/// them a gold multiplier for the finish payout and a speed buff that lightens gravity in the
/// final flight, which the game reads by name. It computes each record's figures from its level
/// and saves every level after every recompute.
/// </summary>
public sealed class PlayerBuff : Component
{
    // The float 2.6 widened to double, the exponent the price table was first worked out with; up to
    // level 199 the double 2.6 rounds to the same prices, so either reads the same in the shop.
    private const double PriceExponent = (double)2.6f;
    private static readonly CompositeFormat DescriptionFormat = CompositeFormat.Parse("+{0:G7}%");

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

    /// <summary>
    /// The buffs on sale, in the order their cards show; set with the scene, before creation. It
    /// holds an entry under <see cref="kGoldMultiplierLevel"/> and one under <see cref="kSpeedMultiplierLevel"/>.
    /// </summary>
    public IReadOnlyList<BuffDefinition> definitions = [];

    /// <summary>The gold buff in hundredths for levels 1 to 28 (index = level − 1).</summary>
    public int[] goldBuffPerLevel =
    [
        10, 24, 39, 53, 68, 82, 97, 111, 126, 140, 154, 169, 183, 198,
        212, 227, 241, 255, 270, 284, 299, 313, 328, 342, 357, 371, 385, 400,
    ];

    private BuffData[] _records = [];

    /// <summary>Every buff's record, in the order of <see cref="definitions"/>.</summary>
    public IReadOnlyList<BuffData> Records => _records;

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
        _records = [.. definitions.Select(d => new BuffData(gold, d))];
        goldMultiplier = RecordOf(kGoldMultiplierLevel);
        speedMultiplier = RecordOf(kSpeedMultiplierLevel);
        foreach (var record in _records) record.OnLevelUp += () => UpdateSkillData(record);
        LoadData();
    }

    private BuffData RecordOf(string key) =>
        Array.Find(_records, r => r.Definition.Key == key)
        ?? throw new InvalidOperationException($"The buff table has no entry saved under \"{key}\".");

    private void LoadData()
    {
        // The game never stores a level below 1, and such a level has no entry in the gold table.
        foreach (var record in _records) record.level = Math.Max(1, Scene.Settings.GetInt(record.Definition.Key, 1));
        foreach (var record in _records) UpdateSkillData(record);
    }

    private void SaveData()
    {
        foreach (var record in _records) Scene.Settings.SetInt(record.Definition.Key, record.level);
    }

    private void UpdateSkillData(BuffData data)
    {
        var buff = data.Definition;
        int level = data.level;
        data.name = buff.Name;
        data.description = string.Format(CultureInfo.CurrentCulture, DescriptionFormat, buff.Percent(level));
        data.price = (int)Rounding(Math.Pow(level, PriceExponent) * buff.PriceScale + buff.PriceBase);
        data.buffValue = buff.Value(level);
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
