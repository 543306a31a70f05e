using System.Numerics;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// Ray casts with a layer mask, which the physics library lacks: its callback visits shapes in
/// tree order, so hits are filtered here by layer and trigger flag, and sorted by distance. The
/// callbacks are made once, so a cast allocates nothing.
/// </summary>
internal sealed class RaycastQuery
{
    private readonly World _world;
    private readonly RayCastReportFixtureDelegate _firstCallback;
    private readonly RayCastReportFixtureDelegate _allCallback;
    private int _layerMask;
    private bool _hitTriggers;
    /// <summary>
    /// Length of the current ray after capping; the callbacks multiply the library's 0 to 1
    /// fraction by it to get a distance.
    /// </summary>
    private float _length;
    private RaycastHit2D _best;
    private List<RaycastHit2D>? _results;

    public RaycastQuery(World world)
    {
        _world = world;
        _firstCallback = OnFirst;
        _allCallback = OnAll;
    }

    public RaycastHit2D First(Vector2 origin, Vector2 direction, float distance, int layerMask, bool hitTriggers)
    {
        _best = default;
        if (!Begin(origin, direction, distance, layerMask, hitTriggers, out var end)) return default;
        _world.RayCast(_firstCallback, PhysicsConvert.ToAether(origin), end);
        var best = _best;
        // Drops the reference to the hit collider, so the query doesn't keep it alive between
        // casts.
        _best = default;
        return best;
    }

    public int All(Vector2 origin, Vector2 direction, float distance, int layerMask, bool hitTriggers, List<RaycastHit2D> results)
    {
        // Cleared before Begin can refuse the ray, so a refused cast leaves no hits from an
        // earlier one.
        results.Clear();
        if (!Begin(origin, direction, distance, layerMask, hitTriggers, out var end)) return 0;
        _results = results;
        try
        {
            _world.RayCast(_allCallback, PhysicsConvert.ToAether(origin), end);
        }
        finally
        {
            // Lets go of the caller's list even if the cast throws.
            _results = null;
        }
        SortNearestFirst(results);
        return results.Count;
    }

    private bool Begin(Vector2 origin, Vector2 direction, float distance, int layerMask, bool hitTriggers, out AetherVector2 end)
    {
        end = default;
        if (float.IsNaN(distance) || distance <= 0f || direction.LengthSquared() == 0f) return false;
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y)) return false;
        // Capping keeps the end point finite for an infinite distance.
        _length = MathF.Min(distance, PhysicsWorld.MaxRayDistance);
        _layerMask = layerMask;
        _hitTriggers = hitTriggers;
        // From (0, 0) along (3, 4) with distance 10, the end is (6, 8); a fraction of 0.25 then
        // means a distance of 2.5.
        end = PhysicsConvert.ToAether(origin + Vector2.Normalize(direction) * _length);
        return true;
    }

    private float OnFirst(Fixture fixture, AetherVector2 point, AetherVector2 normal, float fraction)
    {
        // -1 tells the library to ignore this fixture and carry on with the ray unshortened.
        if (!Accepts(fixture, out var collider)) return -1f;
        // Returning the fraction shortens the ray, so every later report is nearer than this one.
        _best = new RaycastHit2D(collider, PhysicsConvert.ToNumerics(point), PhysicsConvert.ToNumerics(normal), fraction * _length);
        return fraction;
    }

    private float OnAll(Fixture fixture, AetherVector2 point, AetherVector2 normal, float fraction)
    {
        if (!Accepts(fixture, out var collider)) return -1f;
        _results!.Add(new RaycastHit2D(collider, PhysicsConvert.ToNumerics(point), PhysicsConvert.ToNumerics(normal), fraction * _length));
        // 1 keeps the ray at full length, so farther fixtures are still reported.
        return 1f;
    }

    private bool Accepts(Fixture fixture, out Collider2D collider)
    {
        collider = null!;
        if (fixture.Tag is not Collider2D c) return false;
        // Layer 3 tests bit 8 of the mask.
        if ((_layerMask & (1 << c.SceneObject.Layer)) == 0) return false;
        if (fixture.IsSensor && !_hitTriggers) return false;
        collider = c;
        return true;
    }

    /// <summary>An insertion sort: the lists are short, and unlike List.Sort it keeps hits at equal distances in the order they were found.</summary>
    private static void SortNearestFirst(List<RaycastHit2D> hits)
    {
        var span = CollectionsMarshal.AsSpan(hits);
        for (int i = 1; i < span.Length; i++)
        {
            var hit = span[i];
            int j = i - 1;
            // The strict comparison keeps equally distant hits in the order they were reported.
            while (j >= 0 && span[j].Distance > hit.Distance)
            {
                span[j + 1] = span[j];
                j--;
            }
            span[j + 1] = hit;
        }
    }
}
