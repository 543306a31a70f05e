using System.Globalization;
using Engine;
using Utils;

namespace Player;

/// <summary>
/// The gold balance in play. Every earning and spending goes through it, and each change is
/// saved at once. Listeners see the new balance before it is written, so a counter on screen
/// never lags the store.
/// </summary>
public sealed class PlayerGold : Component
{
    /// <summary>With the new balance whenever it changes.</summary>
    public SafeEventDispatcher<int> OnChange;

    private const string k_playerGold = "playerGold";

    private int _current;
    private int _promised;

    /// <summary>The balance.</summary>
    public int Current
    {
        get => _current;
        private set
        {
            if (value == _current) return;
            _current = value;
            OnChange.Invoke(value);
        }
    }

    /// <summary>Gold promised and still on its way (see <see cref="Promise"/>): the save holds the balance plus this.</summary>
    public int Promised => _promised;

    /// <summary>Adds <paramref name="amount"/> (any int) and saves; the balance stops at 0 and at the largest int instead of wrapping.</summary>
    public void Add(int amount)
    {
        Current = Saturated((long)_current + amount);
        if (amount > 0) _promised = Math.Max(0, _promised - amount);
        SaveData();
    }

    /// <summary>
    /// Saves <paramref name="amount"/> more than the balance until it arrives: the finish's payout
    /// flies to the counter coin by coin, and a crash or kill during it must not lose the gold the
    /// finish already earned. Each arriving coin (<see cref="Add"/>) draws the promise down, so the
    /// stored balance stays put while the counter climbs to it.
    /// </summary>
    public void Promise(int amount)
    {
        _promised = Saturated((long)_promised + Math.Max(0, amount));
        SaveData();
    }

    /// <summary>Drops what is left of a promise (the payout is over), so the store holds the balance alone.</summary>
    public void SettlePromise()
    {
        if (_promised == 0) return;
        _promised = 0;
        SaveData();
    }

    /// <summary>Pays <paramref name="amount"/> if the balance covers it (an equal balance does) and saves; false changes nothing.</summary>
    public bool Expense(int amount)
    {
        if (_current < amount) return false;
        Current = Saturated((long)_current - amount);
        SaveData();
        return true;
    }

    /// <inheritdoc />
    protected override void Awake() => LoadData();

    private void LoadData()
    {
        Current = Scene.Settings.GetInt(k_playerGold, 0);
        Scene.Log.Info(string.Format(CultureInfo.InvariantCulture, "Coin data load! {0} golds", _current));
    }

    private static int Saturated(long balance) => (int)Math.Clamp(balance, 0L, int.MaxValue);

    private void SaveData() => Scene.Settings.SetInt(k_playerGold, Saturated((long)_current + _promised));
}
