using System.Numerics;
using Engine;

namespace Objects;

/// <summary>
/// One piece of the scenery past the finish line. The far-island chain lays islands end to end
/// while the character flies; islands it gives back are parked in the scene's
/// <see cref="FarIslandPool"/> and reused only for a template with the same <see cref="id"/>.
/// </summary>
public sealed class FarIsland : Component
{
    /// <summary>Identifies the island template: a parked island is reused only for a template with the same id.</summary>
    public int id;

    /// <summary>When the character's x passes this point's x, the next island is laid.</summary>
    public Transform checkPointTransform = null!;

    /// <summary>Where the next island attaches.</summary>
    public Transform endPointTransform = null!;

    /// <summary>The ruler's marks this island can carry, each a post with a label among its children.</summary>
    public Transform[] rulerMarks = [];

    /// <summary>How far the land reaches from the island's origin; the bridge after it carries no mark.</summary>
    public float landLength;

    /// <summary>The world position of <see cref="checkPointTransform"/>.</summary>
    public Vector3 WorldPositionCheckPoint => checkPointTransform.Position;

    /// <summary>The world position of <see cref="endPointTransform"/>.</summary>
    public Vector3 WorldPositionEnd => endPointTransform.Position;

    /// <summary>
    /// Carries the ruler on along this island's land, where the island now stands: a mark at every
    /// 20 ft from <paramref name="rulerOrigin"/>, the ruler's 0 ft, that falls on the land, standing
    /// on the ruler's own line; the rest are put away.
    /// </summary>
    public void LayRuler(Vector3 rulerOrigin)
    {
        float from = Transform.Position.X - rulerOrigin.X;
        float line = rulerOrigin.Y - Transform.Position.Y;
        // A whisker of slack, so a mark that falls exactly on the island's start is its first.
        int first = (int)MathF.Ceiling(from / Map.FinishLine.MarkerSpacing - 1e-3f);
        for (int i = 0; i < rulerMarks.Length; i++)
        {
            var mark = rulerMarks[i];
            int index = first + i;
            float x = index * Map.FinishLine.MarkerSpacing - from;
            bool onLand = x < landLength;
            mark.SceneObject.SetActive(onLand);
            if (!onLand) continue;
            mark.LocalPosition = new Vector3(x, line, 0f);
            mark.SceneObject.GetComponentInChildren<WorldLabel>(includeInactive: true)!.Text = Map.RulerText.Of(index);
        }
    }

    /// <summary>
    /// An island of <paramref name="prefab"/>: the parked one at the head of the scene's queue when
    /// its id matches, otherwise a new one at the scene root — after every parked island of another
    /// template has been destroyed. The caller places it.
    /// </summary>
    public static FarIsland GetIsland(Scene scene, Template prefab) => FarIslandPool.Of(scene).Take(scene, prefab);

    /// <summary>
    /// Makes sure <paramref name="count"/> islands of <paramref name="prefab"/> wait parked, so that
    /// a flight takes them from the pool instead of building scenery in mid-air.
    /// </summary>
    public static void Prepare(Scene scene, Template prefab, int count) => FarIslandPool.Of(scene).Prepare(scene, prefab, count);

    /// <summary>Deactivates <paramref name="island"/> and parks it for reuse in its scene.</summary>
    public static void DisableIsland(FarIsland island) => FarIslandPool.Of(island.Scene).Park(island);
}
