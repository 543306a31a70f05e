using Engine;
using Engine.UI;

namespace UI;

/// <summary>
/// Makes a speaker button tell whether sound is on: while everything is muted its icon is the
/// crossed-out speaker and its face is grey. It follows the mute however it was set (M, the
/// stored preference).
/// </summary>
public sealed class MuteIndicator : Component
{
    /// <summary>The button's face.</summary>
    public Image face = null!;

    /// <summary>The button's icon.</summary>
    public Image icon = null!;

    /// <summary>The face's colour while sound plays.</summary>
    public Color sounding = Color.White;

    /// <summary>The face's colour while muted.</summary>
    public Color muted = Color.White;

    /// <inheritdoc />
    protected override void Awake() => Scene.Audio.VolumesChanged += Refresh;

    /// <inheritdoc />
    protected override void OnEnable() => Refresh();

    /// <inheritdoc />
    protected override void OnDestroy() => Scene.Audio.VolumesChanged -= Refresh;

    private void Refresh()
    {
        bool isMuted = Scene.Audio.Muted;
        face.Color = isMuted ? muted : sounding;
        icon.Sprite = isMuted ? GameIcons.SpeakerMuted : GameIcons.Speaker;
    }
}
