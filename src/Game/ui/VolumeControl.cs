using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace UI;

/// <summary>
/// One of the player's two volumes on the settings card: a bar that a tap sets to the point tapped,
/// and minus and plus buttons stepping it by a tenth. It shows the volume as a percentage, or
/// "MUTED" with a grey bar while everything is muted, and follows changes made elsewhere (M mutes).
/// </summary>
public sealed class VolumeControl : Component, IPointerClickHandler
{
    /// <summary>How far one press of minus or plus moves the volume.</summary>
    public const float Step = 0.1f;

    /// <summary>Which volume this is.</summary>
    public AudioChannel channel;

    /// <summary>The bar showing the volume.</summary>
    public Slider bar = null!;

    /// <summary>The caption, e.g. "SOUND 80%".</summary>
    public Label caption = null!;

    /// <summary>The word before the percentage.</summary>
    public string name = "";

    /// <summary>The bar's fill, coloured <see cref="sounding"/>, or <see cref="muted"/> while muted.</summary>
    public Image? fill;

    /// <summary>The fill's colour while sound plays.</summary>
    public Color sounding = Color.White;

    /// <summary>The fill's colour while everything is muted.</summary>
    public Color muted = Color.White;

    /// <summary>The volume shown, from 0 to 1.</summary>
    public float Volume
    {
        get => channel == AudioChannel.Music ? Scene.Audio.MusicVolume : Scene.Audio.EffectsVolume;
        set
        {
            // Whole percents, so that steps land on round numbers however the bar was tapped.
            float rounded = MathF.Round(Math.Clamp(value, 0f, 1f) * 100f) / 100f;
            if (channel == AudioChannel.Music) Scene.Audio.MusicVolume = rounded;
            else Scene.Audio.EffectsVolume = rounded;
        }
    }

    /// <summary>The minus button.</summary>
    public void StepDown() => Volume -= Step;

    /// <summary>The plus button.</summary>
    public void StepUp() => Volume += Step;

    /// <summary>A tap on the bar sets the volume to where along it the tap landed.</summary>
    public void OnPointerClick(Vector2 screenPosition)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        bar.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        float left = corners[0].X, right = corners[2].X;
        if (right > left) Volume = (screenPosition.X - left) / (right - left);
    }

    /// <inheritdoc />
    protected override void Awake() => Scene.Audio.VolumesChanged += Refresh;

    /// <inheritdoc />
    protected override void OnEnable() => Refresh();

    /// <inheritdoc />
    protected override void OnDestroy() => Scene.Audio.VolumesChanged -= Refresh;

    private void Refresh()
    {
        bar.Value = Volume;
        if (fill is not null) fill.Color = Scene.Audio.Muted ? muted : sounding;
        caption.Text = Scene.Audio.Muted
            ? $"{name}  MUTED"
            : string.Create(CultureInfo.InvariantCulture, $"{name}  {MathF.Round(Volume * 100f):0}%");
    }
}
