/*
 * Runs the whole game to check how a row of speed portals is placed, passed, pooled and cleared.
 * Row narrows the generator's gaps and heights, starts a new level and steps frames until the
 * generator reports the row done. Tests then compare two views of it: the generator's position
 * list and the active portals ActivePortals finds in the map's container. PassThrough moves the
 * character through one portal so that its burst and animation can be watched. Settings must be
 * changed before Generate or CreatePortal is called, because those calls use them.
 */
using System.Numerics;
using Engine;
using Objects;

namespace Game.Tests.map;

public class SpeedPortalTests
{
    /// <summary>
    /// The start height of 0.7 plus a rise of 2 or 3 gives these two values. Heights are matched
    /// against this list, so a rise between the two, such as 2.5, fails.
    /// </summary>
    private static readonly float[] PortalHeights = [2.7f, 3.7f];

    /// <summary>A level-1 row (ground length 27) with gaps of 4 to 6 and heights 2 to 3 above the start, placed to the end.</summary>
    private static MapRig Row(out int placingFrames)
    {
        // The rig has already generated a level with other spans, so the values set below take
        // effect only through the second Generate.
        var rig = new MapRig();
        rig.Portals.xSpan = (4, 6);
        rig.Portals.yRange = (2, 3);
        rig.Portals.mapPadding = Vector2.Zero;
        int generated = 0;
        rig.Portals.OnGenerated.RegisterCallback(() => generated++);
        rig.Map.Generate(MapRig.Start);
        // Generate only empties the list. The portals come in later frames, which is why the loop
        // below has to run the game.
        Assert.Empty(rig.Portals.portalPositions);
        placingFrames = 0;
        // The callback ends the loop, so placingFrames also counts the frame in which the row is
        // reported done.
        while (generated == 0)
        {
            int before = rig.Portals.portalPositions.Count;
            rig.Run.Run(1);
            placingFrames++;
            Assert.InRange(rig.Portals.portalPositions.Count - before, 0, 1); // one portal per frame
        }
        Assert.Equal(1, generated);
        return rig;
    }

    private static List<SpeedPortal> ActivePortals(MapRig rig)
    {
        var found = new List<SpeedPortal>();
        var container = rig.Map.PortalContainer;
        for (int i = 0; i < container.ChildCount; i++)
        {
            var child = container.GetChild(i).SceneObject;
            if (child.ActiveSelf && child.GetComponent<SpeedPortal>() is { } portal) found.Add(portal);
        }
        return found;
    }

    [Fact]
    public void A_row_steps_four_to_six_units_at_a_time_while_the_last_stands_within_the_ground()
    {
        using var rig = Row(out int frames);
        var positions = rig.Portals.portalPositions;
        // No frame adds more than one portal, so one frame more than there are portals means
        // exactly one frame placed none.
        Assert.Equal(positions.Count + 1, frames);
        Assert.InRange(positions[0].X, 4f, 6f);
        for (int i = 1; i < positions.Count; i++)
        {
            // With gaps of 4 to 6 the row passes 27 after 5 to 7 portals: steps of 6 end at 30,
            // steps of 4 end at 28. A portal at 24 still gets a successor, and one at 29 ends the
            // row.
            Assert.InRange(positions[i].X - positions[i - 1].X, 4f, 6f);
            Assert.True(positions[i - 1].X <= 27f);
        }
        Assert.True(positions[^1].X > 27f);
        Assert.All(positions, p => Assert.Contains(p.Y, PortalHeights));
        // Sorting by x makes the comparison independent of the order of the container's children.
        // The generator's list already rises in x, because each gap is positive.
        var placed = ActivePortals(rig).Select(p => new Vector2(p.Transform.Position.X, p.Transform.Position.Y)).OrderBy(p => p.X);
        Assert.Equal(positions, placed);
    }

    [Fact]
    public void A_new_generation_stops_the_row_still_being_placed()
    {
        using var rig = new MapRig();
        rig.Run.Run(2); // the first level's row is part-way
        rig.Map.Generate(MapRig.Start);
        rig.Run.Run(40);
        var positions = rig.Portals.portalPositions;
        // Had the old row gone on adding to the same list, x would step back somewhere. The count
        // below catches portals of the old row left active in the scene.
        for (int i = 1; i < positions.Count; i++) Assert.True(positions[i].X > positions[i - 1].X);
        Assert.Equal(positions.Count, ActivePortals(rig).Count);
    }

    [Fact]
    public void Passing_through_adds_exactly_the_portal_push_and_one_gold()
    {
        using var rig = Row(out _);
        var portal = ActivePortals(rig)[0];
        // Gold and vibration count are read before the pass, so the checks measure only what the
        // pass adds.
        int gold = rig.Player.gold.Current;
        int pops = ((CountingVibration)rig.Scene.Vibration).Count;
        // At 6 units a second a frame of 1/60 s covers 0.1, so the centre, 1.5 away, is reached in
        // about 15 of the 30 frames below.
        rig.PutPlayer(portal.Transform.Position - new Vector3(1.5f, 0f, 0f), new Vector2(6f, 0f));
        rig.Run.Run(1);
        rig.Player.Rigidbody.GravityScale = 0f;
        // Setting the speed again after the first frame makes the pass start from exactly 6,
        // whatever that frame did to it. With a push of 0.7 the result is 6.7.
        rig.PutPlayer(rig.Player.Transform.Position, new Vector2(6f, 0f));
        rig.Run.Run(30);

        Assert.Equal(6f + portal.speedIncrease, rig.Player.Rigidbody.Velocity.X, 4);
        Assert.Equal(gold + 1, rig.Player.gold.Current);
        Assert.Equal(pops + 1, ((CountingVibration)rig.Scene.Vibration).Count);
        Assert.False(portal.SceneObject.ActiveSelf); // its animation ends with it disabled
    }

