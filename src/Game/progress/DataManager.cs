using System.Globalization;
using System.Text;
using Engine;

/// <summary>
/// The saved progress that belongs to no gameplay component: the selected skin and the unlocked
/// skins. The save also holds a lower-case level and the gold under this store's keys, so it reads
/// those too; play keeps its level under "PlayerLevel" and its gold in the wallet. Every change is
/// written to the stored settings at once.
/// </summary>
public sealed class DataManager : Component, GameManager.IManager
{
    private const int UnlockListCapacity = 100;
    private const char UnlockSeparator = ',';

    /// <summary>Called after every gold change made through this store.</summary>
    public Action? onGoldChanged;

    /// <summary>Stored-settings key of the level this store loads.</summary>
    public static readonly string kLevel = "playerLevel";

    /// <summary>Stored-settings key of the gold, shared with the wallet.</summary>
    public static readonly string kGold = "playerGold";

    /// <summary>Stored-settings key of the selected skin's id.</summary>
    public static readonly string kSkinIndex = "playerSkin";

    /// <summary>Stored-settings key of the unlocked skins' ids, each followed by a comma.</summary>
    public static readonly string kSkinUnlock = "playerUnlockSkin";

    private int _level;
    private int _gold;
    private int _skinId = -1;
    private List<int> _unlockSkinIds = [];

    /// <summary>The stored level, 0 when absent.</summary>
    public int Level => _level;

    /// <summary>The gold found at start; not kept in step with the wallet.</summary>
    public int Gold => _gold;

    /// <summary>The selected skin's id, −1 when none was ever selected.</summary>
    public int SkinId => _skinId;

    /// <summary>The unlocked skins' ids in unlock order; the list itself, not a copy.</summary>
    public List<int> UnlockSkinIds => _unlockSkinIds;

    /// <summary>Loads the four values; run once as the game starts, before the skins are restored.</summary>
    public void Init()
    {
        var settings = Scene.Settings;
        _level = settings.GetInt(kLevel, 0);
        _gold = settings.GetInt(kGold, 0);
        _skinId = settings.GetInt(kSkinIndex, -1);
        _unlockSkinIds = new List<int>(UnlockListCapacity);
        ParseUnlockList(settings.GetString(kSkinUnlock, ""), _unlockSkinIds);
    }

    /// <summary>Sets the level and writes it.</summary>
    public void SaveLevel(int value)
    {
        _level = value;
        Scene.Settings.SetInt(kLevel, _level);
    }

    /// <summary>Sets the gold, writes it when <paramref name="saveImmediate"/>, then tells <see cref="onGoldChanged"/>.</summary>
    public void SetGold(int value, bool saveImmediate)
    {
        _gold = value;
        if (saveImmediate) SaveGold();
        onGoldChanged?.Invoke();
    }

    /// <summary>Adds to the gold, writes it when <paramref name="saveImmediate"/>, then tells <see cref="onGoldChanged"/>.</summary>
    public void AddGold(int value, bool saveImmediate)
    {
        _gold += value;
        if (saveImmediate) SaveGold();
        onGoldChanged?.Invoke();
    }

    /// <summary>Writes the gold.</summary>
    public void SaveGold() => Scene.Settings.SetInt(kGold, _gold);

    /// <summary>Selects the skin with id <paramref name="value"/> and writes it.</summary>
    public void SetSkinIndex(int value)
    {
        _skinId = value;
        SaveSkinIndex();
    }

    /// <summary>Writes the selected skin's id.</summary>
    public void SaveSkinIndex() => Scene.Settings.SetInt(kSkinIndex, _skinId);

    /// <summary>Adds <paramref name="value"/> to the unlocked skins and writes the list, unless it is there already.</summary>
    public void AddUnlockSkin(int value)
    {
        if (_unlockSkinIds.Contains(value)) return;
        _unlockSkinIds.Add(value);
        SaveUnlockSkin();
    }

    /// <summary>Writes the unlocked skins' ids, each followed by a comma.</summary>
    public void SaveUnlockSkin()
    {
        var text = new StringBuilder(_unlockSkinIds.Count * 4);
        foreach (int id in _unlockSkinIds) text.Append(id.ToString(CultureInfo.InvariantCulture)).Append(UnlockSeparator);
        Scene.Settings.SetString(kSkinUnlock, text.ToString());
    }

    /// <summary>A no-op: every change above already reaches the stored settings as it happens.</summary>
    public static void UpdateSync() { }

    /// <summary>
    /// Appends every piece of <paramref name="stored"/> that reads as an int to <paramref name="into"/>.
    /// Anything else (the empty piece after the last comma, a hand-edited or damaged entry) is
    /// skipped, so one bad piece never costs the player the skins around it.
    /// </summary>
    internal static void ParseUnlockList(string stored, List<int> into)
    {
        foreach (var piece in stored.Split(UnlockSeparator))
        {
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)) into.Add(id);
        }
    }
}
