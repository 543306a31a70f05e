using System.Numerics;
using Engine;
using Skyhook.Bot;

namespace Game.Tests.game;

/// <summary>
/// The final flight's picture: the ground keeps to the bottom with the character a quarter of the
/// way across and under the band of the distance, at any height the camera can hold both. The
/// character is held at each place while the camera settles.
/// </summary>
public class FlightFramingTests
{
    // Where the ground's line and the character are seen, as shares of the picture (0 at the bottom and the left).
    private static (float Ground, float Across, float Top) Seen(GameRun run, Vector3 at)
    {
        var player = GameManager.Instance.Player;
        var map = GameManager.Instance.mapGenerator;
        for (int i = 0; i < 150; i++) // the blend into the flight's camera and its damping settle
        {
            player.Transform.Position = at;
            player.Rigidbody.Velocity = Vector2.Zero;
            run.Run(1);
        }
        var camera = Camera.Main(run.Scene)!;
        float aspect = (float)run.Scene.Screen.Width / run.Scene.Screen.Height;
        float ground = camera.WorldToViewportPoint(new Vector3(at.X, map.GroundHeight + 0.5f, 0f), aspect).Y;
        var box = FramingMeter.Measure(run.Scene, player, PlayPhase.Flight)!.Value;
        return (ground, box.CentreX, box.Top);
    }

    [Theory]
    [InlineData(540, 960, 3f)]
    [InlineData(540, 960, 12f)]
    [InlineData(540, 960, 20f)]
    [InlineData(540, 1170, 12f)]
    public void The_ground_stays_low_in_the_picture_with_the_character_a_quarter_across_and_under_the_distance(int width, int height, float above)
    {
        using var run = new GameRun(width: width, height: height);
        run.Run(4);
        run.Host.RunFor(1f);
        UI.UIManager.Instance.tapToStart.Hide();
        TimeManager.Instance.Resume();
        var map = GameManager.Instance.mapGenerator;
        var player = GameManager.Instance.Player;
        var at = new Vector3(map.EndOfMapX + 30f, map.GroundHeight + above, 0f);
        player.Transform.Position = at;
        player.OnFinalJump.Invoke();
        var (ground, across, top) = Seen(run, at);
        Assert.InRange(ground, 0.1f, 0.2f);
        Assert.InRange(across, 0.22f, 0.28f);
        Assert.InRange(top, 0f, 1f - 0.27f);
    }
}
