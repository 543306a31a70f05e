/*
 * Runs FollowPlayer in a bare scene, with and without an object carrying the player tag.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.game;

public class FollowPlayerTests
{
    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 7f)]
    public void Follows_x_and_optionally_y_at_depth_zero(bool yAxis, float expectedY)
    {
        var scene = new Scene();
        var player = scene.CreateObject("Player");
        // The tag is how the follower finds its target; without it this would be the case tested
        // below.
        player.Tag = RSLabel.TagPlayer;
        var follower = scene.CreateObject("Follower");
        follower.Transform.Position = new Vector3(0, 2, 5);
        follower.AddComponent<FollowPlayer>(f => f.yAxis = yAxis);

        // Every axis differs from the follower's (0, 2, 5), so each result is telling: x becomes
        // 12, y stays 2 or becomes 7, and z becomes 0 rather than the player's 3.
        player.Transform.Position = new Vector3(12, 7, 3);
        scene.RunFrame(1f / 60f);
        Assert.Equal(new Vector3(12, expectedY, 0), follower.Transform.Position);
    }

    [Fact]
    public void Without_a_player_it_stays_put()
    {
        var scene = new Scene();
        var follower = scene.CreateObject("Follower");
        follower.Transform.Position = new Vector3(1, 2, 3);
        follower.AddComponent<FollowPlayer>();
        scene.RunFrame(1f / 60f);
        Assert.Equal(new Vector3(1, 2, 3), follower.Transform.Position);
    }
}
