namespace Engine.Tweens;

/// <summary>How a looping tween begins its next round.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start and plays forward again.</summary>
    Restart,
    /// <summary>Plays backward, then forward, and so on (a pulse).</summary>
    Yoyo,
}
