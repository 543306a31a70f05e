using System.Collections;
using System.Numerics;
using Engine;
using Skyhook.Data;

namespace Objects;

/// <summary>
/// A piece that stands under the ceiling and reaches up to it: each time it is enabled it
/// measures the distance to the ceiling above and stretches its local y scale to half of it (its
/// model is two units tall from its pivot up, so that scale reaches the ceiling).
/// </summary>
public sealed class Column : Component
{
    /// <summary>How far up the column looks for the ceiling.</summary>
    private const float RayLength = 150f;

    private readonly List<RaycastHit2D> _hits = [];

    /// <inheritdoc />
    protected override void OnEnable() => StartRoutine(AdjustHeight());

    private IEnumerator AdjustHeight()
    {
        // The blocks placed in the same frame must exist and carry their tags first.
        yield return null;
        var p = Transform.Position;
        int count = Scene.Physics.RaycastAll(new Vector2(p.X, p.Y), Vector2.UnitY, RayLength, GameLayers.CeilingMask, _hits);
        for (int i = 0; i < count; i++)
        {
            var hit = _hits[i];
            if (!hit.Collider!.SceneObject.CompareTag(RSLabel.TagNone)) continue;
            var scale = Transform.LocalScale;
            Transform.LocalScale = new Vector3(scale.X, hit.Distance * 0.5f, scale.Z);
        }
    }
}
