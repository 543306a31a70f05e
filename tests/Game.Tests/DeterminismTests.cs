using System.Globalization;
using System.Text;
using Skyhook.Bot;

namespace Game.Tests;

public class DeterminismTests
{
    /// <summary>
    /// The state after the bot plays 30 seconds with seed 7: the character's pose and speed, the
    /// distances stored, the wallet, the level and the streak, printed with fixed precision.
    /// </summary>
    private static string FinalState()
    {
        using var run = new GameRun(seed: 7);
        run.Host.PointerDriver = new AutoPlayer();
        run.Run(60 * 30);
        var player = GameManager.Instance.Player;
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        var p = player.Transform.Position;
        var v = player.Rigidbody.Velocity;
        text.Append(c, $"pos {p.X:F3} {p.Y:F3} vel {v.X:F3} {v.Y:F3} ");
        text.Append(c, $"best {GameManager.Instance.GetBestDistance():F3} last {GameManager.Instance.GetLastAttempt():F3} ");
        text.Append(c, $"gold {player.gold.Current} level {player.level.level} xp {player.level.experience:F3} streak {player.hookContinuousCount}");
        return text.ToString();
    }

    [Fact]
    public void A_seeded_bot_run_ends_in_the_same_state_every_time()
    {
        string first = FinalState();
        Assert.Equal(first, FinalState());
    }
}
