/*
 * Checks the level that MapGenerator builds: ground blocks, ceiling, end zone, finish line,
 * distances and the look applied to the scene. Started brings up a whole game, lets its first
 * frame generate a map, then sets simple dimensions and generates again, so most positions are
 * whole numbers. Tests then read the generator's lists, blockActives, ceilingActives and
 * endBlockActives for pieces in use and blockDeactives for spare ground, and call Generate again
 * to see what is reused. Each test owns its GameRun and disposes it, and reaches the generator
 * through GameManager.Instance only after the run exists.
 */
using System.Numerics;
using Engine;
using Map;

namespace Game.Tests.map;

public class MapGeneratorTests
{
    /// <summary>The game past its first generation, regenerated with the generator's own defaults (one-unit blocks, 30 blocks a level).</summary>
    private static GameRun Started(int playerLevel = 1, int debugLevel = -1)
    {
        var settings = StoredSettings.InMemory();
        settings.SetInt("PlayerLevel", playerLevel);
        var run = new GameRun(new Skyhook.GameOptions { DebugLevel = debugLevel }, settings: settings);
        run.Run(1); // the first level start generates the map
        var map = GameManager.Instance.mapGenerator;
        map.cubeLength = 1f;
        map.extraLengthPerLevel = 30;
        map.Generate(Vector3.Zero);
        return run;
    }

    [Fact]
    public void The_games_own_tuning_gives_level_one_a_runway_of_135_units()
    {
        using var run = new GameRun();
        run.Run(1);
        var map = GameManager.Instance.mapGenerator;
        // 30 cubes of 5 units put the finish line at 150. The 3 end-zone cubes take 15 of them,
        // leaving a runway of 135, whose ground blocks stand one unit apart from 0 to 134 beyond
        // the start.
        Assert.Equal((30, 5f), (map.totalLength, map.cubeLength));
        Assert.Equal(134f, map.blockActives.Max(b => b.Transform.Position.X));
        Assert.Equal(150f, map.FinishLine!.Transform.Position.X);
        Assert.Equal(3, map.endBlockActives.Count);
    }

    [Fact]
    public void The_end_zones_last_red_block_reaches_on_over_the_gate_where_the_hook_aims()
    {
        using var run = new GameRun();
        run.Run(1);
        var map = GameManager.Instance.mapGenerator;
        var blocks = map.endBlockActives.Select(b => b.GetComponent<Objects.Ceiling>()!).OrderBy(c => c.Transform.Position.X).ToList();
        // Sorted by x, only the last of the three end blocks may show its barrier.
        Assert.Equal([false, false, true], blocks.Select(c => c.barrier!.SceneObject.ActiveSelf));

        // The hook's 45° aim from the top of a hop a little before the end of the map meets the
        // ceiling past the last block's own width: only its reach is there to catch it.
        float mapEnd = map.StartPosition.X + map.cubeLength * map.totalLength;
        // Four units before the end and 3.8 above the ground; the normalized (1, 1) direction is
        // the 45° aim.
        var from = new Vector2(mapEnd - 4f, map.GroundHeight + 3.8f);
        var hit = run.Scene.Physics.Raycast(from, Vector2.Normalize(Vector2.One), 50f, Skyhook.Data.GameLayers.CeilingMask);
        Assert.True(hit);
        Assert.Equal(blocks[^1].barrier, hit.Transform);
        // Half a cube past the block's centre is where its own width ends, 2.5 units with cubes of
        // 5. A hit beyond that can come only from the barrier's reach.
        Assert.True(hit.Point.X > blocks[^1].Transform.Position.X + map.cubeLength / 2f, $"the aim met the ceiling at x {hit.Point.X}");
    }

    /// <summary>
    /// Sorted, so comparisons do not depend on the order in which the generator's lists keep their
    /// blocks.
    /// </summary>
    private static List<float> Xs(IEnumerable<SceneObject> blocks) => blocks.Select(b => b.Transform.Position.X).Order().ToList();

