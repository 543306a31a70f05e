namespace Engine.UI;

/// <summary>
/// Clips everything below its object to its rectangle (the screen-aligned bounds of it): what lies
/// outside is neither drawn nor hit by presses. Its object's own graphics are not clipped.
/// </summary>
public sealed class RectMask : Component
{
}
