/*
 * Plays the daily flight and challenge runways in a whole running game and checks what is built,
 * paid and stored. A GameRun starts the game with chosen options, settings and save folder, and
 * the tests step it forward, then read the result through the static manager instances. Runways
 * are compared as text made by PrintOnceLaid, which itself starts play, so it is called once for
 * each freshly built level. Today is passed in as a function, so the real date plays no part.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Daily;
using Engine;
using Map;
using Records;
using Skyhook;
using UI;
using Utils;

namespace Game.Tests.daily;

/// <summary>
/// The daily flight in the whole game: the day's runway is built alike whatever was played before,
/// at any player level, without the buffs, and its flights never reach the normal best, last
/// attempt, ghost or lifetime records.
/// </summary>
public class DailyFlightTests
{
    private static readonly DateOnly Day = new(2027, 1, 2);

    // How the runway came to be played: from the command line on a fresh save, or from the start
    // screen's button after normal levels, at another level and with another game seed.
    public static TheoryData<string, int, int, int> Ways => new()
    {
        // name, player level, game seed, normal levels played first
        { "from the start at level 1", 1, 0, 0 },
        { "after two normal levels at level 40", 40, 5, 2 },
        { "after one normal level at level 84", 84, 9, 1 },
    };

    /// <summary>
    /// The first game's print is the reference; the second game must match it when it reaches the
    /// day by the button, and again after a retry.
    /// </summary>
    [Theory]
    [MemberData(nameof(Ways))]
    public void The_days_runway_is_the_same_however_it_is_reached(string way, int level, int seed, int normalLevels)
    {
        string expected;
        // The reference game is disposed before the next one starts, because the managers are
        // reached through static Instance properties that can point to one game at a time.
        using (var first = new GameRun(new GameOptions { Daily = Day, Today = () => Day }))
        {
            first.Run(4);
            expected = PrintOnceLaid(first);
        }
        // Two prints that both lacked coins or portals would still be equal, so the reference must
        // first show a piece of each kind.
        foreach (string piece in (string[])["c ", "e ", "p ", "g ", "d "]) Assert.True(expected.Contains(piece, StringComparison.Ordinal), $"nothing placed of '{piece}'");
        // No Daily option is given, so this game opens on a normal level, with the row's player
        // level and seed.
        using var run = new GameRun(new GameOptions { Today = () => Day }, settings: Save(level), seed: seed);
        run.Run(4);
        // Each retry builds another normal level, giving leftovers from earlier play a chance to
        // disturb the day's runway.
        for (int i = 0; i < normalLevels; i++)
        {
            GameManager.Instance.RetryLevel();
            run.Run(4);
        }
        run.Host.RunFor(1f);
        // The button switches from the normal level to the day's runway; the frames run after it
        // let the level be built before it is read.
        UIManager.Instance.tapToStart.daily.Toggle();
        run.Run(4);
        Assert.Equal($"DAILY 2027-01-02  {ChallengeCode.Show(ChallengeCode.ForDay(Day))}", UIManager.Instance.tapToStart.textTagline.Text);
        Assert.All(UIManager.Instance.tapToStart.buffCards, card => Assert.False(card.SceneObject.ActiveSelf)); // flown without the buffs
        Assert.True(expected == PrintOnceLaid(run), way);
        Assert.Equal(DailyRunway.Blocks, GameManager.Instance.mapGenerator.totalLength);

        // A retry after a fall must lay the same runway from the start again, whatever the first
        // attempt used up.
        GameManager.Instance.GameOver();
        UIManager.Instance.gameOverPanel.Hide();
        GameManager.Instance.RetryLevel();
        run.Run(4);
        Assert.True(expected == PrintOnceLaid(run), $"{way}, retried");

        run.Host.RunFor(1f);
        // Another date must give another print, which also shows that the print can tell runways
        // apart.
        UIManager.Instance.tapToStart.daily.Play(Day.AddDays(1));
        run.Run(4);
        Assert.NotEqual(expected, PrintOnceLaid(run));
    }

    [Fact]
    public void A_daily_finish_is_kept_apart_from_the_normal_best_last_attempt_ghost_and_records()
    {
        string folder = Directory.CreateTempSubdirectory("skyhook-daily-").FullName;
        try
        {
            var settings = Save(1);
            // The stored best and last attempt get values of their own, so that a daily flight
            // written over either one would show.
            settings.SetFloat("PlayerBestDistance", 50f);
            settings.SetFloat("PlayerLastAttempt", 40f);
            // Raised multipliers give the no-buffs rule something to hold back: goldBonus must
            // still be 0 after the flight.
            settings.SetInt("GoldMultiplierLevel", 10);
            settings.SetInt("SpeedMultiplierLevel", 10);
            // These bytes are only compared before and after, so any write to the normal ghost
            // file shows up.
            byte[] normalGhost = [1, 2, 3];
            File.WriteAllBytes(Path.Combine(folder, Ghost.GhostFile.FileName), normalGhost);
            using var run = new GameRun(new GameOptions { Daily = Day, Today = () => Day }, settings: settings, saveFolder: folder);
            run.Run(4);
            run.Host.RunFor(1f);
            var game = GameManager.Instance;
            var player = game.Player;
            // Pay is checked as a gain, so gold and experience are read before the flight.
            int gold = player.gold.Current;
            float experience = player.level.experience;

            float feet = HeldFlight.FlyAndFinish(run, 100f);

            Assert.Equal(50f, settings.GetFloat("PlayerBestDistance", -1f));
            Assert.Equal(40f, settings.GetFloat("PlayerLastAttempt", -1f));
            Assert.Equal(normalGhost, File.ReadAllBytes(Path.Combine(folder, Ghost.GhostFile.FileName)));
            Assert.True(File.Exists(Path.Combine(folder, DailyFlight.GhostFileName(Day))), "the day's ghost was not kept");
            // The lifetime records are loaded from the folder and must count neither an attempt
            // nor a finish for the daily flight.
            var records = PlayerRecords.Load(folder, run.Scene.Log);
            Assert.Equal((0L, 0L, 0L), (records.Attempts, records.Finishes, records.Falls));
            // On the day's runway the game answers with the day's best, while the stored normal
            // best above is still 50. The first finish of the day also counts as a broken record.
            Assert.Equal(feet, game.GetBestDistance());
            Assert.True(game.isBreakRecord);
            Assert.Equal(1f, player.gravityScaleFinalJump);
            Assert.Equal(0, player.goldBonus);
            // Level 1's runway is 30 blocks to the day's 100: a finish pays that share of its flight.
            float share = 30f / DailyRunway.Blocks;
            // The share is 30 / 100 = 0.3, so the expected 100 gold pays 30 and experience grows
            // by 0.3 of the feet flown. Gold on the finish panel is not yet in the player's total,
            // so the two are added.
            Assert.Equal(share, game.PayShare());
            Assert.Equal(gold + (int)(100f * share), player.gold.Current + UIManager.Instance.finishPanel.TotalGold);
            Assert.Equal(experience + feet * share, player.level.experience, 3);

            Assert.True(UIManager.Instance.finishPanel.dailyRows.ActiveSelf);
            Assert.Equal($"BEST OF 2027-01-02: {RecordsCard.Feet(feet)}", UIManager.Instance.finishPanel.textDayBest.Text);

            // Retry stays on the day's runway, and the toggle after it goes back to the normal
            // level. The buff cards, the normal best and the last attempt must then all return.
            UIManager.Instance.finishPanel.OnRetryClick();
            run.Run(4);
            run.Host.RunFor(1f);
            UIManager.Instance.tapToStart.daily.Toggle();
            run.Run(4);
            run.Host.RunFor(1f);
            Assert.Null(game.FixedRunway);
            Assert.All(UIManager.Instance.tapToStart.buffCards, card => Assert.True(card.SceneObject.ActiveSelf));
            Assert.Equal(50f, game.GetBestDistance());
            Assert.Equal(40f, game.GetLastAttempt());
            Assert.False(player.withoutBuffs);
            // The first game is shut down here, before a second one opens the same save folder.
            run.Dispose();

            // The next start on that day finds its best and races its ghost.
            using var again = new GameRun(new GameOptions { Daily = Day, Today = () => Day }, settings: settings, saveFolder: folder);
            again.Run(4);
            Assert.Equal(feet, GameManager.Instance.GetBestDistance());
            var ghost = again.Scene.FindComponent<Ghost.GhostRecorder>()!.Best;
            Assert.Equal(feet, ghost?.Distance);
            Assert.Equal(50f, settings.GetFloat("PlayerBestDistance", -1f));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Both rows fly the runway of the same Day and only Today moves. Three days later the finish
    /// is still kept as that day's best, but it is not flown on the day and the streak stays 0.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void A_days_finish_counts_toward_the_streak_only_when_flown_on_that_day(int daysLater, bool counts)
    {
        using var run = new GameRun(new GameOptions { Daily = Day, Today = () => Day.AddDays(daysLater) });
        run.Run(4);
        run.Host.RunFor(1f);
        HeldFlight.FlyAndFinish(run, 50f);
        var book = UIManager.Instance.tapToStart.daily.Book;
        Assert.NotNull(book.Finished(Day));
        Assert.Equal(counts, book.FlownOnTheDay(Day));
        Assert.Equal(counts ? 1 : 0, book.Streak(Day.AddDays(daysLater)));
    }

    [Fact]
    public void A_challenge_plays_its_runway_and_the_days_own_code_plays_that_day()
    {
        // The code carries seed 42, look 6 and 60 blocks; the end zone of 5 blocks expected below
        // is not passed in but comes from the length.
        Assert.True(ChallengeCode.TryRead(ChallengeCode.ForSeed(42, 6, 60), out var seeded, out _));
        using var run = new GameRun(new GameOptions { Challenge = seeded, Today = () => Day }, settings: Save(20));
        run.Run(4);
        var game = GameManager.Instance;
        var daily = UIManager.Instance.tapToStart.daily;
        Assert.Equal(new FixedRunway(42, 6, 60, 5), game.FixedRunway);
        Assert.Equal(60, game.mapGenerator.totalLength);
        Assert.Equal(game.levelSettings[6], game.mapGenerator.decorator.levelSetting);
        // A seeded runway belongs to no date, so Day is null, and both the tagline and the ghost's
        // file name use the code instead.
        Assert.Null(daily.Day);
        Assert.Equal($"CHALLENGE {ChallengeCode.Show(seeded.Code)}", UIManager.Instance.tapToStart.textTagline.Text);
        Assert.Equal("challenge-" + seeded.Code + ".ghost", run.Scene.FindComponent<Ghost.GhostRecorder>()!.FileName);

        run.Host.RunFor(1f);
        // A code made for a day leads back to its date, so playing it sets Day just as the daily
        // button would.
        Assert.True(ChallengeCode.TryRead(ChallengeCode.ForDay(Day), out var day, out _));
        daily.Play(day);
        run.Run(4);
        Assert.Equal(Day, daily.Day?.Date);
        Assert.Equal(DailyRunway.For(Day), game.FixedRunway);
    }

    private static StoredSettings Save(int level)
    {
        var settings = StoredSettings.InMemory();
        settings.SetInt("PlayerLevel", level);
        return settings;
    }

    // Everything placed on the runway once play has begun and the coins have come, in the order
    // placed: the ceiling, the portals, the coins and the decoration.
    private static string PrintOnceLaid(GameRun run)
    {
        run.Host.RunFor(1f);
        // Hiding the start screen and resuming time begins play, and the second that follows gives
        // the coins time to come. Reading the map sooner could leave them out of the print.
        UIManager.Instance.tapToStart.Hide();
        TimeManager.Instance.Resume();
        run.Host.RunFor(1f);
        var game = GameManager.Instance;
        var map = game.mapGenerator;
        var text = new StringBuilder();
        // The invariant culture keeps the decimal point the same on every machine, and F2 leaves
        // out differences below two decimals.
        var c = CultureInfo.InvariantCulture;
        text.Append(c, $"look {map.decorator.levelSetting.name} length {map.totalLength} end {map.endMapHighlightLength}\n");
        // The active blocks are listed newest first, so Reverse puts them back in the order they
        // were placed.
        foreach (var block in map.ceilingActives.Reverse()) text.Append(c, $"c {block.Transform.Position.X:F2},{block.Transform.Position.Y:F2} ");
        foreach (var block in map.endBlockActives.Reverse()) text.Append(c, $"e {block.Transform.Position.Y:F2} ");
        text.Append('\n');
        foreach (var p in map.speedPortal.portalPositions) text.Append(c, $"p {p.X:F2},{p.Y:F2} ");
        text.Append('\n');
        foreach (var p in CoinGenerator.Instance.coinGenData) text.Append(c, $"g {p.X:F2},{p.Y:F2} ");
        text.Append('\n');
        var decoration = map.DecorationContainer;
        // Children are read by index, so a change in the order of the decoration changes the print
        // as well.
        for (int i = 0; i < decoration.ChildCount; i++)
        {
            var d = decoration.GetChild(i);
            // The coins, printed above, are kept in the same container.
            if (d.SceneObject.IsDestroyed || d.SceneObject.GetComponentInChildren<LevelCoin>(includeInactive: true) is not null) continue;
            text.Append(c, $"d {d.SceneObject.Name} {d.Position.X:F2},{d.Position.Z:F2} ");
        }
        return text.ToString();
    }
}
