/*
 * Builds three scenery themes, and each method follows the same path: it makes its models through
 * the kit it is given, lists them in layers that set out the scenery, places some of the same
 * models by hand as island props, and returns both with one more colour. Nothing is kept between
 * calls, so the methods can run in any order. A model held in one variable may serve several
 * layers and the props, so changing its colours or size changes it in all of them.
 */
using Engine;
using Map;
using static Skyhook.Builders.DecorationLayers;
using static Skyhook.Builders.DecorKit;

namespace Skyhook.Builders;

/// <summary>The last group: a snowy glacier, a village under the night sky, and a warm lagoon.</summary>
internal static class ColdScenery
{
    /// <summary>Snowy pines, ice spikes and ice columns, icebergs out at sea.</summary>
    public static SceneryTheme Glacier(DecorKit kit)
    {
        var look = kit.Look;
        // One white for the pines, the column and the peaks, so their snow matches. Hex throws a
        // FormatException on a string it cannot parse, so a mistyped colour surfaces when the
        // theme is built, not at compile time.
        var snow = Hex("#FFFFFF");
        var ice = Hex("#BFE6F7");
        var pine = NatureModels.Pine(kit, Hex("#6B4F3F"), Hex("#2F6B5E"), 1.2f, snow);
        var bigPine = NatureModels.Pine(kit, Hex("#6B4F3F"), Hex("#3C7A6A"), 1.6f, snow);
        var spikes = NatureModels.IceSpikes(kit, ice);
        var rocks = NatureModels.Rocks(kit, Hex("#8E9AB0"), 1f);
        // Shade multiplies each channel and caps it at 1. At 1.02 the ice's blue goes from about
        // 0.969 to 0.988, still under the cap; a factor of 1.04 would already clip it and shift
        // the hue.
        var column = BuiltModels.Column(kit, Shade(ice, 1.02f), snow);
        var berg = NatureModels.Iceberg(kit, Hex("#E4F5FF"));
        var peaks = NatureModels.Mountains(kit, Hex("#9DB4D6"), snow);
        var cloud = NatureModels.Cloud(kit, Color.White, 1f);
        // A repeated entry acts as a weight: pine fills two of Forest's five places, so a pick
        // spread evenly over them gives it 2 in 5. Forest and Clouds are the only layers here not
        // passed through Unturned.
        var layers = new List<LayerSetting>
        {
            Unturned(OnGround("Land", 400, new(-8f, -6f), new(10f, 10f), new(7f, 7f), NatureModels.Land(kit, 11f, 9f))),
            Unturned(OnGround("Ice columns", 200, new(4f, 8f), new(9f, 16f), new(2.4f, 2.6f), column)),
            OnGround("Forest", 400, new(0f, 3f), new(2f, 5f), new(4f, 10.5f), pine, pine, bigPine, spikes, rocks),
            Unturned(OnGround("Icebergs", 200, new(-25f, -10f), new(12f, 22f), new(22f, 40f), berg)),
            Unturned(OnGround("Peaks", 80, new(-40f, -20f), new(28f, 40f), new(58f, 72f), peaks)),
            InTheAir("Clouds", 120, 12f, new(-20f, 0f), new(12f, 22f), new(40f, 60f), cloud),
        };
        // The first coordinate climbs from 5 to 34 in steps of 5 or 6, which keeps neighbours
        // apart; a prop added between two others halves that gap.
        IslandProp[] props =
        [
            new(pine, new(5f, -0.5f, 1.3f)), new(spikes, new(10f, -0.5f, 1.5f)), new(bigPine, new(16f, -0.5f, 1.6f)),
            new(rocks, new(22f, -0.5f, -0.6f)), new(pine, new(28f, -0.5f, 1.2f)), new(spikes, new(34f, -0.5f, 1.4f)),
        ];
        return new SceneryTheme(layers, props, Hex("#B7D3EA"));
    }

