/*
 * Checks the screen marker that points the player to the next portal. Tracking builds a rig, holds
 * the camera still and gives the tracker a known list of positions. Step then places the player
 * and runs one frame, and MarkerAt computes where the marker should stand on screen. The last test
 * leaves the tracker to the level itself and checks that it takes over each new portal row.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.map;

public class CoinTrackerTests
{
    private static readonly List<Vector2> Row = [new(10f, 2f), new(20f, 3f), new(30f, 4f)];

    /// <summary>
    /// The caller owns the returned rig and must dispose it.
    /// </summary>
    private static (MapRig Rig, CoinTracker Tracker) Tracking(List<Vector2> data)
    {
        var rig = new MapRig();
        // Without this wait the level would hand over its own row later and replace the test's
        // list.
        rig.Run.Run(20); // the level's own row is placed and handed to the tracker first
        var tracker = rig.Scene.FindComponent<CoinTracker>()!;
        // Hold the view still, so the expected screen points are the ones the tracker saw.
        Camera.Main(rig.Scene)!.GetComponent<CameraBrain>()!.Enabled = false;
        tracker.LoadData(data);
        return (rig, tracker);
    }

    /// <summary>Where the marker stands when it points at <paramref name="target"/>.</summary>
    private static Vector3 MarkerAt(Scene scene, Vector2 target)
    {
        var camera = Camera.Main(scene)!;
        // The cast makes the aspect ratio a float division; dividing the two whole numbers would
        // drop the fraction.
        var v = camera.WorldToViewportPoint(new Vector3(target, 0f), (float)scene.Screen.Width / scene.Screen.Height);
        // Only X is limited, and only at the right edge, so a portal far ahead keeps its true
        // height on the marker.
        return new Vector3(MathF.Min(v.X * scene.Screen.Width, scene.Screen.Width), v.Y * scene.Screen.Height, v.Z);
    }

    /// <summary>
    /// The player is placed again before each frame, so movement from the frame before cannot shift
    /// the result.
    /// </summary>
    private static void Step(MapRig rig, float playerX)
    {
        rig.PutPlayer(new Vector3(playerX, 3f, 0f), Vector2.Zero);
        rig.Run.Run(1);
    }

    /// <summary>
    /// From x = 25 the marker needs two frames to reach the portal at 30, going by way of 20, and
    /// from x = 5 two frames to return to 10. It never skips an entry.
    /// </summary>
    [Fact]
    public void The_marker_steps_one_portal_per_frame_forward_and_back()
    {
        var (rig, tracker) = Tracking(Row);
        using var _ = rig;
        Step(rig, 25f);
        Assert.Equal(MarkerAt(rig.Scene, Row[1]), tracker.Transform.Position);
        Step(rig, 25f);
        Assert.Equal(MarkerAt(rig.Scene, Row[2]), tracker.Transform.Position);
        Step(rig, 5f);
        Assert.Equal(MarkerAt(rig.Scene, Row[1]), tracker.Transform.Position);
        Step(rig, 5f);
        Assert.Equal(MarkerAt(rig.Scene, Row[0]), tracker.Transform.Position);
        Assert.True(tracker.image.Enabled);
    }

    [Fact]
    public void A_portal_far_ahead_is_marked_at_the_right_edge_and_passing_the_last_hides_the_marker()
    {
        var (rig, tracker) = Tracking([new(400f, 3f)]);
        using var _ = rig;
        Step(rig, 0f);
        Assert.Equal(rig.Scene.Screen.Width, tracker.Transform.Position.X);
        // One unit past the only portal leaves nothing ahead, so the marker goes out within that
        // frame.
        Step(rig, 401f);
        Assert.False(tracker.image.Enabled);
    }

    [Fact]
    public void An_empty_list_shows_no_marker_until_a_portal_stands()
    {
        var data = new List<Vector2>();
        var (rig, tracker) = Tracking(data);
        using var _ = rig;
        Step(rig, 0f);
        Assert.False(tracker.image.Enabled);
        // The list is changed after it was loaded, so the tracker must read the same list and not
        // a copy.
        data.Add(new Vector2(12f, 3f));
        Step(rig, 0f);
        Assert.True(tracker.image.Enabled);
        Assert.Equal(MarkerAt(rig.Scene, data[0]), tracker.Transform.Position);
    }

    [Fact]
    public void The_tracker_follows_the_portal_row_of_each_level()
    {
        using var rig = new MapRig();
        var tracker = rig.Scene.FindComponent<CoinTracker>()!;
        rig.Map.Generate(MapRig.Start);
        Assert.False(tracker.image.Enabled); // cleared with the old row
        rig.Run.Run(20);
        Assert.NotEmpty(rig.Portals.portalPositions);
        Assert.True(tracker.image.Enabled);
    }
}
