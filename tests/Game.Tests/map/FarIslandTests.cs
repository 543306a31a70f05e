/*
 * Checks the islands that follow the finish line: how they are pooled, how they are chained ahead
 * of the player, what ground they offer and how they continue the distance ruler. The pooling
 * tests use bare scenes and small templates, with FarIsland.GetIsland taking an island out and
 * DisableIsland parking it. The chain test runs a whole level and raises OnFinalJumpUpdate by hand
 * after moving the player, so no flight has to be simulated. Active islands are read from the
 * scene's roots, which leaves parked ones out.
 */
using System.Numerics;
using Engine;
using Objects;

namespace Game.Tests.map;

public class FarIslandTests
{
    /// <summary>
    /// Builds the least an island needs here: an id, which decides whether a parked island may be
    /// reused, and two child transforms marking the check point and the end. Their positions are
    /// local, so they move with the island.
    /// </summary>
    private static Template Island(string name, int id) => new(name, o =>
    {
        var check = o.Scene.CreateObject("Check", o.Transform);
        check.Transform.LocalPosition = new Vector3(4f, 0f, 0f);
        var end = o.Scene.CreateObject("End", o.Transform);
        end.Transform.LocalPosition = new Vector3(48f, 0f, 0f);
        o.AddComponent<FarIsland>(f =>
        {
            f.id = id;
            f.checkPointTransform = check.Transform;
            f.endPointTransform = end.Transform;
        });
    });

    [Fact]
    public void A_parked_island_is_reused_for_its_id_and_another_id_destroys_the_parked_ones()
    {
        var scene = new Scene();
        var meadow = Island("Meadow", 1);
        var canyon = Island("Canyon", 2);

        var first = FarIsland.GetIsland(scene, meadow);
        // The first island is still in use, so the same template has to yield a second object.
        var second = FarIsland.GetIsland(scene, meadow);
        Assert.NotSame(first, second);
        FarIsland.DisableIsland(first);
        FarIsland.DisableIsland(second);
        Assert.False(first.SceneObject.ActiveSelf);

        var reused = FarIsland.GetIsland(scene, meadow);
        Assert.Same(first, reused);
        Assert.True(reused.SceneObject.ActiveSelf);

        // Asking for id 2 discards what is parked under id 1. Only the second island is parked by
        // now; the first was taken out again and must survive.
        var other = FarIsland.GetIsland(scene, canyon);
        // Destruction takes effect when a frame ends, so IsDestroyed can be checked only after one
        // has run.
        scene.RunFrame(0.02f);
        Assert.Equal(2, other.id);
        Assert.True(second.IsDestroyed);
        Assert.False(reused.IsDestroyed);
    }

    [Fact]
    public void An_island_parked_in_one_scene_is_never_handed_to_another()
    {
        var meadow = Island("Meadow", 1);
        var first = new Scene();
        var parked = FarIsland.GetIsland(first, meadow);
        FarIsland.DisableIsland(parked);

        var second = new Scene();
        var made = FarIsland.GetIsland(second, meadow);

        Assert.NotSame(parked, made);
        Assert.Same(second, made.Scene);
        // The request from the second scene must also leave the first scene's parked island in
        // place, ready to be handed out there.
        Assert.Same(parked, FarIsland.GetIsland(first, meadow));
    }

    [Fact]
    public void The_chain_starts_past_the_ruler_and_keeps_three_islands_ahead_of_the_flight()
    {
        using var rig = new MapRig();
        var end = rig.Map.FinishLine!.WorldPositionEnd;
        var islands = Islands(rig);
        var first = Assert.Single(islands);
        // The chain begins at the ruler's far end, raised by half a unit.
        Assert.Equal(end + new Vector3(0f, 0.5f, 0f), first.Transform.Position);

        // Flying past each newest island's check point lays the next at its end.
        var newest = first;
        var seen = new List<FarIsland> { first };
        for (int i = 0; i < 5; i++)
        {
            // A tenth of a unit beyond the check point is enough to trigger the next island. The
            // event is invoked directly, and no frame runs between the steps.
            rig.Player.Transform.Position = newest.WorldPositionCheckPoint + new Vector3(0.1f, 2f, 0f);
            rig.Player.OnFinalJumpUpdate.Invoke();
            // The chain grows along x, so the island farthest along is the newest, whether it was
            // made or moved there.
            var next = Islands(rig).OrderBy(f => f.Transform.Position.X).Last();
            Assert.Equal(newest.WorldPositionEnd, next.Transform.Position);
            newest = next;
            if (!seen.Contains(next)) seen.Add(next);
        }
        // Five steps after the first island fill six places, yet only three objects appear: the
        // second and third are made in the first two steps, and the later places reuse those
        // three.
        Assert.Equal(3, Islands(rig).Count);
        Assert.Equal(3, seen.Count); // the oldest moves ahead instead of a fourth being made

        // Not past the check point: nothing moves.
        rig.Player.Transform.Position = newest.WorldPositionCheckPoint - new Vector3(1f, 0f, 0f);
        rig.Player.OnFinalJumpUpdate.Invoke();
        // An island is 48 units from start to end, so this is the newest island's own x. An island
        // laid beyond it would raise the maximum.
        Assert.Equal(newest.WorldPositionEnd.X - 48f, Islands(rig).Max(f => f.Transform.Position.X), 3);

        // The next level starts the chain again from the ruler; the rest are parked.
        rig.Map.Generate(MapRig.Start);
        var after = Assert.Single(Islands(rig));
        Assert.Equal(end + new Vector3(0f, 0.5f, 0f), after.Transform.Position);
    }