    [Fact]
    public void Level_one_lays_the_runway_ceiling_end_zone_and_finish_line()
    {
        using var run = Started();
        var map = GameManager.Instance.mapGenerator;
        Assert.Equal((30, 3), (map.totalLength, map.endMapHighlightLength));

        // 32 blocks from -5 to 26: five behind the start, then the 27 of the runway, which is 30
        // less the 3 of the end zone.
        Assert.Equal(Enumerable.Range(-5, 32).Select(i => (float)i), Xs(map.blockActives));
        Assert.All(map.blockActives, b => Assert.Equal(RSLabel.TagGround, b.Tag));

        var ceiling = Xs(map.ceilingActives);
        // The ceiling starts at 0 and holds as many pieces as fit. The last one plus 2 stays
        // within the 27 units of runway, and one more ceilingLength would go beyond.
        Assert.Equal(0f, ceiling[0]);
        Assert.True(ceiling[^1] + 2f <= 27f);
        Assert.True(ceiling[^1] + 2f + map.decorator.levelSetting.setting.ceilingLength > 27f);
        Assert.Equal(3, map.endBlockActives.Count);
        Assert.All(map.ceilingActives.Concat(map.endBlockActives), b => Assert.Equal(RSLabel.TagNone, b.Tag));

        Assert.Equal(new Vector3(30f, map.GroundHeight, 0f), map.FinishLine!.Transform.Position);
        Assert.Contains("Generate Map with length = 30 (Base:30 Level:1)", run.LogLines.Lines.Select(l => l.Message));
    }

    /// <summary>
    /// The total is a base plus 30 for each level after the first. Level 5 has 41 + 4 * 30 = 161,
    /// and level 2 has 33 + 30 = 63, so the base grows too. The end zone widens more slowly, from 3
    /// blocks at level 2 to 8 at level 84.
    /// </summary>
    [Theory]
    [InlineData(2, 63, 3, "[Lv 2]")]
    [InlineData(5, 41 + 120, 4, "[Lv 5]")]
    [InlineData(84, 130 + 30 * 83, 8, "[Lv 84]")]
    public void Length_and_end_zone_follow_the_player_level(int level, int total, int endZone, string logged)
    {
        using var run = Started(level);
        var map = GameManager.Instance.mapGenerator;
        Assert.Equal((total, endZone), (map.totalLength, map.endMapHighlightLength));
        Assert.Contains(run.LogLines.Lines, l => l.Message.StartsWith($"<color=red>{logged} [Map]", StringComparison.Ordinal));
    }

    [Fact]
    public void The_ceiling_walks_within_its_bounds_on_the_runway_and_only_climbs_over_the_end_zone()
    {
        using var run = Started(playerLevel: 20);
        var map = GameManager.Instance.mapGenerator;
        var setting = map.decorator.levelSetting.setting;
        // The height limits are checked on the runway only. Over the end zone the ceiling has to
        // be no lower than the piece before it, and equal heights pass.
        Assert.All(map.ceilingActives, b => Assert.InRange(b.Transform.Position.Y, setting.minHeight, setting.maxHeight));
        var end = map.endBlockActives.Reverse().Select(b => b.Transform.Position.Y).ToList(); // oldest first
        for (int i = 1; i < end.Count; i++) Assert.True(end[i] >= end[i - 1]);
    }

    /// <summary>The mesh and material of every renderer of <paramref name="o"/> and below, in hierarchy order.</summary>
    private static List<(Mesh?, Material?)> Skin(SceneObject o)
    {
        var renderers = new List<MeshRenderer>();
        o.GetComponentsInChildren(renderers, includeInactive: true);
        return renderers.Select(r => (r.Mesh, r.Material)).ToList();
    }

