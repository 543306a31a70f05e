/*
 * Exercises GameManager directly, without the bot: the start sequence, the choice of level
 * settings, the distance records, and the finish and game-over rules. Each test owns a GameRun and
 * reaches the manager through its static Instance. Where a level must be under way, frames have to
 * run first, because starting takes three of them.
 */
using System.Globalization;
using Engine;

namespace Game.Tests.game;

public class GameManagerTests
{
    [Fact]
    public void The_start_sequence_waits_for_the_camera_then_one_frame()
    {
        using var run = new GameRun();
        int starts = 0;
        var manager = GameManager.Instance;
        manager.OnLevelStart.RegisterCallback(new Counter(() => starts++).Hit);

        // Frame 1 starts the sequence; the start view is already live, so the wait passes on frame 2
        // and the level starts one frame later.
        run.Run(2);
        Assert.Equal(0, starts);
        run.Run(1);
        Assert.Equal(1, starts);
        Assert.True(TimeManager.Instance.IsPause);

        // After a retry from elsewhere, the sequence waits for the blend back to the start view.
        var rig = CameraController.Instance;
        // A second camera is made live so that the start view is no longer current and the
        // sequence really has to wait.
        var other = run.Scene.CreateObject("CM Other", rig.Transform).AddComponent<VirtualCamera>();
        rig.stateDrivenCamera.MapState("Unused", other);
        rig.stateDrivenCamera.SetLiveChild(other);
        // This blend must be over before the retry, so that the count below measures only the way
        // back.
        run.Run(70); // blend to the other view ends
        manager.RetryLevel();
        Assert.Equal(1f, run.Scene.Time.TimeScale);
        int frames = 0;
        // Counts frames up to the second start, giving up at 600 so that a sequence that never
        // completes fails the assertion.
        while (starts == 1 && frames < 600) { run.Run(1); frames++; }
        Assert.Equal(2, starts);
        Assert.InRange(frames, 55, 70); // about the one-second blend back, then one frame
    }

    private sealed class Counter(Action hit)
    {
        public void Hit() => hit();
    }

    // (player level, level-up before this start, expected setting) in order of level starts.
    public static TheoryData<int, string> Cycles => new()
    {
        { -1, "1:0 1:1 1:2 1:0 2+:3 2:4 3+:6 4+:0 4:1 5+:3" },
        { 20, "1:8 1:8 2+:8" },
        { 4, "1:4 3+:4 7:4" },
    };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void Level_settings_cycle_through_the_players_group(int debugLevel, string starts)
    {
        using var run = new GameRun(new Skyhook.GameOptions { DebugLevel = debugLevel });
        var manager = GameManager.Instance;
        foreach (var start in starts.Split(' '))
        {
            var (level, expected) = (start.Split(':')[0], int.Parse(start.Split(':')[1], CultureInfo.InvariantCulture));
            bool levelUp = level.EndsWith('+');
            int playerLevel = int.Parse(level.TrimEnd('+'), CultureInfo.InvariantCulture);
            Assert.Equal(expected, manager.NextLevelSettingIndex(playerLevel, levelUp, settingCount: 9));
        }
    }

    [Fact]
    public void A_short_list_of_settings_is_clamped_rather_than_overrun()
    {
        using var run = new GameRun();
        // Level 3 with a level-up would pick 6, as in the cycle above; with two settings it is
        // held to the last index, 1.
        Assert.Equal(1, GameManager.Instance.NextLevelSettingIndex(playerLevel: 3, isLevelUp: true, settingCount: 2));
    }

    [Fact]
    public void Distances_are_recorded_against_a_strictly_greater_best()
    {
        using var run = new GameRun();
        var manager = GameManager.Instance;
        var bests = new List<float>();
        var listener = new BestListener(bests);
        manager.OnBestDistanceChanged.RegisterCallback(listener.Changed);
        // Nothing stored reads as -1, so even a distance of 0 counts as a first record.
        Assert.Equal((-1f, -1f), (manager.GetBestDistance(), manager.GetLastAttempt()));

        manager.RecordDistance(0f);
        Assert.True(manager.isBreakRecord);
        manager.RecordDistance(32.81f);
        manager.RecordDistance(32.81f); // equal: not a new best
        Assert.False(manager.isBreakRecord);
        // A shorter attempt replaces the last distance but not the best, and the listener is not
        // called.
        manager.RecordDistance(10f);
        Assert.Equal([0f, 32.81f], bests);
        Assert.Equal((32.81f, 10f), (manager.GetBestDistance(), manager.GetLastAttempt()));
    }

    private sealed class BestListener(List<float> into)
    {
        public void Changed(float best) => into.Add(best);
    }

    [Theory]
    [InlineData("en-US", 98.76f, "98.8 ft")]
    [InlineData("de-DE", 98.76f, "98,8 ft")]
    [InlineData("en-US", -1f, "-1.0 ft")]
    [InlineData("en-US", 0.04f, "0.0 ft")]
    public void The_best_distance_reads_with_one_decimal_in_the_current_culture(string culture, float best, string expected)
    {
        // The culture is restored in the finally block, so it does not leak into code that later
        // runs on this thread.
        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            using var run = new GameRun();
            // A negative case stores nothing and so shows how the unset default of -1 is printed.
            if (best >= 0) run.Scene.Settings.SetFloat(GameManager.Instance.kBestDistance, best);
            Assert.Equal(expected, GameManager.Instance.GetBestDistanceString());
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_level_finishes_once_and_a_game_over_stops_time_without_recording()
    {
        using var run = new GameRun();
        run.Run(3);
        var manager = GameManager.Instance;
        int finishes = 0, gameOvers = 0;
        manager.OnLevelFinish.RegisterCallback(new Counter(() => finishes++).Hit);
        manager.OnGameOver.RegisterCallback(new Counter(() => gameOvers++).Hit);

        // The level has started but is still paused, so play is resumed before finishing it.
        TimeManager.Instance.Resume();
        manager.FinishLevel();
        // The second call must do nothing: neither another callback nor another log line.
        manager.FinishLevel();
        Assert.Equal(1, finishes);
        // A finish pauses play but leaves the time scale at 1, whereas the game over below also
        // sets it to 0.
        Assert.Equal((true, 1f), (TimeManager.Instance.IsPause, run.Scene.Time.TimeScale));
        Assert.Single(run.LogLines.At(LogLevel.Info), "Level Finish.");

        // A finish before the end of the map counts distance 0.
        Assert.Equal((0f, 0f), (manager.GetLastAttempt(), manager.GetBestDistance()));

        manager.RetryLevel();
        run.Run(3);
        // A recognisable value is planted so that any recording by the game over would overwrite
        // it and show.
        run.Scene.Settings.SetFloat(manager.kLastAttempt, 12f);
        manager.GameOver();
        Assert.Equal(1, gameOvers);
        Assert.Equal((true, 0f), (TimeManager.Instance.IsPause, run.Scene.Time.TimeScale));
        Assert.Equal(12f, manager.GetLastAttempt());

        manager.RetryLevel();
        run.Run(3);
        // Retrying and starting again must clear the once-per-level guard, which brings the count
        // to 2.
        manager.FinishLevel(); // a new level may finish again
        Assert.Equal(2, finishes);
    }
}
