/*
 * Flies whole attempts at full and reduced speed and compares what each leaves on screen, in the
 * settings and in the save folder. The helpers seed a normal best, last attempt and ghost and set
 * the speed; HeldFlight then flies and returns the feet covered. Results on disk are mostly read
 * after the run is disposed, through PlayerRecords, GhostFile or DailyBook. The game's managers
 * are reached through static instances, so runs follow one another and do not overlap within a
 * test.
 */
using System.Numerics;
using Daily;
using Engine;
using Ghost;
using Records;
using Skyhook;
using UI;
using Utils;

namespace Game.Tests.records;

/// <summary>
/// A flight played all or some of the way below 100 % is an assisted one: it is marked on the finish
/// card and kept with the assisted best and ghost, and never replaces the normal best, last attempt,
/// ghost, lifetime bests or the day's best.
/// </summary>
public sealed class AssistedFlightTests : IDisposable
{
    /// <summary>
    /// Two different numbers, so that a best and a last attempt written to each other's place would
    /// be noticed.
    /// </summary>
    private const float NormalBest = 50f, NormalLast = 40f;
    private static readonly DateOnly Day = new(2027, 1, 2);
    /// <summary>
    /// Created together with the test object, so Dispose can delete it without checking that it
    /// exists.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("skyhook-assisted-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string NormalGhostPath => Path.Combine(_folder, GhostFile.FileName);

    private string AssistedGhostPath => Path.Combine(_folder, GhostFile.AssistedFileName);

    private static StoredSettings NormalSave()
    {
        var settings = StoredSettings.InMemory();
        settings.SetFloat("PlayerBestDistance", NormalBest);
        settings.SetFloat("PlayerLastAttempt", NormalLast);
        return settings;
    }

    /// <summary>
    /// The speed is written before the game is built, so the run starts with it as a returning
    /// player's would.
    /// </summary>
    private static Preferences AtSpeed(int percent)
    {
        var preferences = Preferences.InMemory();
        GameSpeed.Write(preferences, percent);
        return preferences;
    }

    /// <summary>
    /// Writes a ghost whose Distance equals the normal best, so the two agree when a game loads
    /// them. The 20 points go from (0, 8) down to (9.5, 6.1); the path only has to be recognisable
    /// as the old file.
    /// </summary>
    private void KeepNormalGhost(Log log)
    {
        var ghost = new GhostPath { Distance = NormalBest };
        for (int i = 0; i < 20; i++) ghost.Add(new Vector2(i * 0.5f, 8f - i * 0.1f), 0f);
        GhostFile.Save(_folder, ghost, new BackgroundWriter(), log);
    }

    /// <summary>
    /// The pause command takes effect in the frame that follows, so a frame has to run before the
    /// card is checked and the speed changed.
    /// </summary>
    private static void PauseCardSpeed(GameRun run, int percent)
    {
        run.Scene.Commands.Feed(AppCommand.Pause);
        run.Run(1);
        Assert.True(UIManager.Instance.pauseMenu.IsPaused);
        TimeManager.Instance.SetSpeed(percent);
        UIManager.Instance.pauseMenu.Resume();
    }

