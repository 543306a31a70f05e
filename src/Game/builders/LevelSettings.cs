using Engine;
using Map;
using Skyhook.Data;

namespace Skyhook.Builders;

/// <summary>
/// The nine level settings built from <see cref="LevelPalettes"/>: blocks, sky, fog, light and the
/// ceiling's walk. Later groups give the ceiling more room to wander.
/// </summary>
public static class LevelSettings
{
    /// <summary>Ground height of every level; the character starts 0.7 above it.</summary>
    public const int GroundHeight = 0;

    // Ceiling walk per setting: (start, lowest, highest), heights in world units. Within a group the
    // roof sits a little higher or lower; each later group gives it more room to wander.
    private static readonly (int Height, int Min, int Max)[] Ceilings =
    [
        (9, 7, 11), (10, 8, 12), (9, 7, 12),
        (10, 7, 13), (11, 8, 13), (10, 7, 12),
        (10, 6, 14), (11, 7, 14), (10, 6, 13),
    ];

    /// <summary>The warm glow of lamps and lit windows.</summary>
    private static readonly Color LampGlow = new(1f, 0.9f, 0.62f);

    /// <summary>Builds the nine settings, in level-setting order.</summary>
    public static List<LevelDecorationSetting> Create()
    {
        var settings = new List<LevelDecorationSetting>();
        for (int i = 0; i < LevelPalettes.All.Count; i++)
        {
            var look = LevelPalettes.All[i];
            var ceiling = Ceilings[i];
            var kit = new DecorKit(look, LampGlow);
            var scenery = Scenery(i, kit);
            settings.Add(new LevelDecorationSetting
            {
                name = look.Name,
                setting = new MapSetting
                {
                    unitPrefab = BlockTemplates.Ground(look),
                    ceilingPrefab = BlockTemplates.Ceiling(look, endMap: false),
                    endMapUnitPrefab = BlockTemplates.Ceiling(look, endMap: true),
                    finishLinePrefab = FinishLineTemplate.Create(look),
                    skyMaterial = Material.Sky($"{look.Name} sky", look.SkyTop, look.Horizon, look.SkyBottom),
                    waterMaterial = Parts.Material($"{look.Name} water", look.Water, look.Shadow),
                    lightIntensity = look.LightIntensity,
                    lightColor = look.Light,
                    fogColor = look.Horizon,
                    fogStartDistance = look.FogStart,
                    fogEndDistance = look.FogEnd,
                    ceilingLength = BlockTemplates.CeilingBlockWidth,
                    height = ceiling.Height,
                    maxHeight = ceiling.Max,
                    minHeight = ceiling.Min,
                    groundHeight = GroundHeight,
                },
                layers = scenery.Layers,
                farIslandPrefab = FarIslandTemplate.Create(kit, scenery, id: i),
            });
        }
        return settings;
    }

    /// <summary>The scenery of look <paramref name="index"/>: meadows, canyon, then glacier, night village and lagoon; the third of each of the first two groups is an evening.</summary>
    private static SceneryTheme Scenery(int index, DecorKit kit) => index switch
    {
        0 or 1 or 2 => MeadowScenery.Create(kit, evening: index == 2),
        3 or 4 or 5 => CanyonScenery.Create(kit, evening: index == 5),
        6 => ColdScenery.Glacier(kit),
        7 => ColdScenery.Night(kit),
        _ => ColdScenery.Lagoon(kit),
    };
}
