/*
 * Builds one SceneryTheme from a DecorKit: model templates are made first, then arranged twice,
 * once as scattered layers and once as a fixed list of island props. Several templates serve both
 * arrangements, so a change to the cactus, house or street light shows in each. Create keeps no
 * state of its own; colours come from the kit's look or from fixed hex values.
 */
using Engine;
using Map;
using static Skyhook.Builders.DecorationLayers;
using static Skyhook.Builders.DecorKit;

namespace Skyhook.Builders;

/// <summary>The canyon: stone columns under the ceiling, cacti and boulders, adobe houses, banded mesas.</summary>
internal static class CanyonScenery
{
    /// <summary>The canyon scenery for <paramref name="kit"/>'s look; at dusk the windows and street lights glow.</summary>
    public static SceneryTheme Create(DecorKit kit, bool evening)
    {
        var look = kit.Look;
        // Rock and band feed both mesas, and the tall one shades them a second time, so changing
        // either colour moves the pair together.
        var rock = Shade(look.Earth, 1.05f);
        var band = Shade(look.Ceiling, 1.1f);
        var cactus = NatureModels.Cactus(kit, Hex("#5E9E5A"), Hex("#FF7AA8"));
        var boulder = NatureModels.Rocks(kit, rock, 1.3f);
        var pebbles = NatureModels.Rocks(kit, Shade(look.Grass, 0.8f), 0.6f);
        var scrub = NatureModels.Bush(kit, Hex("#9DB05A"));
        // The evening flag reaches two models, this house and the street light; the other
        // templates are the same by day and at dusk.
        var adobe = BuiltModels.House(kit, Hex("#E7B98A"), Hex("#B5583E"), 2.6f, 1.8f, evening);
        var column = BuiltModels.Column(kit, Shade(look.Earth, 1.2f), Shade(look.Ceiling, 1.15f));
        var light = BuiltModels.StreetLight(kit, Hex("#5B4636"), evening);
        var mesa = NatureModels.Mesa(kit, rock, band, 10f);
        var tallMesa = NatureModels.Mesa(kit, Shade(rock, 0.92f), Shade(band, 0.9f), 14f);
        var ridge = NatureModels.Mountains(kit, Shade(look.Earth, 0.9f), Shade(look.Grass, 1.1f));
        var cloud = NatureModels.Cloud(kit, Color.White, 0.8f);

        // In the Desert layer the cactus is listed twice, so it holds two of the five entries.
        var layers = new List<LayerSetting>
        {
            Unturned(OnGround("Land", 400, new(-8f, -6f), new(10f, 10f), new(7f, 7f), NatureModels.Land(kit, 11f, 9f))),
            Unturned(OnGround("Columns", 200, new(3f, 6f), new(7f, 12f), new(2.4f, 2.6f), column)),
            Unturned(OnGround("Street lights", 200, new(8f, 10f), new(12f, 18f), new(2.3f, 2.4f), light)),
            OnGround("Desert", 400, new(0f, 3f), new(2f, 5f), new(4f, 10.5f), cactus, cactus, boulder, pebbles, scrub),
            OnGround("Village", 100, new(6f, 12f), new(12f, 24f), new(6.5f, 9f), adobe),
            Unturned(OnGround("Mesas", 200, new(-25f, -10f), new(12f, 20f), new(24f, 38f), mesa, tallMesa)),
            Unturned(OnGround("Ridges", 80, new(-40f, -20f), new(30f, 42f), new(60f, 72f), ridge)),
            InTheAir("Clouds", 60, 13f, new(-20f, 0f), new(18f, 30f), new(45f, 65f), cloud),
        };
        // Props reuse the templates above at hand-set places, listed by rising x from 5 to 37 and
        // all at y -0.5.
        IslandProp[] props =
        [
            new(cactus, new(5f, -0.5f, 1.2f)), new(boulder, new(10f, -0.5f, 1.5f)), new(adobe, new(17f, -0.5f, 1.6f), 8f),
            new(scrub, new(23f, -0.5f, -0.6f)), new(cactus, new(27f, -0.5f, 1.3f)), new(light, new(32f, -0.5f, 1.1f)),
            new(pebbles, new(37f, -0.5f, 1.2f)),
        ];
        return new SceneryTheme(layers, props, Shade(look.Earth, 0.8f));
    }
}
