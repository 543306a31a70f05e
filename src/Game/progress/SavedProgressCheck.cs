using System.Globalization;
using Engine;

namespace Player;

/// <summary>
/// Looks at the saved progress once, as the game starts and before anything reads it: each value
/// must be of its kind and within what the game itself can reach — player level 1 or more,
/// experience and distances finite and not negative (a distance may also be −1, "none yet"), gold
/// 0 to the largest int. A value outside that would crash a level start, stall the map generation
/// or stick for ever, so it is reset to its default while every other value is kept; the file as
/// found is copied aside first. A level above the last one the map's tables describe is progress
/// all the same (an older build, or a save edited by hand): it is held at that last level, with its
/// experience, and a warning. The other keys (buff levels, skins, the unused lower-case level) are
/// read leniently by their owners.
/// </summary>
public static class SavedProgressCheck
{
    private const string Level = "PlayerLevel", Experience = "PlayerExperience", Gold = "playerGold";
    private const string Best = "PlayerBestDistance", Last = "PlayerLastAttempt";
    private const float NoDistance = -1f;

    /// <summary>Resets the values of <paramref name="settings"/> that the game cannot use.</summary>
    public static void Apply(StoredSettings settings, Log log)
    {
        HoldLevelAtTheLast(settings, log);
        var bad = new List<string>();
        var reasons = new List<string>();
        CheckInt(settings, Level, 1, int.MaxValue, bad, reasons);
        CheckInt(settings, Gold, 0, int.MaxValue, bad, reasons);
        CheckFloat(settings, Experience, allowNone: false, bad, reasons);
        CheckFloat(settings, Best, allowNone: true, bad, reasons);
        CheckFloat(settings, Last, allowNone: true, bad, reasons);
        settings.ResetDamaged(bad, string.Join("; ", reasons));
    }

    private static void HoldLevelAtTheLast(StoredSettings settings, Log log)
    {
        if (!settings.TryGetValue(Level, out var value) || value.Kind != SettingKind.Int || value.Int <= PlayerLevel.MaxLevel) return;
        settings.SetInt(Level, PlayerLevel.MaxLevel);
        log.Warning(string.Create(CultureInfo.InvariantCulture,
            $"Saved \"{Level}\" is {value.Int}, above the last level, {PlayerLevel.MaxLevel}: play goes on at level {PlayerLevel.MaxLevel} with the saved experience."));
    }

    private static void CheckInt(StoredSettings settings, string key, int min, int max, List<string> bad, List<string> reasons)
    {
        if (!settings.TryGetValue(key, out var value)) return;
        if (value.Kind != SettingKind.Int)
        {
            Reject(key, $"\"{key}\" is not a whole number", bad, reasons);
        }
        else if (value.Int < min || value.Int > max)
        {
            Reject(key, string.Create(CultureInfo.InvariantCulture, $"\"{key}\" is {value.Int}, outside {min} to {max}"), bad, reasons);
        }
    }

    private static void CheckFloat(StoredSettings settings, string key, bool allowNone, List<string> bad, List<string> reasons)
    {
        if (!settings.TryGetValue(key, out var value)) return;
        if (value.Kind != SettingKind.Float)
        {
            Reject(key, $"\"{key}\" is not a number", bad, reasons);
        }
        else if (!float.IsFinite(value.Float) || value.Float < 0f && !(allowNone && value.Float == NoDistance))
        {
            Reject(key, string.Create(CultureInfo.InvariantCulture, $"\"{key}\" is {value.Float}, not a finite amount of 0 or more"), bad, reasons);
        }
    }

    private static void Reject(string key, string reason, List<string> bad, List<string> reasons)
    {
        bad.Add(key);
        reasons.Add(reason);
    }
}
