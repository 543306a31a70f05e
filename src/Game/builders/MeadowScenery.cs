/*
 * Builds the meadow scenery for one look. Create first makes the model templates, then arranges
 * them twice, as repeating layers and as fixed props for the far island, and returns both with a
 * darkened earth colour. LevelSettings puts the layers into the level's setting and passes the
 * whole theme to the far island, so a change to a shared template such as the tree shows in both.
 */
using System.Numerics;
using Engine;
using Map;
using static Skyhook.Builders.DecorationLayers;
using static Skyhook.Builders.DecorKit;

namespace Skyhook.Builders;

/// <summary>The meadows: leafy woods, farmhouses behind fences, green hills and far blue mountains.</summary>
internal static class MeadowScenery
{
    /// <summary>The meadow scenery for <paramref name="kit"/>'s look; at sunset the windows and street lights glow.</summary>
    public static SceneryTheme Create(DecorKit kit, bool evening)
    {
        var look = kit.Look;
        var trunk = Hex("#8A5A3C");
        // Greens derive from the look's grass and so follow each palette, while trunks, walls and
        // flowers keep fixed colours; some models shade this colour a second time.
        var leaves = Shade(look.Grass, 0.85f);
        var deep = Shade(look.Grass, 0.68f);
        var tree = NatureModels.RoundTree(kit, trunk, leaves, 1f);
        var bigTree = NatureModels.RoundTree(kit, trunk, Shade(leaves, 1.08f), 1.35f);
        var pine = NatureModels.Pine(kit, trunk, deep, 1.2f);
        var bush = NatureModels.Bush(kit, Shade(leaves, 1.1f), Hex("#FF8FB1"));
        var yellowBush = NatureModels.Bush(kit, leaves, Hex("#FFE066"));
        var rocks = NatureModels.Rocks(kit, Hex("#A7A9B4"), 0.8f);
        // Only the house, barn and street light are given the evening flag.
        var house = BuiltModels.House(kit, Hex("#F4E9DA"), Hex("#D9604C"), 2.8f, 2f, evening);
        var barn = BuiltModels.House(kit, Hex("#C8553D"), Hex("#6E4B3A"), 3.4f, 2.4f, evening);
        var fence = BuiltModels.Fence(kit, Hex("#E9D8BE"));
        var light = BuiltModels.StreetLight(kit, Hex("#4A4E5A"), evening);
        var hill = NatureModels.Hill(kit, 22f, 5f, Shade(look.Grass, 1.05f), Shade(look.Grass, 0.8f));
        var lowHill = NatureModels.Hill(kit, 30f, 3f, Shade(look.Grass, 0.95f), Shade(look.Grass, 0.72f));
        var mountains = NatureModels.Mountains(kit, Shade(look.Shadow, 0.9f), Hex("#F5F7FF"));
        var cloud = NatureModels.Cloud(kit, Color.White, 1f);
        var smallCloud = NatureModels.Cloud(kit, Color.White, 0.7f);

        // Pieces that must line up, such as land and fences, are wrapped in Unturned; woods, farms
        // and clouds are not. Listing a template twice gives it more entries: tree has two of
        // seven, house two of three.
        var layers = new List<LayerSetting>
        {
            Unturned(OnGround("Land", 400, new(-8f, -6f), new(10f, 10f), new(7f, 7f), NatureModels.Land(kit, 11f, 9f))),
            Unturned(OnGround("Fences", 200, new(2f, 6f), new(4f, 14f), new(2.6f, 2.8f), fence)),
            Unturned(OnGround("Street lights", 200, new(4f, 6f), new(10f, 14f), new(2.3f, 2.4f), light)),
            OnGround("Woods", 400, new(0f, 3f), new(2f, 5f), new(4f, 10.5f), tree, tree, bigTree, pine, bush, yellowBush, rocks),
            OnGround("Farms", 100, new(5f, 12f), new(12f, 22f), new(6f, 9f), house, house, barn),
            Unturned(OnGround("Hills", 200, new(-30f, -15f), new(14f, 22f), new(26f, 40f), hill, lowHill)),
            Unturned(OnGround("Mountains", 80, new(-40f, -20f), new(30f, 42f), new(58f, 72f), mountains)),
            InTheAir("Clouds", 120, 12f, new(-20f, 0f), new(10f, 20f), new(40f, 60f), cloud, smallCloud),
        };
        // The y of -0.5 cancels NatureModels.Base: a tree modelled to stand at 0.5 ends up with
        // its foot at 0 in the island's space. Only the house is turned, by -10.
        IslandProp[] props =
        [
            new(tree, new(6f, -0.5f, 1.2f)), new(bush, new(9f, -0.5f, -0.6f)), new(house, new(16f, -0.5f, 1.6f), -10f),
            new(bigTree, new(22f, -0.5f, 1.4f)), new(fence, new(27f, -0.5f, 1f)), new(pine, new(33f, -0.5f, 1.3f)),
            new(yellowBush, new(36f, -0.5f, -0.5f)), new(light, new(39f, -0.5f, 1.1f)),
        ];
        return new SceneryTheme(layers, props, Shade(look.Earth, 0.85f));
    }
}
