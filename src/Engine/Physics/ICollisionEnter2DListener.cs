namespace Engine;

/// <summary>
/// A component that hears when a collider of its object (or of colliders attached to its rigid
/// body) starts touching another solid collider. Delivered after the fixed step in which the touch
/// began, so the listener may move, deactivate or destroy objects freely.
/// </summary>
public interface ICollisionEnter2DListener
{
    /// <summary>A touch began; <paramref name="collision"/> names the other collider.</summary>
    void OnCollisionEnter2D(Collision2D collision);
}
