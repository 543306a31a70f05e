using System.Globalization;
using Engine;

namespace Player;

/// <summary>
/// The player level and the experience gathered toward the next one. A finished level pays its
/// distance in feet; reaching the threshold raises the level by exactly one and starts the
/// experience again from 0, however large the award. Thresholds are rounded to two significant
/// digits so the bar's goal reads as a round number. The level stops at <see cref="MaxLevel"/>:
/// there the bar fills and stays full.
/// </summary>
public sealed class PlayerLevel : Component
{
    private const double ThresholdPerLevel = 65.0;
    private const double ThresholdGrowth = 1.5;
    private const double ThresholdBase = 600.0;
    private const string LevelUpMessage = "Level Up!";

    /// <summary>The last level; the map's runway-length tables have one row for each level up to it.</summary>
    public const int MaxLevel = 84;

    /// <summary>Stored-settings key of the experience.</summary>
    public readonly string kPlayerExperience = "PlayerExperience";

    /// <summary>Stored-settings key of the level.</summary>
    public readonly string kPlayerLevel = "PlayerLevel";

    /// <summary>The experience per level the scene data carries; the thresholds follow their own curve.</summary>
    public float experiencePerLevel = 50f;

    /// <summary>Experience since the last level-up.</summary>
    public float experience { get; private set; }

    /// <summary>The experience at which the current level ends.</summary>
    public float nextExperience { get; private set; }

    /// <summary>The player level, 1 for a new player.</summary>
    public int level { get; private set; } = 1;

    /// <summary>True when the last award raised the level; cleared at each level start.</summary>
    public bool IsLevelUp { get; private set; }

    /// <summary>Awards <paramref name="amount"/> experience, raising the level by one at the threshold.</summary>
    public void AddExperience(float amount)
    {
        IsLevelUp = false;
        experience += amount;
        if (nextExperience <= experience)
        {
            if (level < MaxLevel)
            {
                LevelUp();
                IsLevelUp = true;
                return;
            }
            experience = nextExperience;
        }
        var settings = Scene.Settings;
        settings.SetFloat(kPlayerExperience, experience);
        settings.SetInt(kPlayerLevel, level);
        Scene.Log.Info(string.Format(CultureInfo.InvariantCulture, "Level:{0} Experience:{1:G7} NexExperience:{2:G7}", level, experience, nextExperience));
    }

    /// <summary>Reads the level and experience back from the stored settings and recomputes the threshold.</summary>
    public void LoadData()
    {
        experience = Scene.Settings.GetFloat(kPlayerExperience, 0f);
        level = Scene.Settings.GetInt(kPlayerLevel, 1);
        CalculateLevel();
    }

    /// <summary>The threshold of <paramref name="level"/>: 65·L^1.5 + 600 rounded to its leading two digits, ties to even.</summary>
    public static float Threshold(int level)
    {
        float raw = (float)(ThresholdPerLevel * Math.Pow(level, ThresholdGrowth) + ThresholdBase);
        if (raw < 0f) return raw;
        float step = raw >= 100000f ? 10000f : raw >= 10000f ? 1000f : raw >= 1000f ? 100f : 10f;
        float q = raw / step;
        return step * (float)Math.Round((double)q, MidpointRounding.ToEven);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        LoadData();
        GameManager.Instance.OnLevelStart.RegisterCallback(OnLevelStart);
    }

    private void CalculateLevel() => nextExperience = Threshold(level);

    private void LevelUp()
    {
        level++;
        experience = 0f;
        Scene.Settings.SetFloat(kPlayerExperience, 0f);
        Scene.Settings.SetInt(kPlayerLevel, level);
        CalculateLevel();
        Scene.Log.Info(LevelUpMessage);
    }

    private void OnLevelStart() => IsLevelUp = false;
}