    [Fact]
    public void Blocks_are_reused_for_the_same_look_and_dressed_in_the_new_one_when_it_changes()
    {
        using var run = Started(debugLevel: 0);
        var map = GameManager.Instance.mapGenerator;
        var firstGround = map.blockActives.ToHashSet();
        var firstCeiling = map.ceilingActives.Concat(map.endBlockActives).ToHashSet();
        int parked = map.blockDeactives.Count;
        map.Generate(Vector3.Zero);
        // Sets are compared because reuse may change the order of the blocks. The unchanged number
        // of parked blocks shows that nothing extra was made and put aside.
        Assert.True(firstGround.SetEquals(map.blockActives));
        Assert.Equal(parked, map.blockDeactives.Count);

        var canyon = GameManager.Instance.levelSettings[4].setting;
        map.decorator.levelSetting = GameManager.Instance.levelSettings[4];
        map.Generate(Vector3.Zero);
        run.Run(1); // destructions apply at the end of the frame
        // The same blocks, nothing made or destroyed, each wearing the new look's template.
        Assert.True(firstGround.SetEquals(map.blockActives));
        // Runway ceiling and end zone are compared as one set, so a piece may change from one role
        // to the other between generations.
        Assert.True(firstCeiling.SetEquals(map.ceilingActives.Concat(map.endBlockActives)));
        Assert.DoesNotContain(map.blockActives, b => b.IsDestroyed);
        // Fresh copies of the three templates serve as the reference for what each kind of block
        // should wear.
        var ground = Skin(run.Scene.Instantiate(canyon.unitPrefab));
        var ceiling = Skin(run.Scene.Instantiate(canyon.ceilingPrefab));
        var endZone = Skin(run.Scene.Instantiate(canyon.endMapUnitPrefab));
        Assert.All(map.blockActives, b => Assert.Equal(ground, Skin(b)));
        Assert.All(map.ceilingActives, b => Assert.Equal(ceiling, Skin(b)));
        Assert.All(map.endBlockActives, b => Assert.Equal(endZone, Skin(b)));
        // Makes sure the two looks differ at all; with equal skins the checks above would pass
        // without any change of dress.
        Assert.NotEqual(Skin(run.Scene.Instantiate(GameManager.Instance.levelSettings[0].setting.unitPrefab)), ground);
    }

    [Fact]
    public void A_look_whose_blocks_are_built_otherwise_gets_blocks_made_from_its_own_template()
    {
        using var run = Started(debugLevel: 0);
        var map = GameManager.Instance.mapGenerator;
        var firstGround = map.blockActives.ToHashSet();
        var meadow = GameManager.Instance.levelSettings[0];
        var marker = new Material("marker", Color.White);
        // The renderer on the child gives this template two where a one-piece block has one, so an
        // old block cannot take on the look by swapping meshes and materials and has to be
        // replaced.
        var twoPart = new Template("TwoPartGround", o =>
        {
            o.AddComponent<BoxCollider2D>(c => c.Size = System.Numerics.Vector2.One);
            o.AddComponent<MeshRenderer>().Set(Mesh.Cube, marker);
            o.Scene.CreateObject("Top", o.Transform).AddComponent<MeshRenderer>().Set(Mesh.Cube, marker);
        });
        var setting = meadow.setting;
        setting.unitPrefab = twoPart;
        map.decorator.levelSetting = new LevelDecorationSetting { name = "two-part", setting = setting, layers = [], farIslandPrefab = meadow.farIslandPrefab };
        map.Generate(Vector3.Zero);
        run.Run(1);
        Assert.All(firstGround, b => Assert.True(b.IsDestroyed));
        // Root first, then its child: two renderers on every block prove that it came from the new
        // template.
        Assert.All(map.blockActives, b => Assert.Equal([(Mesh.Cube, marker), (Mesh.Cube, marker)], Skin(b)));
    }

