/*
 * Checks how the character controller moves, jumps, finishes and scores inside a whole running
 * game. Each test builds its own PlayRig, which starts the level and resumes time, then puts the
 * character into a state, runs frames and reads the velocity, position or callback counts back.
 * GameManager and TimeManager are reached through their static instances, so the rig has to exist
 * before a test touches them. Input goes either through the host with Tap, which runs frames, or
 * straight to the handler with KeyDown, which runs none.
 */
using System.Numerics;
using Engine;
using Player;

namespace Game.Tests.player;

public class PlayerControllerTests
{
    [Fact]
    public void On_the_runway_the_character_hops_in_place_and_a_tap_jumps_forward()
    {
        using var rig = new PlayRig();
        int hops = 0;
        rig.Player.OnJump.RegisterCallback(() => hops++);
        rig.Frames(120);
        Assert.True(hops >= 2);
        // The hops go straight up: after 120 frames the character is still at x = 0, to two
        // decimals.
        Assert.Equal(0f, rig.Player.Transform.Position.X, 2);

        // Wait for a landing, then tap: forward speed of at least jumpForce.x.
        while (!rig.Player.isGrounded) rig.Frames(1);
        rig.Tap();
        Assert.Equal(rig.Player.jumpForce.X, rig.Player.Rigidbody.Velocity.X, 2);

        // A faster character keeps its speed; an airborne tap does nothing.
        while (!rig.Player.isGrounded) rig.Frames(1);
        // 20 stands for a speed above jumpForce.X. KeyDown runs no frame, so neither gravity nor a
        // step can alter the velocity before it is compared, and the match can be exact: X is kept
        // and Y becomes jumpForce.Y.
        rig.Player.Rigidbody.Velocity = new Vector2(20f, 0f);
        rig.KeyDown();
        Assert.Equal(new Vector2(20f, rig.Player.jumpForce.Y), rig.Player.Rigidbody.Velocity);
        rig.Frames(5);
        var airborne = rig.Player.Rigidbody.Velocity;
        rig.KeyDown();
        Assert.Equal(airborne, rig.Player.Rigidbody.Velocity);
    }

    [Fact]
    public void While_paused_the_character_gets_no_hops_but_physics_still_moves_it()
    {
        using var rig = new PlayRig();
        // The rig has already resumed time, so the pause has to come after it is built.
        TimeManager.Instance.PauseGame();
        rig.Place(new Vector3(3f, 0.9f, 0f), new Vector2(4f, 0f));
        int hops = 0;
        rig.Player.OnJump.RegisterCallback(() => hops++);
        rig.Frames(60);
        Assert.Equal(0, hops);
        // At 4 units a second, 60 frames carry the character about 4 units on from x = 3. Passing
        // 5 is enough to show that the pause does not freeze the body.
        Assert.True(rig.Player.Transform.Position.X > 5f);
    }

    [Fact]
    public void The_final_jump_starts_past_the_end_of_the_map_with_the_speed_buffs_gravity()
    {
        using var rig = new PlayRig();
        rig.Player.buff.speedMultiplier.buffValue = 0.3f;
        int finals = 0;
        rig.Player.OnFinalJump.RegisterCallback(() => finals++);
        // At 10 units a second three frames cover 0.5 units, which leaves the character 1 unit
        // short of the map's end. The 20 frames after that take it about 2.3 units past it, so the
        // two checks lie on either side of the line.
        rig.Place(new Vector3(rig.MapEnd - 1.5f, 6f, 0f), new Vector2(10f, 0f)); // over the end zone, no release
        rig.Frames(3);
        Assert.False(rig.Player.IsFinalJump);
        rig.Frames(20); // flies past x = 30
        Assert.True(rig.Player.IsFinalJump);
        Assert.Equal(1, finals);
        // The expected gravity is 1 less the speed buff: 1 - 0.3 = 0.7. It must show both in the
        // controller's own field and on the rigid body.
        Assert.Equal(0.7f, rig.Player.gravityScaleFinalJump, 5);
        Assert.Equal(0.7f, rig.Player.Rigidbody.GravityScale, 5);

        // A push backwards is cut in the next update.
        rig.Player.Rigidbody.Velocity = new Vector2(-3f, 1f);
        rig.Frames(1);
        Assert.True(rig.Player.Rigidbody.Velocity.X >= 0f);
    }

    [Fact]
    public void Falling_past_the_limit_is_a_game_over_once()
    {
        using var rig = new PlayRig();
        int gameOvers = 0;
        GameManager.Instance.OnGameOver.RegisterCallback(() => gameOvers++);
        // The fall starts at y = -4.9 and gets 30 frames, which leaves time for a second report if
        // the game over were raised again on later frames.
        rig.Place(PlayRig.OpenSky with { Y = -4.9f });
        rig.Frames(30);
        Assert.Equal(1, gameOvers);
        Assert.Equal(0f, rig.Scene.Time.TimeScale);
    }