    /// <summary>A snowy village at night: lit windows and street lights, dark pines, cold peaks.</summary>
    public static SceneryTheme Night(DecorKit kit)
    {
        // The palette's Earth and Shadow tint the hills, the peaks and the theme's last colour, so
        // a palette change carries through to those, while the pines, houses and rocks keep their
        // fixed hex colours.
        var look = kit.Look;
        var snow = Hex("#E8F4FF");
        var pine = NatureModels.Pine(kit, Hex("#4A3A36"), Hex("#1F4A52"), 1.3f, snow);
        var bigPine = NatureModels.Pine(kit, Hex("#4A3A36"), Hex("#285A5E"), 1.7f, snow);
        // The second colour repeats the value of snow as its own literal, so changing snow alone
        // leaves the cabin with the old shade.
        var cabin = BuiltModels.House(kit, Hex("#8C5A48"), Hex("#E8F4FF"), 2.8f, 2f, litWindows: true);
        var tall = BuiltModels.House(kit, Hex("#5E6A9A"), Hex("#DDE8F6"), 2.2f, 3f, litWindows: true);
        var light = BuiltModels.StreetLight(kit, Hex("#2C3148"), lit: true);
        var fence = BuiltModels.Fence(kit, Hex("#B8A28E"));
        var rocks = NatureModels.Rocks(kit, Hex("#5C6A8C"), 1f);
        var hill = NatureModels.Hill(kit, 24f, 4f, snow, Shade(look.Earth, 0.9f));
        var peaks = NatureModels.Mountains(kit, Shade(look.Shadow, 0.9f), snow);
        // The last pairs keep the slim pieces clear of each other: street lights end at 2.4,
        // fences run from 2.7 to 2.8 and Forest starts at 4. Village, at 6 to 9.5, lies wholly
        // inside Forest's 4 to 10.5, so houses and trees mix.
        var layers = new List<LayerSetting>
        {
            Unturned(OnGround("Land", 400, new(-8f, -6f), new(10f, 10f), new(7f, 7f), NatureModels.Land(kit, 11f, 9f))),
            Unturned(OnGround("Street lights", 200, new(2f, 4f), new(7f, 10f), new(2.3f, 2.4f), light)),
            Unturned(OnGround("Fences", 200, new(5f, 8f), new(6f, 14f), new(2.7f, 2.8f), fence)),
            OnGround("Village", 200, new(3f, 8f), new(6f, 12f), new(6f, 9.5f), cabin, tall, cabin),
            OnGround("Forest", 400, new(0f, 3f), new(2f, 6f), new(4f, 10.5f), pine, bigPine, pine, rocks),
            Unturned(OnGround("Hills", 200, new(-30f, -15f), new(14f, 22f), new(26f, 40f), hill)),
            Unturned(OnGround("Peaks", 80, new(-40f, -20f), new(28f, 40f), new(56f, 70f), peaks)),
        };
        // Only the two houses pass a number after the position; the lights and pines leave it at
        // its default.
        IslandProp[] props =
        [
            new(light, new(4f, -0.5f, 1.1f)), new(pine, new(8f, -0.5f, 1.4f)), new(cabin, new(15f, -0.5f, 1.6f), -8f),
            new(light, new(21f, -0.5f, 1.1f)), new(bigPine, new(26f, -0.5f, 1.5f)), new(tall, new(33f, -0.5f, 1.6f), 6f),
            new(light, new(38f, -0.5f, 1.1f)),
        ];
        // Shade builds the colour from red, green and blue alone, so the result is opaque whatever
        // Earth's alpha; a channel of 0.5 becomes 0.4.
        return new SceneryTheme(layers, props, Shade(look.Earth, 0.8f));
    }

    /// <summary>A warm lagoon: palms and huts on the sand, green islands out at sea.</summary>
    public static SceneryTheme Lagoon(DecorKit kit)
    {
        var look = kit.Look;
        var palm = NatureModels.Palm(kit, Hex("#A97C50"), Hex("#3FAE5A"));
        var hut = BuiltModels.Hut(kit, Hex("#B98A5A"), Hex("#E2C27A"));
        var bush = NatureModels.Bush(kit, Hex("#4FBF62"), Hex("#FF6FA0"));
        var rocks = NatureModels.Rocks(kit, Hex("#B8B2A4"), 0.9f);
        var light = BuiltModels.StreetLight(kit, Hex("#3E6E74"), lit: false);
        var island = NatureModels.Hill(kit, 20f, 6f, Hex("#52C46A"), Hex("#3E9E58"));
        // Both islands come from the Hill model that Night uses for its snowy hills, here with 28
        // and 2.5 against 20 and 6, and in sand colours instead of greens. They share the Islands
        // layer, so the two shapes alternate out at sea without a model of their own.
        var flatIsland = NatureModels.Hill(kit, 28f, 2.5f, Hex("#F2DFA0"), Hex("#D9B77A"));
        var cloud = NatureModels.Cloud(kit, Color.White, 1.1f);
        var layers = new List<LayerSetting>
        {
            Unturned(OnGround("Land", 400, new(-8f, -6f), new(10f, 10f), new(7f, 7f), NatureModels.Land(kit, 11f, 9f))),
            Unturned(OnGround("Street lights", 200, new(6f, 8f), new(14f, 20f), new(2.3f, 2.4f), light)),
            OnGround("Beach", 400, new(0f, 3f), new(2f, 5f), new(4f, 10.5f), palm, palm, bush, rocks),
            OnGround("Huts", 100, new(4f, 9f), new(9f, 18f), new(6f, 9f), hut),
            Unturned(OnGround("Islands", 200, new(-30f, -15f), new(16f, 26f), new(26f, 45f), island, flatIsland)),
            InTheAir("Clouds", 120, 12f, new(-20f, 0f), new(10f, 18f), new(40f, 60f), cloud),
        };
        IslandProp[] props =
        [
            new(palm, new(5f, -0.5f, 1.3f)), new(bush, new(9f, -0.5f, -0.6f)), new(hut, new(15f, -0.5f, 1.6f), 10f),
            new(palm, new(21f, -0.5f, 1.2f)), new(rocks, new(26f, -0.5f, 1.4f)), new(palm, new(31f, -0.5f, 1.5f)),
            new(hut, new(37f, -0.5f, 1.6f), -12f),
        ];
        return new SceneryTheme(layers, props, Hex("#C9A66B"));
    }
}
