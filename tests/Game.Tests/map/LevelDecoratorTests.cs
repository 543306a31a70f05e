/*
 * Checks how a level's decoration layers are scattered along its ground, and how they are cleared
 * and reported. A test puts its own layers on the rig's decorator, generates the map, runs one
 * frame because placing is delayed, then reads the clones by template name from the
 * DecorationContainer. The log is the second source of truth: each layer reports its count there,
 * even when it is zero. Positions are random within the layer's ranges, so tests check bounds or
 * narrow a range to a single value.
 */
using System.Numerics;
using Engine;
using Map;

namespace Game.Tests.map;

public class LevelDecoratorTests
{
    /// <summary>The gaps a layer spaced 3.9 to 6.2 units may leave, in whole units.</summary>
    private static readonly float[] WholeUnitGaps = [3f, 4f, 5f, 6f];

    /// <summary>
    /// A different scale on each axis, none of them 1, shows whether a placed object kept its
    /// template's scale.
    /// </summary>
    private static readonly Template Probe = new("Probe", o => o.Transform.LocalScale = new Vector3(2f, 3f, 4f));

    /// <summary>
    /// The default limit of 100 is out of reach on ground 27 long: starting at 2 with gaps of 3, at
    /// most 9 objects fit. The end of the ground therefore stops the layer unless a test lowers the
    /// limit. Null prefabs mean the Probe, while an empty array stays empty.
    /// </summary>
    private static LayerSetting Layer(Vector2 start, Vector2 gap, int maxCount = 100, Template[]? prefabs = null) => new()
    {
        description = "Probe",
        prefabs = prefabs ?? [Probe],
        maxCount = maxCount,
        startPositionRange = start,
        distanceRange = gap,
        zRange = new Vector2(3f, 8f),
        rotate = new Vector2(-30f, 30f),
        useGroundHeight = true,
    };

    /// <summary>Generates level 1 (ground length 27) with only <paramref name="layers"/>, and lets the layers place.</summary>
    private static List<SceneObject> Decorate(MapRig rig, params LayerSetting[] layers)
    {
        rig.Decorator.levelSetting.layers = [.. layers];
        // Earlier generations logged reports as well; clearing them leaves only the one about to
        // be made.
        rig.Run.LogLines.Clear();
        rig.Map.Generate(MapRig.Start);
        Assert.Empty(MapRig.Clones(rig.Map.DecorationContainer, "Probe")); // placed one frame late
        rig.Run.Run(1);
        return MapRig.Clones(rig.Map.DecorationContainer, "Probe");
    }

    [Fact]
    public void A_layer_scatters_whole_unit_gaps_along_the_ground_and_reports_its_count()
    {
        using var rig = new MapRig();
        var placed = Decorate(rig, Layer(new Vector2(2f, 5f), new Vector2(3.9f, 6.2f)));

        var xs = placed.Select(o => o.Transform.Position.X).ToList();
        Assert.InRange(xs[0], 2f, 5f);
        // Clones come in the order they were placed, so neighbours in the list are neighbours on
        // the ground. Rounding removes the float error of the subtraction before the exact lookup.
        for (int i = 1; i < xs.Count; i++) Assert.Contains(MathF.Round(xs[i] - xs[i - 1], 3), WholeUnitGaps);
        Assert.All(xs, x => Assert.True(x < 27f));
        // The widest gap is 6, so a last object at 20 would prove an early stop: the next would
        // have stood at 26 at the latest, still on the ground.
        Assert.True(xs[^1] + 6f >= 27f, "the layer stops only at the end of the ground");
        Assert.All(placed, o =>
        {
            Assert.Equal(0f, o.Transform.Position.Y);
            Assert.InRange(o.Transform.Position.Z, 3f, 8f);
            // A turn to the left reads as a large angle, 350 for -10, so values above 180 are
            // brought back below zero before the range check.
            float turn = Rotation.Wrap(Rotation.ToEuler(o.Transform.Rotation).Y);
            Assert.InRange(turn > 180f ? turn - 360f : turn, -30.01f, 30.01f);
        });
        Assert.Contains($"Decorate layer [Probe] Count={placed.Count}", rig.Run.LogLines.At(LogLevel.Info));
    }

