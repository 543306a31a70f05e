namespace Engine;

/// <summary>
/// A component that hears when a collider enters a trigger of its object (or when its own collider
/// enters a trigger). Delivered after the fixed step in which the overlap began, once per entry,
/// so the listener may move, deactivate or destroy objects freely.
/// </summary>
public interface ITriggerEnter2DListener
{
    /// <summary>An overlap with <paramref name="other"/> began.</summary>
    void OnTriggerEnter2D(Collider2D other);
}