    [Theory]
    [InlineData(5, 4)] // a shorter map (4 end-zone blocks, then 3): the blocks it does not need go back to sleep
    [InlineData(4, 5)] // a longer one: more blocks than the last map had
    public void Regenerated_blocks_show_one_barrier_at_the_end_of_the_chain_and_the_spare_ones_sleep(int firstLevel, int secondLevel)
    {
        using var run = Started(firstLevel, debugLevel: 0);
        var map = GameManager.Instance.mapGenerator;
        // The new level is stored first, then loaded into the player, and only then does Generate
        // work out the length from it.
        run.Scene.Settings.SetInt("PlayerLevel", secondLevel);
        GameManager.Instance.Player.level.LoadData();
        map.Generate(Vector3.Zero);
        Assert.Equal(secondLevel < firstLevel ? 3 : 4, map.endMapHighlightLength);

        var chain = map.ceilingActives.Reverse().Concat(map.endBlockActives.Reverse()).ToList(); // in placing order
        var barriers = chain.Select(b => b.GetComponent<Objects.Ceiling>()!.barrier!.SceneObject.ActiveSelf).ToList();
        // The chain runs from the first ceiling piece to the last end block. A barrier left on
        // from the earlier map would show up as a second true, for instance where a former last
        // block now stands in the middle.
        Assert.Equal(Enumerable.Repeat(false, chain.Count - 1).Append(true), barriers);
        Assert.All(chain.Concat(map.blockActives), b => Assert.True(b.ActiveSelf));
        Assert.All(map.blockDeactives, b => Assert.False(b.ActiveSelf));
        // At level 5 the runway is 161 - 4 = 157 units, so 162 blocks are expected, from -5 to
        // 156. A missing, doubled or left-over block changes the sorted list.
        Assert.Equal(Enumerable.Range(-5, (int)(map.cubeLength * (map.totalLength - map.endMapHighlightLength)) + 5).Select(i => (float)i), Xs(map.blockActives));
    }

    [Fact]
    public void Distances_never_go_negative_and_the_end_zone_reports_height_ten()
    {
        using var run = Started();
        var map = GameManager.Instance.mapGenerator;
        // The map ends at x 30. A point before it gives 0 instead of a negative distance, and 35
        // gives 5.
        Assert.Equal(0f, map.GetDistanceFromEndMap(new Vector3(-10, 0, 0)));
        Assert.Equal(5f, map.GetDistanceFromEndMap(new Vector3(35, 0, 0)));
        // The distance from the last call stays readable in playerDistance.
        Assert.Equal(5f, map.playerDistance);
        // This one is measured from where the end zone begins: 30 - 27 = 3.
        Assert.Equal(3f, map.GetDistanceFromEndMapNoRedCeiling(new Vector3(30, 0, 0)));
        // Standing exactly on the end does not count as past it.
        Assert.False(map.IsPassEndOfMap(new Vector3(30, 0, 0)));
        Assert.True(map.IsPassNormalGround(new Vector3(27.5f, 0, 0)));

        var player = GameManager.Instance.Player;
        player.Transform.Position = new Vector3(-3, 4, 0);
        // The distance from the beginning is not held at zero: three units behind the start gives
        // -3.
        Assert.Equal(-3f, map.GetPlayerDistanceFromBeginMap());
        Assert.Equal(4f - map.GroundHeight, map.GetPlayerHeightFromGround());
        player.Transform.Position = new Vector3(27.5f, 1, 0); // block 27 of 30: within the 3 end-zone blocks
        // The player's own height of 1 plays no part here; over the end zone the answer is a fixed
        // 10.
        Assert.Equal(10f, map.GetPlayerHeightFromGround());
    }

    [Fact]
    public void The_level_look_is_applied_to_sky_fog_water_and_light()
    {
        // Debug level 7 selects the look at index 7, which gives the test a known one to compare
        // with.
        using var run = Started(debugLevel: 7);
        var look = GameManager.Instance.levelSettings[7].setting;
        var render = run.Scene.Rendering.Settings;
        Assert.Same(look.skyMaterial, render.Skybox);
        Assert.Equal(look.fogColor, render.FogColor);
        Assert.Equal(look.fogEndDistance, render.FogEndDistance);
        // The water and the light are found by tag in the running scene, so this checks that the
        // look reached the objects themselves and not only the render settings.
        Assert.Same(look.waterMaterial, run.Scene.FindWithTag("Water")!.GetComponent<Renderer>()!.Material);
        Assert.Equal(look.lightColor, run.Scene.FindWithTag("Light")!.GetComponent<Light>()!.Color);
    }
}
