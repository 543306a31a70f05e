using System.Collections;
using System.Numerics;
using Engine;
using Skyhook.Data;

namespace Objects;

/// <summary>
/// A column standing under the ceiling: each time it is enabled it measures up to the ceiling
/// and stretches to reach it. Its model is made so that a local y scale of half the measured
/// distance reaches the ceiling.
/// </summary>
public sealed class Column : Component
{
    /// <summary>How far up the column looks for the ceiling.</summary>
    private const float ReachUp = 150f;

    private readonly List<RaycastHit2D> _hits = [];

    /// <inheritdoc />
    protected override void OnEnable() => StartRoutine(AdjustHeight());

    private IEnumerator AdjustHeight()
    {
        // One frame late, so the blocks placed in the same frame stand and carry their tags.
        yield return null;
        var p = Transform.Position;
        int count = Scene.Physics.RaycastAll(new Vector2(p.X, p.Y), Vector2.UnitY, ReachUp, GameLayers.CeilingMask, _hits);
        for (int i = 0; i < count; i++)
        {
            var hit = _hits[i];
            if (!hit.Collider!.SceneObject.CompareTag(RSLabel.TagNone)) continue;
            var scale = Transform.LocalScale;
            Transform.LocalScale = new Vector3(scale.X, hit.Distance * 0.5f, scale.Z);
        }
    }
}
