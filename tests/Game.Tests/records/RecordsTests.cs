/*
 * Checks that a player's counts and bests survive on disk: a saved set reads back equal, a damaged
 * file is set aside, a failing write is not reported over and over, and live play is counted as
 * the game's own events tell it. Some tests call PlayerRecords directly; others start a GameRun on
 * the same folder and read its RecordKeeper, or the file once the run is disposed. xUnit makes a
 * new instance for each case, so folder and sink are not shared between cases. Live runs are
 * reached through Instance singletons, so the runs of a test must follow one another, not overlap.
 */
using System.Text;
using Engine;
using Records;
using Skyhook.Bot;

namespace Game.Tests.records;

public sealed class RecordsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("skyhook-records-").FullName;
    private readonly RecordingLogSink _lines = new();

    /// <summary>
    /// Recursive, because cases leave files behind, such as the damaged copies, and a plain delete
    /// refuses a folder that is not empty.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, PlayerRecords.FileName);

    [Fact]
    public void Records_round_trip_through_their_file()
    {
        var log = new Log(_lines);
        // The numbers differ from one another, so two fields swapped in the file would show. The
        // fractions are exact in binary, which lets the checks below compare without a tolerance.
        var records = new PlayerRecords { Attempts = 12, Finishes = 7, Falls = 4, LongestStreak = 9, LongestFlight = 151.25, FeetFlown = 700.5, SecondsPlayed = 3725.5 };
        records.BestByLook[3] = 88.5;
        records.Assisted.Record(120.5f);
        // Shorter than the flight before it: the best must stay at 120.5 while the last attempt
        // moves to 99.25.
        records.Assisted.Record(99.25f);
        // Null stands for a save without an error. The load below follows with no wait, so the
        // file must be in place when TrySave returns.
        Assert.Null(records.TrySave(_folder, new BackgroundWriter()));
        var read = PlayerRecords.Load(_folder, log);
        Assert.Equal((120.5f, 99.25f), (read.Assisted.Best, read.Assisted.LastAttempt));
        Assert.Equal((12L, 7L, 4L, 9L, 151.25, 700.5, 3725.5), (read.Attempts, read.Finishes, read.Falls, read.LongestStreak, read.LongestFlight, read.FeetFlown, read.SecondsPlayed));
        Assert.Equal(records.BestByLook, read.BestByLook);
        Assert.Empty(_lines.Lines);
        // 3725.5 s is 3600 + 120 + 5.5: one hour, two minutes, and the odd seconds are dropped.
        Assert.Equal("1 h 2 min", UI.RecordsCard.Duration(read.SecondsPlayed));
        Assert.Equal("1,234.5 ft", UI.RecordsCard.Feet(1234.5));
    }

    /// <summary>
    /// Each row is a name for the failure message and the file's text. The first text breaks off
    /// before its value; the others are refused for their keys or values, so parsing alone is not
    /// enough. An assisted last attempt of 12 against a best of 10, for example, cannot come from
    /// real play, because the best would have risen to 12.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "not JSON", "{ \"attempts\": " },
        { "a negative count", "{ \"attempts\": -3 }" },
        { "a fraction of an attempt", "{ \"falls\": 1.5 }" },
        { "a distance that is text", "{ \"longestFlight\": \"far\" }" },
        { "a key twice", "{ \"finishes\": 1, \"finishes\": 2 }" },
        { "too few looks", "{ \"bestByLook\": [1, 2, 3] }" },
        { "a look below zero", "{ \"bestByLook\": [0, 0, 0, 0, -1, 0, 0, 0, 0] }" },
        { "a key the game does not keep", "{ \"gold\": 1000000 }" },
        { "an assisted best below zero", "{ \"assistedBest\": -2 }" },
        { "an assisted flight longer than the assisted best", "{ \"assistedBest\": 10, \"assistedLastAttempt\": 12 }" },
        { "an assisted flight without an assisted best", "{ \"assistedLastAttempt\": 12 }" },
    };

    [Fact]
    public void Records_without_an_assisted_flight_are_written_as_they_were()
    {
        Assert.Null(new PlayerRecords { Attempts = 3 }.TrySave(_folder, new BackgroundWriter()));
        Assert.DoesNotContain("assisted", File.ReadAllText(FilePath), StringComparison.Ordinal);
        // With no assisted keys in the file, the best reads as -1, which marks that no assisted
        // flight was made; a stored -2 counts as damage.
        Assert.Equal(-1f, PlayerRecords.Load(_folder, new Log(_lines)).Assisted.Best);
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_moved_aside_with_a_warning_and_the_records_start_anew(string what, string text)
    {
        File.WriteAllText(FilePath, text, Encoding.UTF8);
        var records = PlayerRecords.Load(_folder, new Log(_lines));
        Assert.Equal(0, records.Attempts);
        // Exactly one line is logged, and it names the file so that the player can find it.
        Assert.Contains(FilePath, Assert.Single(_lines.Lines).Message);
        // One renamed copy here and no file under the old name below: together they show a move,
        // not a copy or a deletion.
        Assert.Single(Directory.GetFiles(_folder, PlayerRecords.FileName + ".damaged-*"));
        Assert.False(File.Exists(FilePath), what);
    }

    /// <summary>
    /// Brings a fresh run to the point where its attempt has been counted: the start screen
    /// settles, is hidden, time resumes, and two frames pass. The run must be the live one, because
    /// the screen and the clock are reached through singletons.
    /// </summary>
    private static void BeginAnAttempt(GameRun run)
    {
        run.Run(4);
        run.Host.RunFor(1f);
        UI.UIManager.Instance.tapToStart.Hide();
        TimeManager.Instance.Resume();
        run.Run(2);
    }

    [Fact]
    public void An_attempt_ended_by_quitting_is_kept_and_a_full_count_stays_full()
    {
        using (var run = new GameRun(saveFolder: _folder))
        {
            BeginAnAttempt(run);
        } // closed mid-attempt, nothing saved since it began
        Assert.Equal(1L, PlayerRecords.Load(_folder, new Log(_lines)).Attempts);

        // The writer is disposed at the end of this statement, before the next run opens the
        // folder. One more attempt or fall on top of long.MaxValue would wrap to a negative
        // number, which the loader refuses as damage, so the counts must stop at the maximum.
        using (var writer = new BackgroundWriter()) Assert.Null(new PlayerRecords { Attempts = long.MaxValue, Falls = long.MaxValue }.TrySave(_folder, writer));
        using (var run = new GameRun(saveFolder: _folder))
        {
            BeginAnAttempt(run);
            GameManager.Instance.GameOver();
            run.Run(1);
        }
        var read = PlayerRecords.Load(_folder, new Log(_lines));
        Assert.Equal((long.MaxValue, long.MaxValue), (read.Attempts, read.Falls));
        Assert.Empty(_lines.At(LogLevel.Warning)); // read back whole, not set aside as damaged
    }

    [Fact]
    public void Records_that_cannot_be_written_are_told_once_and_again_after_they_could_be()
    {
        // A sink of its own, handed to the run, so that the warnings counted are those the game
        // itself logs.
        var lines = new RecordingLogSink();
        using var run = new GameRun(saveFolder: _folder, logSink: lines);
        BeginAnAttempt(run);
        // A folder, with something in it, where the file must go: every write fails the same way.
        string blocker = Path.Combine(_folder, PlayerRecords.FileName);
        Directory.CreateDirectory(Path.Combine(blocker, "inside"));
        // Counts afresh at each call over the whole run, so the second warning brings the total to
        // 2, not back to 1.
        int Told() => lines.At(LogLevel.Warning).Count(l => l.StartsWith("Records cannot be written", StringComparison.Ordinal));
        for (int i = 0; i < 3; i++) GameManager.Instance.GameOver();
        Assert.Equal(1, Told());
        Directory.Delete(blocker, recursive: true);
        GameManager.Instance.GameOver(); // written again
        // File.Exists is false for a folder, so this proves that a real file was written. That
        // success is what lets the next failure be told again.
        Assert.True(File.Exists(blocker));
        File.Delete(blocker);
        Directory.CreateDirectory(Path.Combine(blocker, "inside"));
        GameManager.Instance.GameOver();
        Assert.Equal(2, Told());
    }

    /// <summary>
    /// One foot is 0.3048 m: 0.12 m falls short of it, while 30 m is about 98 ft.
    /// </summary>
    [Theory]
    [InlineData(0.12f, false)] // 0.4 ft: a landing at the runway's end
    [InlineData(30f, true)]
    public void A_finish_counts_but_only_a_flight_of_a_foot_or_more_is_a_best(float metres, bool best)
    {
        using var run = new GameRun(saveFolder: _folder);
        BeginAnAttempt(run);
        var manager = GameManager.Instance;
        var player = manager.Player;
        // Places the player past the runway's end by the wanted distance and finishes at once, so
        // no physics step can change the flight's length.
        player.Transform.Position = new System.Numerics.Vector3(manager.mapGenerator.EndOfMapX + metres, manager.mapGenerator.GroundHeight + 1f, 0f);
        manager.FinishLevel();
        var records = run.Scene.FindComponent<RecordKeeper>()!.Records;
        Assert.Equal(1L, records.Finishes);
        // The distance flown grows even when the flight is too short to be a best.
        Assert.Equal(manager.GetLastAttempt(), records.FeetFlown, 3);
        Assert.Equal(best ? manager.GetLastAttempt() : 0.0, records.LongestFlight, 3);
        // The maximum over the looks spares the test from knowing which look is worn.
        Assert.Equal(best ? manager.GetLastAttempt() : 0.0, records.BestByLook.Max(), 3);
    }

    [Fact]
    public void Play_is_counted_as_it_happens_and_restored_at_the_next_start()
    {
        // The test's own tally, kept from the game's events and later compared with what
        // RecordKeeper counted.
        int finishes = 0, falls = 0, bestStreak = 0;
        float flown = 0f, longest = 0f;
        // Declared outside the run's block so that it can still be compared with what the second
        // run restores.
        PlayerRecords counted;
        using (var run = new GameRun(seed: 1, saveFolder: _folder))
        {
            var manager = GameManager.Instance;
            manager.OnLevelFinish.RegisterCallback(() =>
            {
                finishes++;
                flown += manager.GetLastAttempt();
                if (manager.GetLastAttempt() >= 1f) longest = Math.Max(longest, manager.GetLastAttempt()); // a landing at the end is no best
            });
            manager.OnGameOver.RegisterCallback(() => falls++);
            manager.Player.OnHookContinuesChanged.RegisterCallback(s => bestStreak = Math.Max(bestStreak, s));
            run.Host.PointerDriver = new AutoPlayer();
            var player = manager.Player;
            // Runs until there is at least one finish and one fall; the cap of 54,000 frames makes
            // a stuck bot fail the check below instead of looping for ever.
            for (int f = 0; f < 60 * 900 && (finishes == 0 || falls == 0); f++)
            {
                // The bot seldom falls: once it has finished, the next attempt is dropped off the runway.
                if (finishes > 0 && !TimeManager.Instance.IsPause && player.isGrounded) Drop(manager);
                run.Run(1);
            }
            Assert.True(finishes > 0 && falls > 0, "the bot both finished and fell");
            float realSeconds = run.Scene.Time.RealTime;

            counted = run.Scene.FindComponent<RecordKeeper>()!.Records;
            Assert.Equal((long)finishes, counted.Finishes);
            Assert.Equal((long)falls, counted.Falls);
            Assert.InRange(counted.Attempts, finishes + falls, finishes + falls + 1); // the attempt under way, if any
            Assert.Equal(bestStreak, counted.LongestStreak);
            Assert.Equal(longest, counted.LongestFlight, 3);
            // A looser tolerance than for a single flight, since rounding adds up over a sum of
            // floats.
            Assert.Equal(flown, counted.FeetFlown, 2);
            Assert.Equal(longest, counted.BestByLook.Max(), 3);
            Assert.InRange(counted.SecondsPlayed, 1.0, realSeconds);
        }
        using (var again = new GameRun(seed: 1, saveFolder: _folder))
        {
            // Gives the new run two frames to start before its restored records are read.
            again.Run(2);
            var restored = again.Scene.FindComponent<RecordKeeper>()!.Records;
            Assert.Equal((counted.Finishes, counted.Falls, counted.LongestFlight), (restored.Finishes, restored.Falls, restored.LongestFlight));
        }
    }

    /// <summary>
    /// Puts the player 4 units under the runway's surface at the same X, so that the game itself
    /// ends the attempt as a fall and raises OnGameOver.
    /// </summary>
    private static void Drop(GameManager manager)
    {
        var player = manager.Player;
        player.Transform.Position = new System.Numerics.Vector3(player.Transform.Position.X, manager.mapGenerator.GroundHeight - 4f, 0f);
    }
}
