using Engine;

namespace Map;

/// <summary>
/// What a block template looks like: the mesh and material of each of its renderers, in hierarchy
/// order. The looks' blocks of one kind share their shape (size, collider, parts) and differ only
/// in these, so a block made for one look is given another look's skin instead of being destroyed
/// and made again from that look's template: a level-84 runway holds some 2,200 blocks, and making
/// them anew at every change of look stalled the level start.
/// </summary>
internal sealed class BlockSkin
{
    private readonly Mesh?[] _meshes;
    private readonly Material?[] _materials;

    private BlockSkin(List<MeshRenderer> renderers)
    {
        _meshes = new Mesh?[renderers.Count];
        _materials = new Material?[renderers.Count];
        for (int i = 0; i < renderers.Count; i++)
        {
            _meshes[i] = renderers[i].Mesh;
            _materials[i] = renderers[i].Material;
        }
    }

    /// <summary>
    /// Reads the skin of <paramref name="template"/> off a copy built under <paramref name="inactiveHolder"/>,
    /// where none of its parts wakes (no collider joins the physics, nothing is drawn); the copy is destroyed.
    /// </summary>
    public static BlockSkin Of(Template template, SceneObject inactiveHolder, List<MeshRenderer> scratch)
    {
        var scene = inactiveHolder.Scene;
        var model = scene.Instantiate(template, inactiveHolder.Transform);
        scratch.Clear();
        model.GetComponentsInChildren(scratch, includeInactive: true);
        var skin = new BlockSkin(scratch);
        scratch.Clear();
        scene.Destroy(model);
        return skin;
    }

    /// <summary>Dresses <paramref name="block"/> in this skin; false, leaving it as it was, when its renderers are not this skin's.</summary>
    public bool TryApply(SceneObject block, List<MeshRenderer> scratch)
    {
        scratch.Clear();
        block.GetComponentsInChildren(scratch, includeInactive: true);
        bool fits = scratch.Count == _meshes.Length;
        for (int i = 0; fits && i < scratch.Count; i++)
        {
            scratch[i].Mesh = _meshes[i];
            scratch[i].Material = _materials[i];
        }
        scratch.Clear();
        return fits;
    }
}
