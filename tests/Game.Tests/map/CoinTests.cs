/*
 * Checks how coins are counted, laid, drawn, collected and recycled, by driving CoinGenerator
 * inside a running level. Apart from the rounding check, each test builds its own MapRig, acts on
 * the generator reached through CoinGenerator.Instance, and reads the result back. Coins are found
 * as children of the map's DecorationContainer, while coinGenData gives one recorded position per
 * group to compare them with. Frames are stepped by hand with Run, so whatever depends on time
 * happens only when a test advances it.
 */
using System.Numerics;
using Engine;
using Skyhook.Builders;
using Skyhook.Data;

namespace Game.Tests.map;

public class CoinTests
{
    /// <summary>
    /// The length is divided by the distance and rounded: 25 / 10 = 2.5 goes down to 2 while 35 /
    /// 10 = 3.5 goes up to 4, each to its even neighbour. An ordinary fraction such as 2.7 goes to
    /// the nearest whole, 3.
    /// </summary>
    [Theory]
    [InlineData(25f, 10f, 2)]
    [InlineData(35f, 10f, 4)]
    [InlineData(27f, 10f, 3)]
    [InlineData(0f, 10f, 0)]
    public void Group_counts_round_halves_to_even(float length, float distance, int groups) =>
        Assert.Equal(groups, CoinGenerator.GroupCount(length, distance));

