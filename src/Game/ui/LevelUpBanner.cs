using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace UI;

/// <summary>
/// The "LEVEL UP!" ribbon the finish card throws up in front of itself once its bar has filled on
/// a level-up: it bursts in with the new level, holds long enough to be read, and shrinks away
/// before the coins scatter over the same place; with reduced motion it grows in and out gently,
/// with no overshoot, in the same time. It runs on real time, as the card does.
/// </summary>
public sealed class LevelUpBanner : Component
{
    private const float InDuration = 0.45f;
    private const float HoldDuration = 1.3f;
    private const float OutDuration = 0.25f;
    // Where a calm ribbon starts from and shrinks back to: near its size, so it seems to fade in place.
    private static readonly Vector3 CalmFrom = new(0.85f);

    /// <summary>The new level, in the disc at the ribbon's side.</summary>
    public Label textLevel = null!;

    private readonly Action _gone;
    private Tween _in, _out;
    private Action? _onGone;

    /// <summary>A banner whose end callback is made once, not at every level-up.</summary>
    public LevelUpBanner() => _gone = Gone;

    /// <summary>True from <see cref="Celebrate"/> until the ribbon has gone.</summary>
    public bool IsShown => SceneObject.ActiveSelf;

    /// <summary>Bursts in showing <paramref name="level"/>, then goes and calls <paramref name="onGone"/>.</summary>
    public void Celebrate(int level, Action? onGone)
    {
        Clear();
        _onGone = onGone;
        textLevel.SetNumber(level);
        SceneObject.SetActive(true);
        var t = Transform;
        bool calm = Scene.Tweens.CalmMotion;
        t.LocalScale = calm ? CalmFrom : Vector3.Zero;
        _in = Scene.Tweens.Scale(t, Vector3.One, InDuration).SetEase(calm ? EaseType.OutQuad : EaseType.OutBack).SetUnscaled();
        _out = Scene.Tweens.Scale(t, calm ? CalmFrom : Vector3.Zero, OutDuration).SetDelay(InDuration + HoldDuration).SetEase(calm ? EaseType.InQuad : EaseType.InBack).SetUnscaled().OnComplete(_gone);
    }

    /// <summary>Takes the ribbon away at once, calling nobody.</summary>
    public void Clear()
    {
        _in.Kill();
        _out.Kill();
        _onGone = null;
        SceneObject.SetActive(false);
    }

    private void Gone()
    {
        var then = _onGone;
        Clear();
        then?.Invoke();
    }
}
