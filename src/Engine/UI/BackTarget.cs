namespace Engine.UI;

/// <summary>
/// Marks the click handler on this object as the way back from its card (close, done, stay): the
/// back key (Escape, a pad's east button) clicks it while it is shown and nothing covers the
/// centre of its rectangle, so only the card on top goes back. A back key that no shown target
/// takes asks for the pause instead (<see cref="AppCommand.Pause"/>, issued for the next frame).
/// </summary>
public sealed class BackTarget : Component
{
    /// <inheritdoc />
    protected internal override void OnEnable() => UIRoot.Of(Scene).Navigator.AddBackTarget(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => UIRoot.Of(Scene).Navigator.RemoveBackTarget(this);
}