    // How the flight came to be played: the speed from the preferences, a choice on the start
    // screen, and a choice on the pause card during play.
    public static TheoryData<string, int, int?, int?, int?> Ways => new()
    {
        // name, speed at start, chosen on the start screen, chosen mid-flight, the flight's speed mark (null: a normal flight)
        { "at 80 % throughout", 80, null, null, 80 },
        { "slowed to 90 % on the start screen", 100, 90, null, 90 },
        { "slowed to 70 % on the pause card mid-flight", 100, null, 70, 70 },
        { "slowed, then back to 100 % mid-flight", 80, null, 100, 80 },
        { "slowed on the start screen, then back before the tap", 80, 100, null, null },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void An_assisted_flight_is_marked_and_never_replaces_the_normal_best_last_attempt_ghost_or_lifetime_bests(
        string way, int startSpeed, int? onStartScreen, int? midFlight, int? marked)
    {
        // In each row the mark is the slowest speed used in the air: 80 raised to 100 during the
        // flight still counts as 80. Changing 80 to 100 before take-off leaves a normal flight, so
        // the last row expects no mark.
        var log = new Log();
        KeepNormalGhost(log);
        // Kept as bytes, so that any rewrite with different content shows up, not only a changed
        // distance.
        byte[] normalGhost = File.ReadAllBytes(NormalGhostPath);
        var settings = NormalSave();
        float feet;
        using (var run = new GameRun(settings: settings, preferences: AtSpeed(startSpeed), saveFolder: _folder))
        {
            run.Run(4);
            run.Host.RunFor(1f);
            // Comes after the frames that bring up the start screen and before the take-off, so it
            // changes the speed of the whole flight.
            if (onStartScreen is { } chosen) TimeManager.Instance.SetSpeed(chosen);
            feet = HeldFlight.FlyAndFinish(run, 100f, midFlight is { } m ? () => PauseCardSpeed(run, m) : null);

            var game = GameManager.Instance;
            var finish = UIManager.Instance.finishPanel;
            Assert.True(game.isBreakRecord, way); // the first assisted flight, or one past the normal 50 ft
            Assert.Equal(feet, game.GetBestDistance());
            Assert.Equal(marked is not null, finish.speedTag.ActiveSelf);
            if (marked is { } percent) Assert.Equal($"{percent}% SPEED", finish.textSpeed.Text);
        }

        var records = PlayerRecords.Load(_folder, log);
        // Finishes and feet flown count both kinds of flight; only the bests are kept apart.
        Assert.Equal(1L, records.Finishes);
        Assert.Equal(feet, records.FeetFlown, 3);
        if (marked is null)
        {
            // The normal branch checks the opposite of the rest: best, longest flight and ghost
            // are replaced, and nothing assisted is written. An assisted best of -1 means there is
            // none.
            Assert.Equal(feet, settings.GetFloat("PlayerBestDistance", -1f));
            Assert.Equal(feet, records.LongestFlight, 3);
            Assert.NotEqual(normalGhost, File.ReadAllBytes(NormalGhostPath));
            Assert.False(File.Exists(AssistedGhostPath), way);
            Assert.Equal(-1f, records.Assisted.Best);
            return;
        }
        Assert.True((NormalBest, NormalLast) == (settings.GetFloat("PlayerBestDistance", -1f), settings.GetFloat("PlayerLastAttempt", -1f)), way);
        Assert.Equal(normalGhost, File.ReadAllBytes(NormalGhostPath));
        // The records began empty, so zeros here show that the assisted flight did not enter the
        // lifetime bests at all.
        Assert.Equal((0.0, 0.0), (records.LongestFlight, records.BestByLook.Max()));
        Assert.Equal((feet, feet), (records.Assisted.Best, records.Assisted.LastAttempt));
        Assert.Equal(feet, GhostFile.Load(_folder, log, GhostFile.AssistedFileName)?.Distance);

        // The next start races and shows each kind's own best: the normal one at 100 %, the assisted one below.
        foreach (var (percent, best) in new[] { (100, NormalBest), (80, feet) })
        {
            // A new game over the same settings and folder, so the best and the ghost both come
            // from what was saved.
            using var again = new GameRun(settings: settings, preferences: AtSpeed(percent), saveFolder: _folder);
            again.Run(4);
            Assert.Equal(best, GameManager.Instance.GetBestDistance());
            Assert.Equal(best, again.Scene.FindComponent<GhostRecorder>()!.Best?.Distance);
        }
    }

    [Fact]
    public void The_ruler_and_the_HUD_show_the_best_of_the_kind_the_attempt_counts_as()
    {
        var kept = new PlayerRecords();
        kept.Assisted.Record(120f);
        // A null result stands for a successful save. It has to happen before the run is built,
        // because the game loads its records from this folder.
        Assert.Null(kept.TrySave(_folder, new BackgroundWriter()));
        using var run = new GameRun(settings: NormalSave(), saveFolder: _folder);
        run.Run(4);
        run.Host.RunFor(1f);
        var ruler = GameManager.Instance.mapGenerator.FinishLine!;
        var hud = UIManager.Instance.hud;
        // Returns to 100 at the end to show that the switch works in both directions and that
        // viewing the assisted best does not alter the normal one.
        foreach (var (percent, best) in new[] { (100, NormalBest), (80, 120f), (100, NormalBest) })
        {
            TimeManager.Instance.SetSpeed(percent); // on the start screen
            // The ruler's marker is placed in metres while bests are in feet, hence the conversion
            // and the comparison to two decimals.
            Assert.Equal(Converter.MeterToFoot(ruler.bestDistance.LocalPosition.X), best, 2);
            Assert.Equal(GameManager.Instance.GetBestDistanceString(), hud.textBestDistance.Text);
            Assert.Equal(best, GameManager.Instance.GetBestDistance());
        }
    }

    [Fact]
    public void An_assisted_flight_shorter_than_the_assisted_best_keeps_it_and_the_normal_last_attempt_is_untouched()
    {
        var settings = NormalSave();
        using var run = new GameRun(settings: settings, preferences: AtSpeed(70), saveFolder: _folder);
        run.Run(4);
        run.Host.RunFor(1f);
        float far = HeldFlight.FlyAndFinish(run, 100f);
        // The second flight happens in the same game after a retry, and needs the same frames and
        // second of waiting before it can take off.
        UIManager.Instance.finishPanel.OnRetryClick();
        run.Run(4);
        run.Host.RunFor(1f);
        float near = HeldFlight.FlyAndFinish(run, 3f);

        var game = GameManager.Instance;
        Assert.False(game.isBreakRecord);
        // The shorter flight becomes the assisted last attempt but leaves the best alone, and the
        // assisted ghost keeps the distance of the longer one.
        Assert.Equal((far, near), (game.GetBestDistance(), game.GetLastAttempt()));
        Assert.Equal(NormalLast, settings.GetFloat("PlayerLastAttempt", -1f));
        Assert.Equal(far, GhostFile.Load(_folder, run.Scene.Log, GhostFile.AssistedFileName)?.Distance);
    }

    [Fact]
    public void An_assisted_daily_flight_leaves_the_days_best_its_finishes_and_its_ghost_as_they_were()
    {
        var settings = NormalSave();
        float dayBest;
        using (var run = new GameRun(new GameOptions { Daily = Day, Today = () => Day }, settings: settings, saveFolder: _folder))
        {
            run.Run(4);
            run.Host.RunFor(1f);
            dayBest = HeldFlight.FlyAndFinish(run, 10f);
        }
        // Read after the first run is disposed and before the assisted one starts, so it is the
        // ghost of the normal daily flight.
        byte[] dayGhost = File.ReadAllBytes(Path.Combine(_folder, DailyFlight.GhostFileName(Day)));
        using (var run = new GameRun(new GameOptions { Daily = Day, Today = () => Day }, settings: settings, preferences: AtSpeed(80), saveFolder: _folder))
        {
            run.Run(4);
            run.Host.RunFor(1f);
            Assert.Equal(-1f, GameManager.Instance.GetBestDistance()); // no assisted flight on this runway yet
            float feet = HeldFlight.FlyAndFinish(run, 100f);
            var game = GameManager.Instance;
            // It counts as a record because it is the first assisted flight of the day, not
            // because it beat the day's best.
            Assert.True(game.isBreakRecord);
            Assert.Equal(feet, game.GetBestDistance());
            Assert.True(UIManager.Instance.finishPanel.speedTag.ActiveSelf);
            // The finish card goes on naming the normal flight's distance as the day's best, even
            // though the assisted flight is marked as a record.
            Assert.Equal($"BEST OF 2027-01-02: {RecordsCard.Feet(dayBest)}", UIManager.Instance.finishPanel.textDayBest.Text);
        }
        var day = DailyBook.Load(_folder, new Log()).Finished(Day)!;
        // Two flights were finished but one is counted: the assisted one adds nothing to the day's
        // entry.
        Assert.Equal((dayBest, 1), (day.Best, day.Finishes));
        Assert.Equal(dayGhost, File.ReadAllBytes(Path.Combine(_folder, DailyFlight.GhostFileName(Day))));
        Assert.Equal((NormalBest, NormalLast), (settings.GetFloat("PlayerBestDistance", -1f), settings.GetFloat("PlayerLastAttempt", -1f)));
        // An assisted daily flight must not create the ghost file of the ordinary runway either,
        // or a later assisted game there would race a path flown on another runway.
        Assert.False(File.Exists(AssistedGhostPath));
    }
}
