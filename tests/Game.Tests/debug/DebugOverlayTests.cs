/*
 * Tests the text lines of the debug overlay, then the frame counter. The first test runs a whole
 * game in dev mode and reads the labels with the player placed, hanging and released; PlayRigOver
 * drives that same run. The second steps a bare scene with frames of chosen length. Order matters
 * in the first: the swing lines captured while hanging are what the lines after the release are
 * compared with.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.player;
using MyDebug;

namespace Game.Tests.debug;

public class DebugOverlayTests
{
    /// <summary>
    /// Gives one text per child of the overlay's object, in child order, so the indexes in the test
    /// are positions in the overlay: 0 ground or height, 1 velocity, 2 and 3 the swing, 4 the frame
    /// rate.
    /// </summary>
    private static List<string> Lines(Scene scene) =>
        scene.FindComponent<DebugInfo>()!.SceneObject.Transform is var box
            ? Enumerable.Range(0, box.ChildCount).Select(i => box.GetChild(i).SceneObject.GetComponent<Label>()!.Text).ToList()
            : [];

    [Fact]
    public void The_overlay_shows_ground_height_velocity_and_keeps_the_last_swing()
    {
        var culture = CultureInfo.CurrentCulture;
        // The expected texts have a decimal point, which a culture with a decimal comma would not
        // print.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            using var run = new GameRun(new Skyhook.GameOptions { Dev = true });
            run.Run(4);
            Assert.Equal(60, run.Scene.Application.TargetFrameRate);
            Assert.Contains("Quality level: High", run.LogLines.At(LogLevel.Warning));
            var lines = Lines(run.Scene);
            Assert.Equal(["Ground ", "Velocity:(0.0, 0.0)", "", ""], lines.Take(4));
            Assert.StartsWith("FPS: ", lines[4]);

            using var rig = new PlayRigOver(run);
            rig.Place(PlayRig.OpenSky, new Vector2(1.26f, -3.04f));
            run.Run(1);
            lines = Lines(run.Scene);
            float height = GameManager.Instance.Player.Transform.Position.Y - GameManager.Instance.mapGenerator.GroundHeight;
            Assert.Equal("Height:" + height.ToString("G7", CultureInfo.CurrentCulture), lines[0]);
            // One decimal is shown: 1.26 reads 1.3 and -3.04 reads -3.0. Place turned gravity off,
            // so the frame in between does not change the speed.
            Assert.Equal("Velocity:(1.3, -3.0)", lines[1]);

            rig.HangFrom(new Vector3(6f, 6f, 0f));
            lines = Lines(run.Scene);
            Assert.StartsWith("SwingAngle=", lines[2]);
            Assert.StartsWith("SwingSpeed=", lines[3]);
            run.Host.Release();
            run.Run(5);
            Assert.Equal(lines.Skip(2).Take(2), Lines(run.Scene).Skip(2).Take(2));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void The_counter_reads_high_once_after_a_freeze_and_catches_up_after_a_long_frame()
    {
        var scene = new Scene();
        var fps = scene.CreateObject("FPS").AddComponent<FPS>();
        var steady = new List<float>();
        for (int i = 0; i < 300; i++)
        {
            scene.RunFrame(1f / 60f);
            // Leaves out the first 31 frames, then records a reading when it changes and at every
            // 15th frame.
            if (i > 30 && (steady.Count == 0 || steady[^1] != fps.fps || i % 15 == 0)) steady.Add(fps.fps);
        }
        Assert.All(steady, r => Assert.InRange(r, 56f, 64f)); // about 15 frames a period

        scene.Time.TimeScale = 0f;
        for (int i = 0; i < 120; i++) scene.RunFrame(1f / 60f);
        float frozen = fps.fps;
        scene.Time.TimeScale = 1f;
        var readings = new List<float>();
        for (int i = 0; i < 30; i++) { scene.RunFrame(1f / 60f); readings.Add(fps.fps); }
        Assert.InRange(frozen, 56f, 64f);
        // Frames count while scaled time stands still: 120 frozen and about 15 running frames in a
        // quarter second give roughly 135 / 0.25 = 540.
        Assert.Contains(readings, r => r > 400f); // the frozen frames count into the first period

        scene.RunFrame(0.3f); // longer than a period
        scene.RunFrame(1f / 60f);
        // One frame over a period of 0.25 s: 1 / 0.25 = 4.
        Assert.Equal(4f, fps.fps); // a period of one frame
    }
}

/// <summary>Play helpers over a game that is already running.</summary>
internal sealed class PlayRigOver(GameRun run) : IDisposable
{
    public void Place(Vector3 position, Vector2 velocity)
    {
        TimeManager.Instance.Resume();
        var player = run.Scene.FindComponent<Player.PlayerController>()!;
        player.Transform.Position = position;
        player.Rigidbody.Velocity = velocity;
        player.Rigidbody.GravityScale = 0f;
    }

    /// <summary>Stops the character and hooks it to a piece placed <paramref name="offset"/> from it along the aim.</summary>
    public void HangFrom(Vector3 offset)
    {
        var player = GameManager.Instance.Player;
        player.Rigidbody.Velocity = Vector2.Zero;
        var piece = run.Scene.CreateObject("Test ceiling");
        piece.Layer = Skyhook.Data.GameLayers.Ceiling;
        piece.Transform.Position = player.Transform.Position + offset;
        piece.AddComponent<RigidBody2D>(b => b.BodyType = RigidBodyType.Static);
        // Centred half a unit up, the unit box has its lower edge at the piece's position.
        piece.AddComponent<BoxCollider2D>(c => { c.Size = Vector2.One; c.Offset = new Vector2(0f, 0.5f); });
        run.Run(1);
        run.Host.Press();
        // Stops once the joint exists or after 90 frames; a miss does not fail here, so it shows
        // in the caller's asserts.
        for (int i = 0; i < 90 && GameManager.Instance.Player.HingeJoint is null; i++) run.Run(1);
        run.Run(3);
    }

    /// <summary>
    /// The run belongs to the caller, which disposes it.
    /// </summary>
    public void Dispose() { }
}
