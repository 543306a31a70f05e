/*
 * Checks the time manager's three pieces of state: the pause flag, the game's own time scale and
 * the chosen speed in per cent. The scene runs at the game's scale times the speed, so a slow
 * motion of 0.5 at 80 gives 0.4. `PauseGame` raises only the flag, `Pause` also freezes time,
 * `Resume` undoes both, and `Restore` puts back a given scale and flag. The last test follows the
 * speed an attempt is credited with.
 */
using Engine;

namespace Game.Tests.core;

public class TimeManagerTests
{
    [Fact]
    public void States_follow_the_pause_operations()
    {
        var scene = new Scene();
        var time = scene.CreateObject("TimeManager").AddComponent<TimeManager>();
        Assert.Same(time, TimeManager.Instance);
        // A new manager counts as paused although time already runs at full scale.
        Assert.Equal((true, 1f), (time.IsPause, scene.Time.TimeScale));

        time.Resume();
        Assert.Equal((false, 1f), (time.IsPause, scene.Time.TimeScale));
        time.PauseGame();
        Assert.Equal((true, 1f), (time.IsPause, scene.Time.TimeScale));
        time.Pause();
        Assert.Equal((true, 0f), (time.IsPause, scene.Time.TimeScale));
        time.Resume();
        Assert.Equal((false, 1f), (time.IsPause, scene.Time.TimeScale));

        time.SetTimeScale(0.5f);
        Assert.Equal((false, 0.5f), (time.IsPause, scene.Time.TimeScale));
        // Setting the same scale twice must not compound to 0.25: the value replaces the last one.
        time.SetTimeScale(0.5f);
        Assert.Equal(0.5f, scene.Time.TimeScale);
    }

    /// <summary>
    /// The speed is written before the manager is created, so that it is there to be found when the
    /// manager starts.
    /// </summary>
    private static TimeManager AtSpeed(int percent, out Scene scene)
    {
        var preferences = Preferences.InMemory();
        GameSpeed.Write(preferences, percent);
        scene = new Scene(new EngineServices { Preferences = preferences });
        return scene.CreateObject("TimeManager").AddComponent<TimeManager>();
    }

    [Theory]
    [InlineData(100)]
    [InlineData(90)]
    [InlineData(80)]
    [InlineData(70)]
    public void Wherever_time_would_run_at_one_it_runs_at_the_chosen_speed_and_slow_motion_multiplies_with_it(int percent)
    {
        var time = AtSpeed(percent, out var scene);
        float speed = percent / 100f;
        Assert.Equal(percent, time.Speed);
        Assert.Equal(speed, scene.Time.TimeScale); // the level start's camera blend, before any pause

        (string Step, Action Act, float Game, float Engine)[] steps =
        [
            ("the start screen", time.Pause, 0f, 0f),
            ("the tap to play", time.Resume, 1f, speed),
            ("a slow motion", () => time.SetTimeScale(0.5f), 0.5f, 0.5f * speed),
            ("the same slow motion again", () => time.SetTimeScale(0.5f), 0.5f, 0.5f * speed),
            ("the slow motion's end", () => time.SetTimeScale(1f), 1f, speed),
            ("the finish", time.PauseGame, 1f, speed),
            ("game over", time.Pause, 0f, 0f),
            ("retry", time.Resume, 1f, speed),
            ("a pause card over a slow motion", () => { time.SetTimeScale(0.25f); time.Pause(); }, 0f, 0f),
            ("its resume", () => time.Restore(0.25f, false), 0.25f, 0.25f * speed),
        ];
        // The steps share one manager and each starts from the state the last one left, so their
        // order matters.
        foreach (var (step, act, game, engine) in steps)
        {
            act();
            // The floats are compared exactly, which works because the slow motions are powers of
            // two and scale the speed without rounding.
            Assert.True((game, engine) == (time.TimeScale, scene.Time.TimeScale), $"{step}: {time.TimeScale} {scene.Time.TimeScale}");
        }
    }

    [Fact]
    public void A_speed_chosen_takes_effect_at_once_or_at_the_resume_of_a_frozen_game()
    {
        var time = AtSpeed(100, out var scene);
        time.Resume();
        time.SetSpeed(80);
        Assert.Equal(0.8f, scene.Time.TimeScale);
        Assert.Equal(80, GameSpeed.Read(scene.Preferences));

        time.Pause(); // a pause card, where the settings are changed
        // While frozen the new speed is only remembered, as 0 times 0.7 is still 0; the restore
        // brings it into play.
        time.SetSpeed(70);
        Assert.Equal(0f, scene.Time.TimeScale);
        time.Restore(1f, false);
        Assert.Equal(0.7f, scene.Time.TimeScale);

        // At 70 this slow motion runs at 0.35; the change to 100 lifts it to 0.5 at once without
        // ending it.
        time.SetTimeScale(0.5f);
        time.SetSpeed(100);
        Assert.Equal(0.5f, scene.Time.TimeScale);
    }

    [Fact]
    public void An_attempt_counts_at_the_slowest_speed_it_was_played_at_and_a_choice_before_play_replaces_the_last()
    {
        var time = AtSpeed(100, out _);
        time.PauseGame();
        time.BeginAttempt();
        Assert.Equal(100, time.AttemptSpeed);
        time.Pause(); // the start screen: choices there are not played
        time.SetSpeed(70);
        time.SetSpeed(90);
        // Neither 70 nor 90 has been played yet, so the later choice wins, not the lower.
        Assert.Equal(90, time.AttemptSpeed);
        time.Resume();
        Assert.Equal(90, time.AttemptSpeed);

        // In play only a slower speed counts, so going up to 100 leaves the attempt at 90.
        time.SetSpeed(100);
        Assert.Equal(90, time.AttemptSpeed);
        time.Pause(); // a pause card: the choice counts once play resumes with it
        time.SetSpeed(80);
        Assert.Equal(90, time.AttemptSpeed);
        // Play resumes at 80, and the lower of 90 and 80 becomes the attempt's speed.
        time.Restore(1f, false);
        Assert.Equal(80, time.AttemptSpeed);

        // Time still runs here, but the flag is up, so 70 does not touch the finished attempt;
        // `BeginAttempt` then starts afresh from the current choice.
        time.PauseGame(); // the finish: a choice on the finish card is the next attempt's
        time.SetSpeed(70);
        Assert.Equal(80, time.AttemptSpeed);
        time.BeginAttempt();
        Assert.Equal(70, time.AttemptSpeed);
    }
}
