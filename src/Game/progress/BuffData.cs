using Player;

/// <summary>
/// One buff's live record: what the upgrade button shows (name, level, description, price) and
/// what the game reads (the value), worked out from its <see cref="Definition"/>.
/// <see cref="PlayerBuff"/> recomputes it after every level-up.
/// </summary>
public sealed class BuffData
{
    /// <summary>The highest level a buff reaches; no upgrade is offered there.</summary>
    public const int MaxLevel = 28;

    private readonly PlayerGold _wallet;

    /// <summary>A record of <paramref name="definition"/>'s buff whose price is paid from <paramref name="wallet"/>.</summary>
    public BuffData(PlayerGold wallet, BuffDefinition definition)
    {
        _wallet = wallet;
        Definition = definition;
    }

    /// <summary>The buff this record is of.</summary>
    public BuffDefinition Definition { get; }

    /// <summary>The display name, such as "Gold" or "Speed".</summary>
    public string name = "";

    /// <summary>The level bought; 1 means none yet.</summary>
    public int level = 1;

    /// <summary>The effect as shown, such as "+3%".</summary>
    public string description = "";

    /// <summary>Gold price of the next level.</summary>
    public int price;

    /// <summary>The effect at the current level.</summary>
    public float buffValue;

    /// <summary>Called after the record was recomputed.</summary>
    public Action? OnDataChange;

    /// <summary>Called after an upgrade raised the level.</summary>
    public Action? OnLevelUp;

    /// <summary>True when the wallet covers the price and the level is below the cap.</summary>
    public bool isSatisfy => _wallet.Current >= price && level < MaxLevel;

    /// <summary>Pays the price and raises the level by one when <see cref="isSatisfy"/>; false changes nothing.</summary>
    public bool RequestUpgrade()
    {
        if (!isSatisfy) return false;
        _wallet.Expense(price);
        level++;
        OnLevelUp?.Invoke();
        return true;
    }

    /// <summary>Tells <see cref="OnDataChange"/>'s listeners that the record changed.</summary>
    public void InvokeDataChangeEvent() => OnDataChange?.Invoke();
}
