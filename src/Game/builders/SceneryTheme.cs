using Engine;
using Map;

namespace Skyhook.Builders;

/// <summary>One look's scenery: its decoration layers and what stands on its far islands.</summary>
internal sealed record SceneryTheme(List<LayerSetting> Layers, IReadOnlyList<IslandProp> IslandProps, Color Cliff);
