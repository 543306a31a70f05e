/*
 * Checks how buff levels turn into prices, bonuses and button texts, and how an upgrade is paid
 * for and saved, by running a game over settings held in memory. Levels fills those settings,
 * Start builds the game on them and returns its components, and each test then reads the records
 * or calls RequestUpgrade and compares records, gold and stored keys. The settings must be filled
 * before Start, as the records already reflect them when it returns. Whoever calls Start owns the
 * run and has to dispose it. Tests that compare the gold text also pin the culture and restore it
 * afterwards.
 */
using System.Globalization;
using Engine;
using Player;

namespace Game.Tests.progress;

public class PlayerBuffTests
{
    /// <summary>
    /// Returns the run undisposed, so the caller has to put it in a using. Both components come
    /// from this run's own scene, which keeps one test's levels and gold apart from another's.
    /// </summary>
    private static (GameRun Run, PlayerBuff Buff, PlayerGold Gold) Start(StoredSettings settings, Skyhook.GameOptions? options = null)
    {
        var run = new GameRun(options, settings: settings);
        return (run, run.Scene.FindComponent<PlayerBuff>()!, run.Scene.FindComponent<PlayerGold>()!);
    }

    /// <summary>
    /// The balance defaults to 0, which is enough for tests that only read prices and values; a
    /// test that buys has to pass the gold for it.
    /// </summary>
    private static StoredSettings Levels(int gold, int speed, int balance = 0)
    {
        var settings = StoredSettings.InMemory();
        settings.SetInt("GoldMultiplierLevel", gold);
        settings.SetInt("SpeedMultiplierLevel", speed);
        settings.SetInt("playerGold", balance);
        return settings;
    }

    // (level, gold price, gold value, speed price, speed value, speed percent shown)
    [Theory]
    [InlineData(1, 270, 0.10f, 320, 0f, "0")]
    [InlineData(2, 370, 0.24f, 440, 0.03f, "3")]
    [InlineData(3, 600, 0.39f, 700, 0.06f, "6")]
    [InlineData(4, 990, 0.53f, 1100, 0.09f, "9")]
    [InlineData(5, 1600, 0.68f, 1800, 0.12f, "12")]
    [InlineData(28, 120000, 4.00f, 130000, 0.8f, "81")]
    [InlineData(40, 290000, 4.00f, 340000, 0.8f, "117")]
    public void Prices_values_and_descriptions_follow_the_level(int level, int goldPrice, float goldValue, int speedPrice, float speedValue, string speedShown)
    {
        // Both buffs get the same level, so one row covers the two. Speed pays 0.03 for each level
        // above the first: level 5 gives 4 x 0.03 = 0.12. At level 28 that would be 0.81, but the
        // bonus is held at 0.8 while the text still shows 81, and at level 40 the text has gone on
        // to 39 x 3 = 117.
        var (run, buff, _) = Start(Levels(level, level));
        using (run)
        {
            var (gold, speed) = (buff.goldMultiplier, buff.speedMultiplier);
            Assert.Equal(("Gold", "Speed"), (gold.name, speed.name));
            Assert.Equal((level, level), (gold.level, speed.level));
            Assert.Equal((goldPrice, speedPrice), (gold.price, speed.price));
            Assert.Equal(goldValue, buff.GetGoldBuff(), 5);
            Assert.Equal(speedValue, buff.GetSpeedBuff(), 5);
            Assert.Equal($"+{speedShown}%", speed.description);
        }
    }

