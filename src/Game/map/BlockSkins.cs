using Engine;

namespace Map;

/// <summary>
/// The skins of the block templates, each read once, and the dressing of parked blocks in them
/// when the look changes.
/// </summary>
internal sealed class BlockSkins
{
    private readonly Dictionary<Template, BlockSkin> _skins = [];
    private readonly List<MeshRenderer> _renderers = [];
    private readonly Transform _modelParent;
    private SceneObject? _models;

    /// <summary>Skins whose template copies are built, and destroyed again, under <paramref name="modelParent"/>.</summary>
    public BlockSkins(Transform modelParent) => _modelParent = modelParent;

    /// <summary>
    /// Dresses every parked block of <paramref name="pool"/> in <paramref name="template"/>'s skin.
    /// Blocks built in another shape than the template's are destroyed instead, so that the pool
    /// makes new ones from it.
    /// </summary>
    public void Dress(Pool<SceneObject> pool, Template template)
    {
        if (pool.Parked.Count == 0) return;
        var skin = SkinOf(template);
        foreach (var block in pool.Parked)
        {
            if (skin.TryApply(block, _renderers)) continue;
            pool.Clear(static block => block.Scene.Destroy(block));
            return;
        }
    }

    private BlockSkin SkinOf(Template template)
    {
        if (_skins.TryGetValue(template, out var skin)) return skin;
        if (_models is null)
        {
            _models = _modelParent.SceneObject.Scene.CreateObject("BlockSkinModels", _modelParent);
            _models.SetActive(false);
        }
        skin = BlockSkin.Of(template, _models, _renderers);
        _skins.Add(template, skin);
        return skin;
    }
}
