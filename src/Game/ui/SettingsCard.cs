using Engine;
using Engine.Tweens;

namespace UI;

/// <summary>
/// The settings card: the two volumes, then one row for each <see cref="SettingChoice"/> (mute, the
/// ghost, the display, anti-aliasing, reduced motion), a reset of all of them and DONE. It opens
/// over the start screen (its gear, or Escape there) or over the pause card, and closing it (DONE,
/// Escape, a pad's east button) shows again what it was opened over, which stayed as it was
/// beneath its dim. Every change is kept in the preferences the moment it is made.
/// </summary>
public sealed class SettingsCard : Component, IPanel
{
    /// <summary>The dim and the card, shown while open.</summary>
    public SceneObject card = null!;

    /// <summary>The card's appear animation.</summary>
    public TweenAnimation animAppear = null!;

    /// <summary>The rows' pills, in the card's order.</summary>
    public ChoiceSwitch[] rows = [];

    /// <summary>True while the card is up.</summary>
    public bool IsOpen => card.ActiveSelf;

    /// <inheritdoc />
    public void Init() { }

    /// <inheritdoc />
    public void Show()
    {
        if (IsOpen) return;
        card.SetActive(true);
        animAppear.Restart();
    }

    /// <inheritdoc />
    public void Hide() => card.SetActive(false);

    /// <summary>Every setting on the card back to its default: full volumes, sound on, and each row's own.</summary>
    public void ResetAll()
    {
        SoundPreferences.ResetVolumes(Scene.Audio);
        foreach (var row in rows) row.choice.Reset(Scene);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        ReducedMotion.Apply(Scene);
        TextSize.Apply(Scene);
    }
}
