/*
 * Checks the gold balance: loading, paying, adding, its limits, and the order in which memory,
 * listeners and the store change. Wallet builds a game over an in-memory store, optionally with a
 * saved balance, and Watcher records what a listener sees during each change event. Several tests
 * delete the saved key once the game has loaded it, so that finding the key again proves a write.
 * The last test covers promised payouts, where the store runs ahead of the balance in memory.
 */
using Engine;
using Player;

namespace Game.Tests.progress;

public class PlayerGoldTests
{
    private const string Key = "playerGold";

    /// <summary>
    /// Takes its snapshot inside the event, which shows whether the store was already updated at
    /// that moment. A stored value of -999 would mean the key was missing.
    /// </summary>
    private sealed class Watcher(PlayerGold gold, StoredSettings settings)
    {
        public readonly List<(int Argument, int Current, int Stored)> Calls = [];

        public void Changed(int balance) => Calls.Add((balance, gold.Current, settings.GetInt(Key, -999)));
    }

    /// <summary>
    /// A null balance leaves the key unwritten, as for a new player, which is a different case from
    /// a stored 0.
    /// </summary>
    private static (GameRun Run, PlayerGold Gold, StoredSettings Settings) Wallet(int? stored)
    {
        var settings = StoredSettings.InMemory();
        if (stored is int s) settings.SetInt(Key, s);
        var run = new GameRun(settings: settings);
        return (run, run.Scene.FindComponent<PlayerGold>()!, settings);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(0, 0)]
    [InlineData(1234, 1234)]
    public void The_balance_is_loaded_when_the_wallet_is_created(int? stored, int expected)
    {
        var (run, gold, _) = Wallet(stored);
        using (run)
        {
            Assert.Equal(expected, gold.Current);
            Assert.Contains($"Coin data load! {expected} golds", run.LogLines.At(LogLevel.Info));
        }
    }

    // (balance, price, paid, balance after)
    [Theory]
    [InlineData(270, 270, true, 0)]
    [InlineData(269, 270, false, 269)]
    [InlineData(1000, 270, true, 730)]
    [InlineData(0, 0, true, 0)]
    [InlineData(0, 1, false, 0)]
    public void Expense_pays_when_the_balance_covers_the_price(int balance, int price, bool paid, int after)
    {
        var (run, gold, settings) = Wallet(balance);
        using (run)
        {
            var watcher = new Watcher(gold, settings);
            gold.OnChange.RegisterCallback(watcher.Changed);
            // Deleted only after loading, so the balance in memory stays while a read with default
            // -1 now tells "not written" from "written as 0".
            settings.DeleteKey(Key);

            Assert.Equal(paid, gold.Expense(price));
            Assert.Equal(after, gold.Current);
            // A refused purchase saves nothing; a paid one writes the key even when nothing changed.
            Assert.Equal(paid ? after : -1, settings.GetInt(Key, -1));
            // A price of 0 counts as paid and is saved, but the balance does not move, so no event
            // is raised.
            Assert.Equal(paid && price != 0 ? 1 : 0, watcher.Calls.Count);
        }
    }

    [Fact]
    public void Adding_nothing_writes_the_key_without_an_event()
    {
        var (run, gold, settings) = Wallet(50);
        using (run)
        {
            var watcher = new Watcher(gold, settings);
            gold.OnChange.RegisterCallback(watcher.Changed);
            settings.DeleteKey(Key);
            gold.Add(0);
            Assert.Empty(watcher.Calls);
            Assert.Equal(50, settings.GetInt(Key, -1));
        }
    }

    [Fact]
    public void Listeners_see_the_new_balance_before_it_is_saved()
    {
        var (run, gold, settings) = Wallet(10);
        using (run)
        {
            var watcher = new Watcher(gold, settings);
            gold.OnChange.RegisterCallback(watcher.Changed);
            gold.Add(5);
            gold.Expense(12);
            // Adding 5 to 10 reports 15 while the store still holds 10; paying 12 then reports 3
            // while the store holds 15. Each save therefore follows its event.
            Assert.Equal([(15, 15, 10), (3, 3, 15)], watcher.Calls);
            Assert.Equal(3, settings.GetInt(Key));
        }
    }

    [Theory]
    [InlineData(int.MaxValue - 5, 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(10, int.MinValue, 0)]
    public void Adds_stop_at_the_ends_of_the_range_instead_of_wrapping(int balance, int amount, int after)
    {
        var (run, gold, settings) = Wallet(balance);
        using (run)
        {
            // Plain int addition would wrap int.MaxValue - 5 + 100 to a negative number; here it
            // stops at int.MaxValue. At the other end, 10 plus int.MinValue stops at 0, so the
            // balance does not go negative.
            gold.Add(amount);
            Assert.Equal((after, after), (gold.Current, settings.GetInt(Key)));
        }
    }

    [Fact]
    public void A_promised_payout_is_saved_at_once_and_arriving_coins_leave_the_store_where_it_is()
    {
        var (run, gold, settings) = Wallet(100);
        using (run)
        {
            // The promise raises the store to 130 and leaves the balance at 100, so the payout is
            // already saved before its coins arrive.
            gold.Promise(30);
            Assert.Equal((100, 130), (gold.Current, settings.GetInt(Key)));
            // Ten coins of 3 make up exactly the 30 promised. Each raises the balance only, since
            // the store already counts it.
            for (int coin = 0; coin < 10; coin++)
            {
                gold.Add(3);
                Assert.Equal(130, settings.GetInt(Key));
            }
            Assert.Equal(130, gold.Current);
            gold.Add(5); // a coin on the runway after the payout counts as ever
            Assert.Equal((135, 135), (gold.Current, settings.GetInt(Key)));

            // A payout cut short: what never arrived leaves the store too.
            gold.Promise(20);
            gold.Add(6);
            // Of the 20 promised on top of 135 only 6 arrived. Settling gives up the other 14, so
            // balance and store meet at 141.
            gold.SettlePromise();
            Assert.Equal((141, 141), (gold.Current, settings.GetInt(Key)));
        }
    }
}
