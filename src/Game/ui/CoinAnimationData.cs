using System.Numerics;
using Engine;
using Engine.UI;

namespace UI;

/// <summary>One coin of a payout: how far it has flown, how long it still waits, and the gold it carries.</summary>
public sealed class CoinAnimationData
{
    private const float DisappearDuration = 0.5f;

    /// <summary>Flight progress, 0 at the start, 1 on arrival.</summary>
    public float offset;

    /// <summary>Seconds still to wait before flying.</summary>
    public float delay;

    /// <summary>Gold paid when the coin arrives.</summary>
    public int gold;

    /// <summary>Where the flight starts: the coin's scatter point.</summary>
    public Vector3 startPostion;

    /// <summary>The coin object.</summary>
    public Transform transform;

    /// <summary>The coin's image.</summary>
    public Image? image;

    /// <summary>The coin's rectangle.</summary>
    public RectTransform? rectTransform;

    /// <summary>A coin carrying <paramref name="gold"/> that flies from <paramref name="startPostion"/> after <paramref name="delay"/> seconds.</summary>
    public CoinAnimationData(int gold, float delay, Vector3 startPostion, Transform transform)
    {
        this.gold = gold;
        this.delay = delay;
        this.startPostion = startPostion;
        this.transform = transform;
        image = transform.SceneObject.GetComponent<Image>();
        rectTransform = transform.SceneObject.GetComponent<RectTransform>();
        offset = 0f;
    }

    /// <summary>Fades and shrinks the coin away, on real time.</summary>
    public void Disappear()
    {
        var tweens = transform.SceneObject.Scene.Tweens;
        if (image is not null) tweens.Fade(image, 0f, DisappearDuration).SetUnscaled();
        if (rectTransform is not null) tweens.Scale(rectTransform.Transform, new Vector3(0f, 0f, 1f), DisappearDuration).SetUnscaled();
    }
}
