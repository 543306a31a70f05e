using Engine;

namespace Map;

/// <summary>Holds the current level's look, chosen by the game manager before each generation, and dresses the level with it.</summary>
public sealed class LevelDecorator : Component
{
    /// <summary>The current level's setting; the map generator reads its blocks, heights and look from here.</summary>
    public LevelDecorationSetting levelSetting = null!;
}