    // Coins are many: each must stay one mesh drawn with all the others, and a face wound the wrong
    // way would be dropped by the card, leaving the coin's back or nothing.
    [Fact]
    public void Every_coin_is_one_shared_unlit_mesh_facing_the_camera_over_its_unchanged_trigger()
    {
        using var rig = new MapRig();
        var coins = CoinGenerator.Instance;
        coins.CreateCoinGroup(3, new Vector3(20f, 4f, 0f));
        var laid = rig.Map.DecorationContainer;
        // The container holds the level's decoration too, so its children are filtered by the
        // LevelCoin component.
        var made = Enumerable.Range(0, laid.ChildCount).Select(laid.GetChild).Where(t => t.SceneObject.GetComponent<LevelCoin>() is not null).ToList();
        var renderers = made.Select(t =>
        {
            var found = new List<MeshRenderer>();
            t.SceneObject.GetComponentsInChildren(found);
            // Fails on a coin with no renderer as well as on one with several, and hands back the
            // only one found.
            return Assert.Single(found);
        }).ToList();
        // Distinct leaves one entry when the coins share a mesh. Single also fails on an empty
        // list, so the test cannot pass without coins.
        Assert.Single(renderers.Select(r => r.Mesh).Distinct());
        Assert.Single(renderers.Select(r => r.Material).Distinct());
        Assert.False(renderers[0].Material!.Lit);
        foreach (var coin in made)
        {
            var trigger = coin.SceneObject.GetComponent<CircleCollider2D>()!;
            Assert.True(trigger.IsTrigger);
            Assert.Equal(0.4f, trigger.Radius);
        }

        var mesh = renderers[0].Mesh!;
        var i = mesh.Indices;
        // Indices come in threes, one triangle each. The cross product of two edges gives the side
        // the winding faces, and its dot with the summed vertex normals must be positive. The sum
        // is not averaged because only its sign counts; a triangle without area gives 0 and fails.
        for (int k = 0; k < i.Length; k += 3)
        {
            var (a, b, c) = (mesh.Positions[i[k]], mesh.Positions[i[k + 1]], mesh.Positions[i[k + 2]]);
            var normal = mesh.Normals[i[k]] + mesh.Normals[i[k + 1]] + mesh.Normals[i[k + 2]];
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), normal) > 0f, $"triangle {k / 3} faces inward");
        }
        // The camera looks along +z: the star, the face and the rim all face it.
        Assert.True(mesh.Normals.Count(n => n.Z < -0.99f) > mesh.Normals.Length / 2, "most of the coin faces the camera");
        Assert.True(mesh.Positions.Length < 400, $"{mesh.Positions.Length} vertices a coin");
    }

    /// <summary>
    /// With the pivot at 20 and a spacing of 1.5, the coins after the centre one go from the
    /// outside in. Five coins give 20, then 17 and 23 at two spacings, then 18.5 and 21.5 at one.
    /// An even amount has its extra coin on the right, so four coins give 23 without a 17.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 20f })]
    [InlineData(2, new[] { 20f, 21.5f })]
    [InlineData(3, new[] { 20f, 18.5f, 21.5f })]
    [InlineData(4, new[] { 20f, 23f, 18.5f, 21.5f })]
    [InlineData(5, new[] { 20f, 17f, 23f, 18.5f, 21.5f })]
    public void A_group_lays_the_centre_coin_first_and_records_its_last_coin(int amount, float[] xs)
    {
        using var rig = new MapRig();
        var coins = CoinGenerator.Instance;
        coins.groupData = coins.groupData with { xSpan = 1.5f };
        // Drops the groups already recorded, so that the Single check below sees this group alone.
        coins.coinGenData.Clear();
        coins.CreateCoinGroup(amount, new Vector3(20f, 4f, 0f));

        var laid = rig.Map.DecorationContainer;
        var made = Enumerable.Range(0, laid.ChildCount).Select(laid.GetChild).Where(t => t.SceneObject.GetComponent<LevelCoin>() is not null).ToList();
        Assert.Equal(xs, made.Select(t => t.Position.X));
        Assert.Equal(new Vector2(xs[^1], 4f), Assert.Single(coins.coinGenData));
    }

    [Fact]
    public void Groups_hang_one_below_the_ceiling_and_keep_their_height_where_there_is_none()
    {
        using var rig = new MapRig();
        var coins = CoinGenerator.Instance;
        // Equal ends leave one possible height. At 30 it lies above anything the ray below can
        // reach (1 + 20 = 21), so the ceiling decides where every group hangs.
        coins.groupData = coins.groupData with { heightRange = (30, 30) };
        coins.mapOffset = new Vector2(1f, 0f);
        coins.distancePerGroup = 2f;
        coins.GenerateCoins();
        Assert.NotEmpty(coins.coinGenData);
        foreach (var p in coins.coinGenData)
        {
            // The recorded coin is the group's last, one spacing ahead of the pivot the ceiling was measured at.
            var ceiling = rig.Scene.Physics.Raycast(new Vector2(p.X - coins.groupData.xSpan, 1f), Vector2.UnitY, 20f, GameLayers.CeilingMask);
            Assert.Equal(ceiling.Point.Y - 1f, p.Y, 4);
        }

        // Past the end of the map nothing is above the groups.
        coins.mapOffset = new Vector2(200f, -200f);
        coins.groupData = coins.groupData with { heightRange = (3, 3) };
        // The list is not cleared here by the test, so the check against 3 also covers any entry
        // left over from the first run.
        coins.GenerateCoins();
        Assert.NotEmpty(coins.coinGenData);
        Assert.All(coins.coinGenData, p => Assert.Equal(3f, p.Y));
    }

    [Fact]
    public void A_collected_coin_hides_pays_one_gold_and_pushes_by_its_own_increase()
    {
        using var rig = new MapRig();
        var coins = CoinGenerator.Instance;
        rig.Run.Run(40); // the level's own row is laid
        var coin = coins.CreateCoin(new Vector3(6f, 4f, 0f), true);
        // Read after the level's row is laid and just before the flight, so only gold gained from
        // here on counts.
        int gold = rig.Player.gold.Current;
        // Without gravity the player keeps to height 4 and meets the coin, which is one unit
        // ahead: a third of a second at 3 units a second.
        rig.Player.Rigidbody.GravityScale = 0f;
        rig.PutPlayer(new Vector3(5f, 4f, 0f), new Vector2(3f, 0f));
        rig.Run.Run(30);

        Assert.False(coin.ActiveSelf);
        Assert.Equal(gold + 1, rig.Player.gold.Current);
        Assert.Equal(3f + coin.GetComponent<LevelCoin>()!.speedIncrease, rig.Player.Rigidbody.Velocity.X, 4);
    }

    [Fact]
    public void The_pickup_sparkle_goes_back_to_the_pool_only_on_scaled_time()
    {
        using var rig = new MapRig();
        var coins = CoinGenerator.Instance;
        rig.Scene.Time.TimeScale = 0f;
        var effect = coins.CreateEffect(new Vector3(3f, 3f, 0f));
        rig.Run.Run(120);
        Assert.True(effect.ActiveSelf);

        rig.Scene.Time.TimeScale = 1f;
        // Counted from here, because scaled time stood still during the 120 frames above.
        float end = rig.Scene.Time.Time + CoinTemplates.EffectDuration;
        // The effect must be active before each frame up to and including the end time, and
        // inactive after the first frame that passes it.
        while (rig.Scene.Time.Time <= end)
        {
            Assert.True(effect.ActiveSelf);
            rig.Run.Run(1);
        }
        Assert.False(effect.ActiveSelf);
        Assert.Same(effect, coins.CreateEffect(Vector3.Zero)); // reused from the pool
    }

    [Fact]
    public void Every_level_start_parks_the_old_row_at_once_and_lays_a_new_one_after_half_a_second()
    {
        using var rig = new MapRig();
        rig.Run.Run(40);
        Assert.NotEmpty(ActiveCoins(rig));
        rig.Map.Generate(MapRig.Start);
        Assert.Empty(ActiveCoins(rig));
        rig.Run.Run(40);
        // Each group records its last coin, so the active coins standing on a recorded spot must
        // number exactly as many as the groups. Positions are matched without tolerance.
        Assert.Equal(CoinGenerator.Instance.coinGenData.Count, ActiveCoins(rig).Count(c => CoinGenerator.Instance.coinGenData.Contains(new Vector2(c.Position.X, c.Position.Y))));
        Assert.NotEmpty(ActiveCoins(rig));
    }

    /// <summary>
    /// Tests ActiveSelf because a coin can remain a child of the container while switched off, and
    /// such a coin must not count as laid.
    /// </summary>
    private static List<Transform> ActiveCoins(MapRig rig)
    {
        var laid = rig.Map.DecorationContainer;
        return Enumerable.Range(0, laid.ChildCount).Select(laid.GetChild)
            .Where(t => t.SceneObject.ActiveSelf && t.SceneObject.GetComponent<LevelCoin>() is not null).ToList();
    }
}
