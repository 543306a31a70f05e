using System.Numerics;
using Engine;
using Ghost;
using UI;

namespace Game.Tests.ghost;

/// <summary>
/// The tab that points at the ghost while it is out of the picture. The ghost here has landed at
/// once (its path is two samples long), so it stays wherever the test puts it; the character is
/// held still in the air past the runway.
/// </summary>
public sealed class GhostMarkerTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("skyhook-ghost-marker-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string, float, float, ScreenEdge, int> Places => new()
    {
        // where the ghost is from the character, in metres across and up; the edge; the feet shown
        { "far ahead", 40f, 0f, ScreenEdge.Right, 131 },
        { "far behind", -30f, 0f, ScreenEdge.Left, -98 },
        { "high above", 1f, 60f, ScreenEdge.Top, 3 },
        { "beside it, in view", 1f, 0f, ScreenEdge.None, int.MinValue },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void The_tab_shows_the_side_the_ghost_is_off_and_how_far_ahead_or_behind(string where, float across, float up, ScreenEdge edge, int feet)
    {
        var path = new GhostPath { Distance = 50f };
        path.Add(new Vector2(10f, 3f), 0f);
        path.Add(new Vector2(10.1f, 3f), 0f);
        using (var writer = new BackgroundWriter()) GhostFile.Save(_folder, path, writer, new Log());
        using var run = new GameRun(saveFolder: _folder);
        run.Run(4);
        run.Host.RunFor(1f);
        UIManager.Instance.tapToStart.Hide();
        TimeManager.Instance.Resume();
        var manager = GameManager.Instance;
        var player = manager.Player;
        var runner = run.Scene.FindComponent<GhostRunner>()!;
        var marker = run.Scene.FindComponent<GhostMarker>()!;
        player.Transform.Position = new Vector3(manager.mapGenerator.EndOfMapX + 20f, manager.mapGenerator.GroundHeight + 8f, 0f);
        player.OnFinalJump.Invoke();
        run.Run(3); // a step of the ghost's flight, and it has landed
        Assert.True(runner.HasLanded);
        TimeManager.Instance.Pause();

        var at = player.Transform.Position;
        runner.figure.Transform.Position = new Vector3(at.X + across, at.Y + up, GhostRunner.Depth);
        run.Run(2);
        Assert.True(marker.Edge == edge, $"{where}: {marker.Edge}");
        Assert.Equal(edge != ScreenEdge.None, marker.tab.SceneObject.ActiveInHierarchy);
        if (edge == ScreenEdge.None) return;
        Assert.Equal(feet, marker.FeetAhead);
        Assert.Equal(feet >= 0 ? $"{feet} ft AHEAD" : $"{-feet} ft BEHIND", marker.text.Text);
    }
}
