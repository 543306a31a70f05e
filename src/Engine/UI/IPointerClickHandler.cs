using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A component that takes pointer clicks. A click is a press and a release of the first touch over
/// the same handler: the nearest enabled handler on the topmost raycast target's object or above it,
/// up to its canvas. So a panel takes the clicks that no button inside it took.
/// </summary>
public interface IPointerClickHandler
{
    /// <summary>Called when a click lands; <paramref name="screenPosition"/> is where it was released, in screen pixels, y down.</summary>
    void OnPointerClick(Vector2 screenPosition);
}
