/*
 * Lets the automatic player work through the whole game without a screen, to check that levels can
 * be completed, that a seed makes a run repeatable and that many levels can follow one another
 * without an error in the log. The bot is set as the host's pointer driver and so plays by touch
 * alone, while callbacks on the GameManager tell the tests when a level starts or ends.
 */
using Skyhook.Bot;

namespace Game.Tests.player;

public class ScriptedPlayTests
{
    /// <summary>The bot plays the first level with <paramref name="seed"/>; whether the flight began and the distance recorded, in feet.</summary>
    internal static (bool ReachedEnd, float Feet) Play(int seed, int maxFrames = 60 * 90)
    {
        using var run = new GameRun(seed: seed);
        run.Host.PointerDriver = new AutoPlayer();
        var player = GameManager.Instance.Player;
        bool reached = false;
        bool over = false;
        GameManager.Instance.OnLevelFinish.RegisterCallback(() => over = true);
        GameManager.Instance.OnGameOver.RegisterCallback(() => over = true);
        // Play stops at the first finish or game over. The default cap of 60 * 90 = 5400 frames,
        // 90 seconds of play, bounds a run in which neither comes.
        for (int f = 0; f < maxFrames && !over; f++)
        {
            run.Run(1);
            // Sampled after each frame and kept once true, so the result does not depend on the
            // flag still being set when the level ends.
            reached |= player.IsFinalJump;
        }
        return (reached, GameManager.Instance.GetLastAttempt());
    }

    [Fact]
    public void The_bot_gets_through_level_one_most_of_the_time()
    {
        // ToList plays the ten levels once; without it, counting the results and building the
        // message would each play them all again.
        var results = Enumerable.Range(1, 10).Select(seed => Play(seed)).ToList();
        Assert.True(results.Count(r => r.ReachedEnd) >= 7, string.Join(", ", results));
    }

    [Fact]
    public void The_same_seed_plays_the_same_level()
    {
        // The distances are compared exactly, with no tolerance, so any drift between the two runs
        // fails the test.
        Assert.Equal(Play(3), Play(3));
    }

    [Fact]
    public void The_bot_plays_level_after_level_through_the_start_screen_and_the_retry_buttons()
    {
        using var run = new GameRun(seed: 5);
        run.Host.PointerDriver = new AutoPlayer();
        int starts = 0, ends = 0;
        GameManager.Instance.OnLevelStart.RegisterCallback(() => starts++);
        GameManager.Instance.OnLevelFinish.RegisterCallback(() => ends++);
        GameManager.Instance.OnGameOver.RegisterCallback(() => ends++);
        run.Run(60 * 120);
        Assert.True(starts >= 4, $"{starts} level starts");
        // The last level may still be in play when the 7200 frames are up, so one start may lack
        // its end.
        Assert.True(ends >= starts - 1, $"{ends} ends for {starts} starts");
        Assert.Empty(run.LogLines.At(Engine.LogLevel.Error));
    }
}
