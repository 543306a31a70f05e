using System.Numerics;
using Engine;
using Player;

namespace Game.Tests.player;

public class TapJumpBufferTests
{
    /// <summary>Above a stretch of ground of the test's own, below the hook's least height, still in the air.</summary>
    private static readonly Vector3 DropPoint = PlayRig.OpenSky with { Y = 2.6f };

    /// <summary>Frames from letting the character fall at <see cref="DropPoint"/> to the first frame it is grounded.</summary>
    private static int FramesToLanding()
    {
        using var rig = Dropped();
        int frames = 0;
        while (!rig.Player.isGrounded && frames < 120)
        {
            rig.Frames(1);
            frames++;
        }
        Assert.True(rig.Player.isGrounded, "the character never landed");
        return frames;
    }

    /// <summary>The character let fall onto a runway block, far from the level's coins and portals.</summary>
    private static PlayRig Dropped()
    {
        var rig = new PlayRig();
        rig.GroundPiece(DropPoint with { Y = 0f });
        rig.Place(DropPoint);
        rig.Frames(1); // the ground check notes that the character left the ground
        Assert.False(rig.Player.isGrounded);
        return rig;
    }

    private static void UntilLanded(PlayRig rig)
    {
        for (int i = 0; i < 120 && !rig.Player.isGrounded; i++) rig.Frames(1);
        Assert.True(rig.Player.isGrounded, "the character never landed");
    }

    /// <summary>Drops the character, presses <paramref name="lead"/> frames before the frame it lands in, and runs one frame past the landing.</summary>
    private static PlayRig PressBeforeLanding(int lead, Action<PlayRig>? setUp = null)
    {
        int landing = FramesToLanding();
        var rig = Dropped();
        setUp?.Invoke(rig);
        rig.Frames(landing - lead - 1);
        rig.Tap(); // the press is read in frame landing - lead
        UntilLanded(rig);
        rig.Frames(1);
        return rig;
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(4, true)]
    [InlineData(8, true)] // 0.133 s
    [InlineData(10, false)] // 0.167 s
    [InlineData(15, false)]
    [InlineData(20, false)]
    public void A_press_while_falling_low_jumps_forward_on_landing_within_the_buffer(int framesBeforeLanding, bool jumps)
    {
        using var rig = PressBeforeLanding(framesBeforeLanding);
        if (jumps) Assert.True(rig.Player.Rigidbody.Velocity.X >= rig.Player.jumpForce.X - 0.01f, $"vx {rig.Player.Rigidbody.Velocity.X}");
        else Assert.Equal(0f, rig.Player.Rigidbody.Velocity.X, 3);
        Assert.Equal(jumps ? 1 : 0, rig.Run.LogLines.Lines.Count(l => l.Message == "Jumping"));
    }

    [Fact]
    public void A_press_in_the_landing_frame_jumps()
    {
        int landing = FramesToLanding();
        using var rig = Dropped();
        rig.Frames(landing - 1);
        rig.Run.Host.Press(); // the step has stopped it on the ground, but the ground check has not run yet
        rig.Frames(1);
        Assert.True(rig.Player.isGrounded);
        Assert.True(rig.Player.Rigidbody.Velocity.X >= rig.Player.jumpForce.X - 0.01f, $"vx {rig.Player.Rigidbody.Velocity}");
    }

    [Fact]
    public void A_press_high_enough_to_hook_is_not_kept_for_the_landing()
    {
        using var rig = PressBeforeLanding(4, r => r.Player.minHeightForShootHook = 1f);
        Assert.Equal(0f, rig.Player.Rigidbody.Velocity.X, 3);
    }

    [Fact]
    public void A_press_while_rising_is_not_kept_for_the_landing()
    {
        using var rig = Dropped();
        rig.Place(DropPoint with { Y = 1.5f }, new Vector2(0f, 2f)); // tops out and lands within 0.15 s of the press
        rig.Tap();
        UntilLanded(rig);
        rig.Frames(1);
        Assert.Equal(0f, rig.Player.Rigidbody.Velocity.X, 3);
    }

    [Fact]
    public void A_kept_press_is_dropped_by_the_level_reset()
    {
        int landing = FramesToLanding();
        using var rig = Dropped();
        rig.Frames(landing - 4);
        rig.Tap();
        rig.Player.ResetPlayer(DropPoint);
        UntilLanded(rig);
        rig.Frames(1);
        Assert.Equal(0f, rig.Player.Rigidbody.Velocity.X, 3);
    }
}