    [Theory]
    [InlineData(1, "+10%")]
    [InlineData(2, "+20%")]
    [InlineData(6, "+60%")]
    [InlineData(28, "+280%")]
    public void The_gold_description_shows_the_tuned_percent_per_level(int level, string expected)
    {
        // The expected text is compared under the invariant culture so that the machine's regional
        // settings can't decide the result. The finally block restores the old culture even when
        // an assertion throws, or later tests on this thread would inherit the change.
        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            var (run, buff, _) = Start(Levels(level, 1));
            using (run) Assert.Equal(expected, buff.goldMultiplier.description);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    // Bought up level by level, the gold button reads a whole percent that is never more than the bonus it pays.
    [Fact]
    public void The_gold_description_is_a_whole_percent_never_above_the_bonus_paid()
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            // The balance is 1,073,741,823, far above what the 27 purchases cost together, so only
            // the level can stop the buying.
            var (run, buff, _) = Start(Levels(1, 1, balance: int.MaxValue / 2));
            using (run)
            {
                var gold = buff.goldMultiplier;
                for (int level = 1; level <= 28; level++)
                {
                    Assert.Equal(level, gold.level);
                    Assert.Matches(@"^\+\d+%$", gold.description);
                    // Cuts off the leading plus and the trailing percent sign, so "+20%" parses as
                    // 20. The pattern checked just before guarantees that only digits remain.
                    int shown = int.Parse(gold.description[1..^1], CultureInfo.InvariantCulture);
                    // The table starts at index 0 for level 1, hence level - 1. The text may read
                    // lower than the bonus: level 2 shows 20 while the buff pays 0.24.
                    Assert.True(shown <= buff.goldBuffPerLevel[level - 1], $"level {level} reads {gold.description}, pays {buff.goldBuffPerLevel[level - 1]}%");
                    // Level 28 is the last one, so the 28 readings need only 27 purchases and the
                    // final pass must not ask for another.
                    if (level < 28) Assert.True(gold.RequestUpgrade());
                }
            }
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    // A stored level below 1 has no gold table entry: it counts as 1, and is saved as 1.
    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_stored_level_below_1_counts_as_1(int stored)
    {
        var settings = Levels(stored, stored);
        var (run, buff, _) = Start(settings);
        using (run)
        {
            Assert.Equal((1, 270, 0.10f), (buff.goldMultiplier.level, buff.goldMultiplier.price, buff.GetGoldBuff()));
            Assert.Equal((1, 320, 0f), (buff.speedMultiplier.level, buff.speedMultiplier.price, buff.GetSpeedBuff()));
            // No purchase happens here, so the corrected 1 must have been written back while the
            // game was starting.
            Assert.Equal((1, 1), (settings.GetInt("GoldMultiplierLevel"), settings.GetInt("SpeedMultiplierLevel")));
        }
    }

    // (stored level, balance, can upgrade)
    [Theory]
    [InlineData(1, 270, true)]
    [InlineData(1, 269, false)]
    [InlineData(27, 1_000_000, true)]
    [InlineData(28, 1_000_000, false)]
    [InlineData(35, 1_000_000, false)]
    public void An_upgrade_needs_the_price_and_a_level_below_28(int level, int balance, bool can)
    {
        // The rows sit on both sides of each limit: a balance equal to the price is enough and one
        // coin less is not, level 27 can still rise and 28 cannot. A stored 35 is refused too, but
        // stays 35 rather than being lowered to 28.
        var settings = Levels(level, 1, balance);
        var (run, buff, gold) = Start(settings);
        using (run)
        {
            var record = buff.goldMultiplier;
            // Read before the request, because a successful upgrade replaces it with the next
            // level's price.
            int price = record.price;
            Assert.Equal(can, record.isSatisfy);
            Assert.Equal(can, record.RequestUpgrade());
            Assert.Equal(can ? level + 1 : level, record.level);
            Assert.Equal(can ? balance - price : balance, gold.Current);
            // The stored balance has to match the one in memory straight after the request; a
            // refused request leaves both as they were.
            Assert.Equal(can ? balance - price : balance, settings.GetInt("playerGold"));
        }
    }

    [Fact]
    public void An_upgrade_pays_then_raises_the_level_then_refreshes_then_saves_both_levels()
    {
        var settings = Levels(1, 4, balance: 270);
        var (run, buff, gold) = Start(settings);
        using (run)
        {
            var record = buff.goldMultiplier;
            var steps = new List<string>();
            // Fires when the gold changes, and records what the buff looks like at that moment:
            // still the old level and the old price.
            gold.OnChange.RegisterCallback(new Step(() => steps.Add($"paid {gold.Current} at level {record.level} price {record.price}")).Run);
            record.OnDataChange += () => steps.Add($"refreshed level {record.level} price {record.price} stored {settings.GetInt("GoldMultiplierLevel")}");
            // With the speed key gone, finding 4 under it later proves that buying gold wrote the
            // speed level as well, and that the value came from the record in memory.
            settings.DeleteKey("SpeedMultiplierLevel");

            Assert.True(record.RequestUpgrade());
            // "stored 1" next to "level 2" shows that the refresh runs before the save, so a
            // listener that reads the settings during a refresh still sees the old level.
            Assert.Equal(["paid 0 at level 1 price 270", "refreshed level 2 price 370 stored 1"], steps);
            Assert.Equal((2, 4), (settings.GetInt("GoldMultiplierLevel"), settings.GetInt("SpeedMultiplierLevel")));
            Assert.Equal((0, 0.24f), (gold.Current, buff.GetGoldBuff()));
            Assert.False(record.isSatisfy);
        }
    }

    [Fact]
    public void Buying_every_speed_level_costs_the_sum_of_the_prices_and_stops_at_28()
    {
        var (run, buff, gold) = Start(Levels(1, 1, balance: int.MaxValue / 2));
        using (run)
        {
            var speed = buff.speedMultiplier;
            long spent = 0;
            // Ends when the record refuses a further upgrade; the level check after the loop shows
            // that the cap stopped it and not an empty purse.
            while (speed.isSatisfy)
            {
                // The price is added before buying, since afterwards it belongs to the next level.
                spent += speed.price;
                Assert.True(speed.RequestUpgrade());
            }
            Assert.Equal(28, speed.level);
            Assert.Equal(int.MaxValue / 2 - spent, gold.Current);
            Assert.Equal(0.8f, buff.GetSpeedBuff());
            Assert.False(speed.RequestUpgrade());
        }
    }

    // A buff added to the table is priced, valued, loaded and saved like the two named ones, and leaves them as they were.
    [Fact]
    public void A_third_buff_in_the_table_is_one_more_record_priced_valued_and_saved_like_the_others()
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            // 160 is exactly the magnet's price at level 2, so the single purchase below empties
            // the balance.
            var settings = Levels(1, 1, balance: 160);
            settings.SetInt(MagnetBuff.Key, 2);
            var (run, buff, gold) = Start(settings, MagnetBuff.Options());
            using (run)
            {
                Assert.Equal(["Gold", "Speed", "Magnet"], buff.Records.Select(r => r.name));
                // The two named properties have to be the very records in the table, not copies,
                // or an upgrade made through one would be missed by the other.
                Assert.Same(buff.Records[0], buff.goldMultiplier);
                Assert.Same(buff.Records[1], buff.speedMultiplier);
                var magnet = buff.Records[2];
                Assert.Same(MagnetBuff.Definition, magnet.Definition);
                // Level 2 gives 2 x 0.5 = 1 as the value and 2 x 5 = 10 as the percent shown.
                Assert.Equal((2, 160, 1f, "+10%"), (magnet.level, magnet.price, magnet.buffValue, magnet.description));
                Assert.Equal((270, 0.10f, 320, 0f), (buff.goldMultiplier.price, buff.GetGoldBuff(), buff.speedMultiplier.price, buff.GetSpeedBuff()));

                settings.DeleteKey(MagnetBuff.Key);
                Assert.True(magnet.RequestUpgrade());
                Assert.Equal((3, 270, 1.5f, "+15%"), (magnet.level, magnet.price, magnet.buffValue, magnet.description));
                Assert.Equal(0, gold.Current);
                Assert.Equal((1, 1, 3), (settings.GetInt("GoldMultiplierLevel"), settings.GetInt("SpeedMultiplierLevel"), settings.GetInt(MagnetBuff.Key)));

                // An upgrade of a named buff saves the new buff's level too, as every recompute saves them all.
                settings.DeleteKey(MagnetBuff.Key);
                // The magnet took the whole balance, so this adds exactly the price of gold level
                // 1.
                gold.Add(270);
                Assert.True(buff.goldMultiplier.RequestUpgrade());
                Assert.Equal(3, settings.GetInt(MagnetBuff.Key));
            }
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// Adapts an action without parameters to the gold callback, which passes an int that is
    /// ignored here.
    /// </summary>
    private sealed class Step(Action run)
    {
        public void Run(int _) => run();
    }
}
