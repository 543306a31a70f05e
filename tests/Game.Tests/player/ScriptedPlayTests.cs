namespace Game.Tests.player;

public class ScriptedPlayTests
{
    /// <summary>Plays one level with <paramref name="seed"/>; returns whether the flight began and the distance recorded, in feet.</summary>
    internal static (bool ReachedEnd, float Feet) Play(int seed, int maxFrames = 60 * 90)
    {
        using var run = new GameRun(seed: seed);
        run.Run(4);
        TimeManager.Instance.Resume();
        var player = GameManager.Instance.Player;
        var bot = new ScriptedPlayer(run.Host, player);
        bool reached = false;
        bool over = false;
        GameManager.Instance.OnLevelFinish.RegisterCallback(() => over = true);
        GameManager.Instance.OnGameOver.RegisterCallback(() => over = true);
        for (int f = 0; f < maxFrames && !over; f++)
        {
            bot.Act();
            run.Run(1);
            reached |= player.IsFinalJump;
        }
        return (reached, GameManager.Instance.GetLastAttempt());
    }

    [Fact]
    public void A_simple_player_gets_through_level_one_most_of_the_time()
    {
        var results = Enumerable.Range(1, 10).Select(seed => Play(seed)).ToList();
        Assert.True(results.Count(r => r.ReachedEnd) >= 7, string.Join(", ", results));
    }

    [Fact]
    public void The_same_seed_plays_the_same_level()
    {
        Assert.Equal(Play(3), Play(3));
    }
}
