using System.Collections;
using System.Numerics;
using Engine;
using Objects;
using Utils;

namespace Map;

/// <summary>
/// Places a fresh row of speed portals in the air along the runway at every level start, one
/// portal per frame at random gaps and heights, keeps their positions for the on-screen tracker,
/// and pools the portal objects (the pool only grows).
/// </summary>
public sealed class SpeedPortalGenerator : Component
{
    private const int ListCapacity = 50;

    /// <summary>Once the last portal of a generation is placed.</summary>
    public SafeEventDispatcher OnGenerated;

    /// <summary>At the end of every <see cref="Clear"/>.</summary>
    public SafeEventDispatcher OnCleared;

    /// <summary>A portal; carries a <see cref="SpeedPortal"/>.</summary>
    internal Template portalPrefab = null!;

    /// <summary>Horizontal gap from one portal to the next (min, max), both included.</summary>
    internal (int x, int y) xSpan;

    /// <summary>Height of a portal above the start position (min, max), both included.</summary>
    internal (int x, int y) yRange;

    /// <summary>Both components are taken off the length the row may cover.</summary>
    internal Vector2 mapPadding;

    /// <summary>Given to every portal created; portals taken from the pool keep their own.</summary>
    internal float speedIncrease = 0.7f;

    /// <summary>The material every portal of this generator wears, made from the first portal set up.</summary>
    internal Material? portalMaterial;

    /// <summary>The material of every portal's pass-through trails, made from the first portal set up.</summary>
    internal Material? effectMaterial;

    /// <summary>Where each portal of the current level stands, in placing order.</summary>
    public readonly List<Vector2> portalPositions = new(ListCapacity);

    private readonly Pool<Transform> _portals = new(ListCapacity);
    private Transform _container = null!;
    private MapGenerator _mapGenerator = null!;
    private Routine? _placing;

    /// <summary>Clears the old row and starts placing a new one under <paramref name="container"/>, over the following frames.</summary>
    public void Generate(Transform container, MapGenerator mapGenerator)
    {
        _container = container;
        _mapGenerator = mapGenerator;
        // A placement still running would go on filling the new row's list: stop it first.
        StopRoutine(_placing);
        Clear();
        _placing = StartRoutine(GenerateCoroutine());
    }

    /// <summary>Parks every placed portal and empties the position list.</summary>
    public void Clear()
    {
        Scene.Log.Info("Clear all portals.");
        _portals.ParkAll(static portal => portal.SceneObject.SetActive(false));
        portalPositions.Clear();
        OnCleared.Invoke();
    }

    /// <summary>A portal at <paramref name="position"/>, from the pool or new; kept among the level's portals when <paramref name="isKeepRef"/>.</summary>
    public SceneObject CreatePortal(Vector3 position, bool isKeepRef)
    {
        if (_portals.TryReuse(out var portal))
        {
            portal.SceneObject.SetActive(true);
            portal.Position = position;
        }
        else
        {
            var created = Scene.Instantiate(portalPrefab, position, Quaternion.Identity, _container);
            created.GetComponent<SpeedPortal>()!.Init(speedIncrease, this);
            portal = created.Transform;
        }
        if (isKeepRef) _portals.Use(portal);
        return portal.SceneObject;
    }

    private IEnumerator GenerateCoroutine()
    {
        yield return null;
        float length = _mapGenerator.cubeLength * (_mapGenerator.totalLength - _mapGenerator.endMapHighlightLength) - (mapPadding.X + mapPadding.Y);
        var anchor = _mapGenerator.StartPosition;
        float x = anchor.X;
        while (x <= length)
        {
            x += _mapGenerator.random.Portals.Range(xSpan.x, xSpan.y + 1);
            float y = anchor.Y + _mapGenerator.random.Portals.Range(yRange.x, yRange.y + 1);
            CreatePortal(new Vector3(x, y, 0f), true);
            portalPositions.Add(new Vector2(x, y));
            yield return null;
        }
        _placing = null;
        OnGenerated.Invoke();
    }
}
