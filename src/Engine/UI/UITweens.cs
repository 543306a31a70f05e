using System.Numerics;
using Engine.Tweens;

namespace Engine.UI;

/// <summary>The tweens of UI values, beside the scene's transform tweens (<see cref="Scene.Tweens"/>).</summary>
public static class UITweens
{
    /// <summary>Changes a UI graphic's colour (image, raw image or label).</summary>
    public static Tween Color(this TweenRunner tweens, Graphic target, Color to, float duration) =>
        tweens.Create(TweenProperty.Color, target, new Vector4(to.R, to.G, to.B, to.A), duration);

    /// <summary>Fades a UI graphic's alpha, leaving its colour.</summary>
    public static Tween Fade(this TweenRunner tweens, Graphic target, float alpha, float duration) =>
        tweens.Create(TweenProperty.Alpha, target, new Vector4(alpha, 0f, 0f, 0f), duration);

    /// <summary>Moves a slider's value (clamped by the slider on every step).</summary>
    public static Tween SliderValue(this TweenRunner tweens, Slider target, float to, float duration) =>
        tweens.Create(TweenProperty.SliderValue, target, new Vector4(to, 0f, 0f, 0f), duration);
}
