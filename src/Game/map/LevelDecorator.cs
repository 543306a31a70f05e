using System.Collections;
using Engine;

namespace Map;

/// <summary>
/// Holds the current level's look, chosen by the game manager before each generation, and dresses
/// the level with it: every decoration layer scatters its objects along the runway with random
/// gaps, depths and turns, one frame after <see cref="Decorate"/>. Decoration is not pooled: each
/// generation destroys the previous level's objects and builds the new ones from their templates.
/// </summary>
public sealed class LevelDecorator : Component
{
    /// <summary>The map whose ground length and height the layers follow.</summary>
    public MapGenerator mapGenerator = null!;

    /// <summary>The current level's setting; the map generator reads its blocks, heights and look from here.</summary>
    public LevelDecorationSetting levelSetting = null!;

    private Transform _container = null!;
    private readonly List<SceneObject> _activeObjects = [];

    /// <summary>Removes the previous level's decoration and starts placing each layer of the current setting under <paramref name="containerTransform"/>.</summary>
    public void Decorate(Transform containerTransform)
    {
        _container = containerTransform;
        // Layers of a generation still waiting for their frame would place the old level's objects too.
        StopAllRoutines();
        Clear();
        foreach (var layer in levelSetting.layers) StartRoutine(DecoLayer(layer));
    }

    private void Clear()
    {
        foreach (var o in _activeObjects) Scene.Destroy(o);
        _activeObjects.Clear();
    }

    private IEnumerator DecoLayer(LayerSetting layerSetting)
    {
        yield return null;
        float n = mapGenerator.cubeLength * (mapGenerator.totalLength - mapGenerator.endMapHighlightLength);
        var random = mapGenerator.random.Decoration;
        float x = random.Range(layerSetting.startPositionRange.X, MathF.Min(n, layerSetting.startPositionRange.Y));
        // A layer with nothing to place still reports itself, with a count of 0.
        bool hasTemplates = layerSetting.prefabs is { Length: > 0 };
        int count = 0;
        while (hasTemplates && x < n && count < layerSetting.maxCount)
        {
            var obj = PlaceObjectOnMap(x, layerSetting, _activeObjects);
            obj.Transform.Rotation = Rotation.Euler(0f, random.Range(layerSetting.rotate.X, layerSetting.rotate.Y), 0f);
            if (layerSetting.scale != System.Numerics.Vector3.Zero) obj.Transform.LocalScale = layerSetting.scale;
            x += random.Range((int)layerSetting.distanceRange.X, (int)layerSetting.distanceRange.Y + 1);
            count++;
        }
        Scene.Log.Info($"Decorate layer [{layerSetting.description}] Count={count}");
    }

    private SceneObject PlaceObjectOnMap(float xPos, LayerSetting ls, List<SceneObject> list)
    {
        int index = RandomIndex(ls.prefabs);
        float y = ls.useGroundHeight ? mapGenerator.GroundHeight : ls.height;
        float z = mapGenerator.random.Decoration.Range(ls.zRange.X, ls.zRange.Y);
        var obj = Scene.Instantiate(ls.prefabs[index], _container);
        obj.Transform.Position = new System.Numerics.Vector3(xPos, y, z);
        list.Add(obj);
        return obj;
    }

    private int RandomIndex(Template[] array) => mapGenerator.random.Decoration.Range(0, array.Length);
}
