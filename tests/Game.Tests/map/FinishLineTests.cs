/*
 * Checks the ruler behind the end of the map: the distance markers, where it ends, and the two
 * signs for the best distance and the last attempt. Build puts a FinishLine together from plain
 * objects and a small marker template, and Markers collects the active copies. Labels and saved
 * records are in feet while positions are in world units, so the expected numbers include the
 * conversion.
 */
using Engine;
using Map;

namespace Game.Tests.map;

public class FinishLineTests
{
    private static FinishLine Build(GameRun run, byte count)
    {
        var marker = new Template("Marker", o =>
        {
            var label = run.Scene.CreateObject("Label", o.Transform);
            label.AddComponent<WorldLabel>();
        });
        var line = run.Scene.CreateObject("FinishLine");
        var best = run.Scene.CreateObject("Best", line.Transform);
        var last = run.Scene.CreateObject("Last", line.Transform);
        return line.AddComponent<FinishLine>(f =>
        {
            f.count = count;
            f.unitPrefab = marker;
            f.bestDistance = best.Transform;
            f.lastAttempt = last.Transform;
        });
    }

    /// <summary>
    /// The name keeps out the two record signs, which are children too, and the active check keeps
    /// out parked markers.
    /// </summary>
    private static List<SceneObject> Markers(FinishLine line) =>
        Enumerable.Range(0, line.Transform.ChildCount).Select(i => line.Transform.GetChild(i).SceneObject)
            .Where(o => o.Name == "Marker(Clone)" && o.ActiveSelf).ToList();

    [Fact]
    public void Markers_stand_every_20_feet_from_40_up_to_the_count()
    {
        using var run = new GameRun();
        var line = Build(run, 10);
        line.Transform.Position = new System.Numerics.Vector3(30, -1, 0);
        // The -1 leaves the last index to count, so markers run from index 2 to 10, which makes
        // nine.
        line.Generate(true, 2, -1);

        var markers = Markers(line);
        Assert.Equal(9, markers.Count);
        // Both sides are sorted as text, so the order in which markers are made does not matter.
        Assert.Equal(Enumerable.Range(2, 9).Select(i => $"{i * 20}ft").Order(), markers.Select(m => m.GetComponentInChildren<WorldLabel>()!.Text).Order());
        // 40 feet times 0.3048 is 12.192.
        Assert.Contains(markers, m => Math.Abs(m.Transform.LocalPosition.X - 12.192f) < 1e-4f);
        // The end lies one spacing past the last marker: 11 * 20 = 220 feet, times 0.3048, is
        // 67.056.
        Assert.Equal(67.056f, line.LocalPositionEnd.X, 4);
        Assert.Equal(30 + 67.056f, line.WorldPositionEnd.X, 3);
        Assert.Equal(10, line.LastBlockIndex);

        line.Generate(true, 2, 4); // fewer: the rest stay parked, none destroyed
        Assert.Equal(3, Markers(line).Count);
        // Nine markers, active or parked, plus the two record signs.
        Assert.Equal(9 + 2, line.Transform.ChildCount);
    }

    /// <summary>
    /// Record positions match feet divided by 3.281: 120 gives 36.574, where the 0.3048 of the
    /// markers would give 36.576. A last attempt equal to the best gets no sign of its own.
    /// </summary>
    [Theory]
    [InlineData(-1f, -1f, false, false, 0f, 0f)]
    [InlineData(120f, 120f, true, false, 36.574f, 36.574f)]
    [InlineData(150f, 80f, true, true, 45.718f, 24.383f)]
    public void Record_markers_show_the_best_and_a_different_last_attempt(float best, float last, bool bestShown, bool lastShown, float bestX, float lastX)
    {
        using var run = new GameRun();
        // Records must be saved before Generate, which places the signs; for -1 nothing is saved,
        // as for a new player.
        if (best > 0) run.Scene.Settings.SetFloat("PlayerBestDistance", best);
        if (last > 0) run.Scene.Settings.SetFloat("PlayerLastAttempt", last);
        var line = Build(run, 10);
        line.Generate(true, 2, -1);
        Assert.Equal(bestShown, line.bestDistance.SceneObject.ActiveSelf);
        Assert.Equal(lastShown, line.lastAttempt.SceneObject.ActiveSelf);
        if (bestShown) Assert.Equal(bestX, line.bestDistance.LocalPosition.X, 2);
        if (lastShown) Assert.Equal(lastX, line.lastAttempt.LocalPosition.X, 2);
    }
}
