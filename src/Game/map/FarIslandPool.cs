using Engine;

namespace Objects;

/// <summary>
/// The far islands a scene's chain has given back, parked in one queue, the first parked the first
/// reused, and reused only for a template with the same <see cref="FarIsland.id"/>. One of the
/// scene's services: the islands belong to the scene that built them.
/// </summary>
internal sealed class FarIslandPool
{
    private const int Capacity = 3;

    private readonly Queue<FarIsland> _parked = new(Capacity);

    // Which id each island template builds, learnt from the first island made from it.
    private readonly Dictionary<Template, int> _templateIds = [];

    public static FarIslandPool Of(Scene scene) => scene.Services.Get(static _ => new FarIslandPool());

    public FarIsland Take(Scene scene, Template prefab)
    {
        if (_parked.Count > 0)
        {
            if (IsOf(_parked.Peek(), prefab))
            {
                var head = _parked.Dequeue();
                head.SceneObject.SetActive(true);
                return head;
            }
            Clear();
        }
        return Make(scene, prefab);
    }

    public void Prepare(Scene scene, Template prefab, int count)
    {
        if (_parked.Count > 0 && !IsOf(_parked.Peek(), prefab)) Clear();
        while (_parked.Count < count) Park(Make(scene, prefab));
    }

    public void Park(FarIsland island)
    {
        island.SceneObject.SetActive(false);
        _parked.Enqueue(island);
    }

    private void Clear()
    {
        while (_parked.Count > 0)
        {
            var island = _parked.Dequeue();
            island.Scene.Destroy(island.SceneObject);
        }
    }

    private bool IsOf(FarIsland island, Template prefab) => _templateIds.TryGetValue(prefab, out int id) && island.id == id;

    private FarIsland Make(Scene scene, Template prefab)
    {
        var island = scene.Instantiate(prefab).GetComponent<FarIsland>()
            ?? throw new InvalidOperationException($"The far-island template '{prefab.Name}' has no FarIsland component.");
        _templateIds[prefab] = island.id;
        return island;
    }
}
