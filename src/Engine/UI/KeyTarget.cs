namespace Engine.UI;

/// <summary>
/// Marks the click handler on this object as what a touch by key clicks: a panel's one main button
/// (retry, continue, tap to play). It takes the key's touch while it is shown and nothing covers
/// the centre of its rectangle, so a card opened over a panel keeps the key from the panel below.
/// </summary>
public sealed class KeyTarget : Component
{
    /// <inheritdoc />
    protected internal override void OnEnable() => UIRoot.Of(Scene).AddKeyTarget(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => UIRoot.Of(Scene).RemoveKeyTarget(this);
}
