namespace Engine.UI;

/// <summary>
/// Marks the click handler on this object as what a touch by key clicks when nothing else has the
/// focus: a panel's one main button (retry, continue, tap to play). It takes the key's touch while
/// it is shown and nothing covers the centre of its rectangle, so a card opened over a panel keeps
/// the key from the panel below; it is where the focus ring starts on its card.
/// </summary>
public sealed class KeyTarget : Component
{
    /// <summary>
    /// What the focus ring goes round and moves are measured from while this target has the focus,
    /// when not its own rectangle: a whole screen that plays on a key rings its hint instead.
    /// </summary>
    public RectTransform? Ring { get; set; }

    /// <inheritdoc />
    protected internal override void OnEnable() => UIRoot.Of(Scene).Navigator.AddKeyTarget(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => UIRoot.Of(Scene).Navigator.RemoveKeyTarget(this);
}