    [Fact]
    public void Touching_the_finish_drops_the_character_and_finishes_on_landing()
    {
        using var rig = new PlayRig();
        int finishes = 0;
        GameManager.Instance.OnLevelFinish.RegisterCallback(() => finishes++);
        rig.Place(new Vector3(rig.MapEnd + 10f, 3f, 0f), new Vector2(8f, -2f)); // over the landing strip past the end
        while (finishes == 0 && rig.Run.Host.FramesRun < 400) rig.Frames(1);
        Assert.Equal(1, finishes);
        Assert.InRange(rig.Player.Transform.Position.X, rig.MapEnd + 10f, rig.MapEnd + 14f);
        float feet = GameManager.Instance.GetLastAttempt();
        // The recorded distance counts from the end of the map, not from the start, and is in
        // feet: 10 units give 32.81 and 14 give about 45.9.
        Assert.InRange(feet, 10f * 3.281f, 14f * 3.281f);
    }

    [Fact]
    public void After_touching_the_finish_in_the_air_the_character_neither_moves_on_nor_rises()
    {
        using var rig = new PlayRig();
        var wall = rig.Scene.CreateObject("Finish wall");
        wall.Tag = RSLabel.TagFinish;
        wall.Transform.Position = PlayRig.OpenSky + new Vector3(2f, 0f, 0f);
        // The wall is 1 unit wide and centred 2 units ahead, so its near face is 1.5 units from
        // where the character starts. At 12 units a second, ten frames are enough to reach it.
        wall.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(1f, 6f));
        rig.Place(PlayRig.OpenSky, new Vector2(12f, 14f)); // still rising well after it meets the wall
        rig.Frames(10);
        // The velocity is checked after each of ten frames, because a single look could miss a
        // speed that comes back later.
        for (int i = 0; i < 10; i++)
        {
            rig.Frames(1);
            Assert.Equal(0f, rig.Player.Rigidbody.Velocity.X);
            Assert.True(rig.Player.Rigidbody.Velocity.Y <= 0f);
        }
    }

    /// <summary>
    /// The bonus is the whole product, not just the part above 1: 1.5 times 10 gives 15. 1.25 times
    /// 10 is 12.5 and is cut to 12, not rounded.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 10, 15)]
    [InlineData(1.25f, 10, 12)]
    [InlineData(1f, 0, 0)]
    public void The_gold_bonus_is_the_multiplier_times_the_gold_truncated(float multiplier, int gold, int bonus)
    {
        using var rig = new PlayRig();
        rig.Player.buff.goldMultiplier.buffValue = multiplier;
        rig.Player.CalculateGoldBuff(gold);
        Assert.Equal(bonus, rig.Player.goldBonus);
    }

    [Fact]
    public void The_gold_bonus_writes_the_bare_amount_and_then_the_sum_to_the_log()
    {
        using var rig = new PlayRig();
        rig.Player.buff.goldMultiplier.buffValue = 1.5f;
        // Starting the level may already have written to the log, so the lines present before the
        // call are skipped and only its own messages are compared, in order.
        int before = rig.Run.LogLines.Lines.Count;
        rig.Player.CalculateGoldBuff(10);
        Assert.Equal(
            ["10あああああああs", "<color=yellow> AddGoldByFinishLevel: 10 (+ 15) gold(s). Multiplier = 1.5 </color>"],
            rig.Run.LogLines.Lines.Skip(before).Select(l => l.Message));
    }

    /// <summary>
    /// The positions fit (speed - 10) / 20 held between 0 and 1, so the range's Y acts as a width
    /// and not as the top speed: 20 gives 10 / 20 = 0.5, 40 gives 1.5 and is held at 1, and 5 falls
    /// below the range and gives 0.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f)]
    [InlineData(10f, 0f)]
    [InlineData(20f, 0.5f)]
    [InlineData(40f, 1f)]
    public void The_trail_takes_its_colour_from_the_forward_speed(float speed, float position)
    {
        using var rig = new PlayRig();
        var speedTrail = rig.Player.GetComponent<SpeedTrail>()!;
        speedTrail.trailSpeedRange = new Vector2(10f, 20f);
        // On a gradient from black to white the red channel equals the position along it, so R can
        // be compared with the expected position directly.
        speedTrail.trailGradient = new Gradient(new Color(0f, 0f, 0f), new Color(1f, 1f, 1f));
        rig.Place(PlayRig.OpenSky, new Vector2(speed, 0f), gravity: false);
        rig.Frames(1);
        var start = speedTrail.trail.StartColor;
        Assert.Equal(position, start.R, 2);
        Assert.Equal(0.1f, start.A, 4);
        Assert.Equal(start * 1.5f, speedTrail.trail.EndColor);
    }
}
