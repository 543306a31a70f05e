using Engine;

namespace Map;

/// <summary>Everything one level looks like: its map setting, its decoration layers and its far-island template.</summary>
public sealed class LevelDecorationSetting
{
    /// <summary>The level's name, for the log and the tools.</summary>
    public string name = "";
    /// <summary>Blocks, sky, fog, light and the ceiling's bounds.</summary>
    public MapSetting setting;
    /// <summary>Decoration layers, placed in list order.</summary>
    public List<LayerSetting> layers = [];
    /// <summary>The template of the islands chained past the finish line.</summary>
    public Template? farIslandPrefab;

    /// <inheritdoc />
    public override string ToString() => name;
}
