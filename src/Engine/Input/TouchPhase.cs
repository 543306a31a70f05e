namespace Engine;

/// <summary>Where a touch is in its life during this frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger came down this frame.</summary>
    Began,
    /// <summary>The finger is down and moved since the last frame.</summary>
    Moved,
    /// <summary>The finger is down and did not move.</summary>
    Stationary,
    /// <summary>The finger lifted this frame.</summary>
    Ended,
    /// <summary>The system took the touch away (the window lost focus).</summary>
    Canceled,
}