    /// <summary>Sends the character through <paramref name="portal"/> and runs until its animation is over; the most burst particles seen.</summary>
    private static int PassThrough(MapRig rig, SpeedPortal portal)
    {
        rig.PutPlayer(portal.Transform.Position - new Vector3(1.5f, 0f, 0f), new Vector2(6f, 0f));
        rig.Run.Run(1);
        rig.Player.Rigidbody.GravityScale = 0f;
        rig.PutPlayer(rig.Player.Transform.Position, new Vector2(6f, 0f));
        int most = 0;
        for (int i = 0; i < 30; i++)
        {
            rig.Run.Run(1);
            // The burst may have died away before the last frame, so the peak is kept and not the
            // final count.
            most = Math.Max(most, portal.parSysTrigger.ParticleCount);
        }
        return most;
    }

    [Fact]
    public void Only_a_portal_being_passed_has_its_burst_and_animation_on_the_scene()
    {
        using var rig = Row(out _);
        var portals = ActivePortals(rig);
        // Waiting portals step nothing each frame: no burst, and no tweens on their bodies.
        Assert.All(portals, p => Assert.False(p.parSysTrigger.IsActiveAndEnabled));
        var portal = portals[0];
        var body = portal.rendererPortal.Transform;
        // Taken before the pass, as the size the animation must give back. A portal returned to
        // the pool at another size would show it in its next use.
        var scale = body.LocalScale;

        Assert.True(PassThrough(rig, portal) > 0); // the burst showed
        Assert.False(portal.SceneObject.ActiveSelf);
        Assert.Equal(0, rig.Scene.Tweens.CompleteTweensOf(body)); // the finished animation left nothing behind
        Assert.Equal(scale, body.LocalScale);

        // From the pool the portal plays its burst and animation as new.
        rig.Portals.Clear();
        var again = rig.Portals.CreatePortal(portal.Transform.Position, true).GetComponent<SpeedPortal>()!;
        // It must be the very portal that was passed: another one would prove nothing about what
        // the first pass left behind.
        Assert.Same(portal, again);
        Assert.False(again.parSysTrigger.IsActiveAndEnabled);
        Assert.True(PassThrough(rig, again) > 0);
        Assert.False(again.SceneObject.ActiveSelf);
        Assert.Equal(0, rig.Scene.Tweens.CompleteTweensOf(body));
        Assert.Equal(scale, body.LocalScale);
    }

    [Fact]
    public void Portals_from_the_pool_keep_their_push_and_all_portals_share_two_materials()
    {
        using var rig = Row(out _);
        int parked = ActivePortals(rig).Count;
        rig.Portals.Clear();
        rig.Portals.speedIncrease = 5f;
        // One more portal is requested than is parked, so the last has to be built and takes the
        // new push of 5, while the pooled ones keep 0.7. ToList matters: without it each later
        // enumeration would create portals again.
        var again = Enumerable.Range(0, parked + 1).Select(i => rig.Portals.CreatePortal(new Vector3(i * 5f, 3f, 0f), true).GetComponent<SpeedPortal>()!).ToList();

        Assert.All(again.Take(parked), p => Assert.Equal(0.7f, p.speedIncrease));
        Assert.Equal(5f, again[^1].speedIncrease);
        var ring = again[0].rendererPortal.Material!;
        // Same compares references, so an equal copy of the material for each portal would fail.
        Assert.All(again, p => Assert.Same(ring, p.rendererPortal.Material));
        Assert.All(again, p => Assert.Same(again[0].parSysTrigger.TrailMaterial, p.parSysTrigger.TrailMaterial));
        var tint = again[0].colorPortal;
        Assert.Equal(tint, ring.GetColor(SpeedPortal.ShaderPropColor));
        Assert.Equal(tint, ring.GetColor(SpeedPortal.ShaderPropHColor));
        Assert.Equal(tint, ring.GetColor(SpeedPortal.ShaderPropSColor));
    }

    [Fact]
    public void Clearing_parks_the_row_and_tells_its_listeners_each_time()
    {
        using var rig = Row(out _);
        int cleared = 0;
        // Registered after Row, so the clears made while the rig was set up are not counted. The
        // log is emptied below for the same reason.
        rig.Portals.OnCleared.RegisterCallback(() => cleared++);
        rig.Run.LogLines.Clear();
        rig.Map.Generate(MapRig.Start);
        Assert.Equal(2, cleared); // once by clearing the map, once by the new generation
        Assert.Equal(2, rig.Run.LogLines.At(LogLevel.Info).Count(l => l == "Clear all portals."));
        Assert.Empty(ActivePortals(rig));
        Assert.Empty(rig.Portals.portalPositions);
    }
}