    public static TheoryData<string, Vector2, int, bool> EmptyLayers => new()
    {
        { "start at the end of the ground", new Vector2(27f, 30f), 100, true },
        { "start past the end of the ground", new Vector2(40f, 50f), 100, true },
        { "no objects allowed", new Vector2(2f, 5f), 0, true },
        { "no templates", new Vector2(2f, 5f), 100, false },
    };

    [Theory]
    [MemberData(nameof(EmptyLayers))]
    public void A_layer_with_nothing_to_place_places_nothing_and_reports_zero(string because, Vector2 start, int maxCount, bool withTemplates)
    {
        using var rig = new MapRig();
        var placed = Decorate(rig, Layer(start, new Vector2(3f, 3f), maxCount, withTemplates ? null : []));
        Assert.True(placed.Count == 0, because);
        Assert.Contains("Decorate layer [Probe] Count=0", rig.Run.LogLines.At(LogLevel.Info));
    }

    [Fact]
    public void A_zero_scale_keeps_the_template_scale_and_any_other_replaces_it_and_height_is_used_off_the_ground()
    {
        using var rig = new MapRig();
        // A gap of 30 leads past the ground's end at 27, so each layer places one object. The
        // fixed starts, 2 and 3, then tell the two apart.
        var kept = Layer(new Vector2(2f, 2f), new Vector2(30f, 30f));
        var scaled = Layer(new Vector2(3f, 3f), new Vector2(30f, 30f)) with { scale = new Vector3(0.5f, 1f, 1.5f), useGroundHeight = false, height = 12f };
        var placed = Decorate(rig, kept, scaled);

        var first = placed.Single(o => o.Transform.Position.X == 2f);
        var second = placed.Single(o => o.Transform.Position.X == 3f);
        Assert.Equal(new Vector3(2f, 3f, 4f), first.Transform.LocalScale);
        Assert.Equal(new Vector3(0.5f, 1f, 1.5f), second.Transform.LocalScale);
        Assert.Equal(12f, second.Transform.Position.Y);
    }

    [Fact]
    public void A_new_generation_removes_the_previous_levels_decoration_before_placing_its_own()
    {
        using var rig = new MapRig();
        var other = new Template("Other", _ => { });
        // A template of another name keeps the two generations apart when clones are looked up.
        rig.Decorator.levelSetting.layers = [Layer(new Vector2(2f, 5f), new Vector2(4f, 4f), prefabs: [other])];
        rig.Map.Generate(MapRig.Start);
        rig.Run.Run(1);
        var first = MapRig.Clones(rig.Map.DecorationContainer, "Other");
        Assert.NotEmpty(first);

        var second = Decorate(rig, Layer(new Vector2(2f, 5f), new Vector2(4f, 4f)));
        Assert.All(first, o => Assert.True(o.IsDestroyed));
        Assert.Empty(MapRig.Clones(rig.Map.DecorationContainer, "Other"));
        Assert.NotEmpty(second);
    }

    [Fact]
    public void Every_look_decorates_every_layer_it_has()
    {
        using var rig = new MapRig();
        foreach (var setting in GameManager.Instance.levelSettings)
        {
            rig.Decorator.levelSetting = setting;
            rig.Run.LogLines.Clear();
            rig.Map.Generate(MapRig.Start);
            rig.Run.Run(1);
            var reports = rig.Run.LogLines.At(LogLevel.Info).Where(l => l.StartsWith("Decorate layer [", StringComparison.Ordinal)).ToList();
            Assert.Equal(setting.layers.Count, reports.Count);
            // Every layer of every look must place something. The equals sign in the suffix keeps
            // counts such as 10 or 20 from matching.
            Assert.DoesNotContain(reports, r => r.EndsWith("Count=0", StringComparison.Ordinal));
        }
    }
}
