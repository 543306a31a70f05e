using System.Numerics;
using Engine;
using Objects;

namespace Game.Tests.player;

/// <summary>
/// What the game's own answer to each moment of play allocates, once each has happened before:
/// nothing. The handlers are called as the input and the physics would call them, so the bytes
/// counted are the game's and not the physics library's (whose step is measured apart); the log's
/// lines go to a sink that keeps nothing.
/// </summary>
[Collection(nameof(WholeProcessCollection))]
public class PlayEventAllocationTests
{
    private static long Bytes(Action moment)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        moment();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void A_hook_shot_its_grip_and_its_release_allocate_nothing()
    {
        using var rig = new PlayRig(logSink: new DiscardingLogSink());
        var input = rig.Player.GetComponent<Player.PlayerInput>()!;
        var aim = Vector2.Normalize(new Vector2(1f, 1f));
        var piece = rig.CeilingPiece(PlayRig.OpenSky + new Vector3(aim * 10f, 0f)).GetComponent<BoxCollider2D>()!;
        (long Shot, long Grip, long Release) Hook()
        {
            rig.Place(PlayRig.OpenSky, gravity: false);
            rig.Frames(2);
            input.OnPlayerRelease!(); // a fresh touch may shoot
            long shot = Bytes(() => input.OnPlayerHold!());
            for (int i = 0; i < 30 && !rig.Player.Bullet!.SceneObject.ActiveSelf; i++) rig.Frames(1);
            Assert.True(rig.Player.Bullet!.SceneObject.ActiveSelf, "the shot never flew");
            long grip = Bytes(() => rig.Player.Bullet.OnTriggerEnter2D(piece)); // the projectile meets its piece
            Assert.NotNull(rig.Player.HingeJoint);
            rig.Frames(10);
            long release = Bytes(() => input.OnPlayerRelease!());
            Assert.Null(rig.Player.HingeJoint);
            rig.Frames(2);
            return (shot, grip, release);
        }
        Hook();
        Hook();
        Assert.Equal((0L, 0L, 0L), Hook());
    }

    [Fact]
    public void A_coin_picked_up_and_a_portal_passed_allocate_nothing()
    {
        using var rig = new PlayRig(logSink: new DiscardingLogSink());
        rig.Frames(60); // the coins and portals are laid half a second into the level
        var body = rig.Player.GetComponent<Collider2D>()!;
        long PickUp()
        {
            var coin = rig.Scene.FindComponent<LevelCoin>()!;
            long bytes = Bytes(() => coin.OnTriggerEnter2D(body));
            Assert.False(coin.SceneObject.ActiveSelf);
            rig.Frames(120); // the pickup effect plays out and goes back to its pool
            return bytes;
        }
        // One portal passed again and again, as the pool gives it back in a later level: its first
        // pass takes its animation's tweens from the runner's pool, later ones replay them.
        var portal = rig.Scene.FindComponent<SpeedPortal>()!;
        long Pass()
        {
            portal.SceneObject.SetActive(true);
            long bytes = Bytes(() => portal.OnTriggerEnter2D(body));
            rig.Frames(60); // the portal's animation plays out and it switches itself off
            Assert.False(portal.SceneObject.ActiveSelf);
            return bytes;
        }
        PickUp();
        PickUp();
        Pass();
        Pass();
        Assert.Equal((0L, 0L), (PickUp(), Pass()));
    }
}