    [Fact]
    public void Every_island_has_a_finish_landing_on_the_ground_layer_from_start_to_end()
    {
        using var rig = new MapRig();
        foreach (var setting in GameManager.Instance.levelSettings)
        {
            var island = rig.Scene.Instantiate(setting.farIslandPrefab!).GetComponent<FarIsland>()!;
            // Far beyond the level's own ground, so the rays below meet this island only. The end
            // and the check point are world positions and are read after the move.
            island.Transform.Position = new Vector3(500f, 0.5f, 0f);
            var end = island.WorldPositionEnd;
            Assert.Equal(0.5f, end.Y, 3);
            Assert.True(island.WorldPositionCheckPoint.X > 500f && island.WorldPositionCheckPoint.X < end.X);
            // Ground straight below every point of the island, finishing the level where it lands.
            for (float x = 500f; x < end.X; x += 1f)
            {
                var hit = rig.Scene.Physics.Raycast(new Vector2(x, 3f), -Vector2.UnitY, 5f, Skyhook.Data.GameLayers.GroundMask);
                Assert.True(hit, $"{setting} has no ground at {x}");
                Assert.Equal(RSLabel.TagFinish, hit.Collider!.SceneObject.Tag);
                Assert.Equal(0.5f, hit.Point.Y, 3);
            }
            // The next look's island is placed on the same spot, so this one has to be gone first;
            // the frame lets the destruction happen.
            rig.Scene.Destroy(island.SceneObject);
            rig.Run.Run(1);
        }
    }

    private static List<FarIsland> Islands(MapRig rig)
    {
        var all = new List<FarIsland>();
        foreach (var root in rig.Scene.Roots)
        {
            // Looks at root objects only, and skips inactive ones, which is how a parked island
            // drops out of the count.
            if (root.ActiveInHierarchy && root.GetComponent<FarIsland>() is { } island) all.Add(island);
        }
        return all;
    }

    [Fact]
    public void The_islands_carry_the_ruler_on_from_the_strip_every_20_ft_on_their_land_only()
    {
        using var run = new GameRun();
        run.Run(5);
        var map = GameManager.Instance.mapGenerator;
        var origin = map.FinishLine!.Transform.Position;
        var island = run.Scene.FindComponent<FarIsland>()!;
        var seen = new List<(string Text, float Feet)>();
        // The first island where the chain put it, then where the next two would stand.
        foreach (float along in new[] { 0f, 48f, 96f })
        {
            // The moves add up: 0, then 48, then another 48, so one island stands in for three in
            // a row.
            island.Transform.Position += new Vector3(along == 0f ? 0f : 48f, 0f, 0f);
            island.LayRuler(origin);
            // The same marks are laid again at each stop, and those not needed there are switched
            // off and must not be read.
            foreach (var mark in island.rulerMarks.Where(m => m.SceneObject.ActiveSelf))
            {
                float x = mark.LocalPosition.X;
                Assert.InRange(x, 0f, island.landLength);
                Assert.Equal(origin.Y, mark.Position.Y, 3); // on the ruler's own line
                seen.Add((mark.SceneObject.GetComponentInChildren<WorldLabel>()!.Text, Utils.Converter.MeterToFoot(mark.Position.X - origin.X)));
            }
        }
        Assert.Equal("220ft", seen[0].Text); // the strip's last is 200 ft
        // Cutting the last two characters turns "220ft" into 220, which must match the mark's
        // measured distance from the finish line to the nearest foot.
        Assert.All(seen, m => Assert.Equal(float.Parse(m.Text[..^2], System.Globalization.CultureInfo.InvariantCulture), m.Feet, 0));
        // A repeated text would mean that two neighbouring islands both carry the mark at their
        // joint.
        Assert.Equal(seen.Count, seen.Select(m => m.Text).Distinct().Count());
        // Three islands span 144 units, about 472 feet, which leaves room for some 23 marks at 20
        // feet each. The lower bound of 18 allows for the stretches without land.
        Assert.True(seen.Count >= 18, $"{seen.Count} marks on three islands");
    }
}
