using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace UI;

/// <summary>
/// The shop's welcome for a skin just won: a "NEW SKIN!" ribbon bursts in over the preview,
/// slow rays turn behind the model and the name plate jumps, then it all goes by itself. It takes
/// no presses, so the shop goes on under it; showing another skin on the preview ends it at once.
/// It runs on real time, as the shop does.
/// </summary>
public sealed class SkinReveal : Component, IUpdatable
{
    private const float InDuration = 0.45f;
    private const float HoldDuration = 1.6f;
    private const float OutDuration = 0.3f;
    private const float RaysAlpha = 0.9f;
    private const float RaysTurnSpeed = 24f; // degrees a second: a slow, festive turn

    /// <summary>The "NEW SKIN!" ribbon.</summary>
    internal RectTransform ribbon = null!;

    /// <summary>The rays behind the model.</summary>
    internal RawImage rays = null!;

    /// <summary>The skin's name plate, which jumps as the ribbon lands.</summary>
    internal RectTransform namePlate = null!;

    private readonly Action _gone;
    private Tween _ribbonIn, _ribbonOut, _raysIn, _raysOut, _plateJump;
    private float _angle;

    /// <summary>A reveal whose end callback is made once, not at every skin won.</summary>
    public SkinReveal() => _gone = Clear;

    /// <summary>True from <see cref="Celebrate"/> until the reveal has gone.</summary>
    public bool IsShown { get; private set; }

    /// <summary>Bursts in over the preview, then goes by itself.</summary>
    public void Celebrate()
    {
        Clear();
        IsShown = true;
        ribbon.SceneObject.SetActive(true);
        rays.SceneObject.SetActive(true);
        ribbon.LocalScale = Vector3.Zero;
        rays.Color = rays.Color.WithAlpha(0f);
        _ribbonIn = Scene.Tweens.Scale(ribbon.Transform, Vector3.One, InDuration).SetEase(EaseType.OutBack).SetUnscaled();
        _ribbonOut = Scene.Tweens.Scale(ribbon.Transform, Vector3.Zero, OutDuration).SetDelay(InDuration + HoldDuration).SetEase(EaseType.InBack).SetUnscaled().OnComplete(_gone);
        _raysIn = Scene.Tweens.Fade(rays, RaysAlpha, InDuration).SetUnscaled();
        _raysOut = Scene.Tweens.Fade(rays, 0f, OutDuration).SetDelay(InDuration + HoldDuration).SetUnscaled();
        _plateJump = Scene.Tweens.PunchScale(namePlate.Transform, new Vector3(0.25f, 0.25f, 0f), InDuration + 0.2f).SetDelay(InDuration * 0.6f).SetUnscaled();
    }

    /// <summary>Takes the reveal away at once.</summary>
    public void Clear()
    {
        _ribbonIn.Kill();
        _ribbonOut.Kill();
        _raysIn.Kill();
        _raysOut.Kill();
        _plateJump.Kill();
        namePlate.LocalScale = Vector3.One;
        ribbon.SceneObject.SetActive(false);
        rays.SceneObject.SetActive(false);
        IsShown = false;
    }

    /// <inheritdoc />
    public void Update()
    {
        if (!IsShown) return;
        _angle = (_angle + Scene.Time.RealDeltaTime * RaysTurnSpeed) % 360f;
        rays.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _angle * MathF.PI / 180f);
    }
}
