using System.Numerics;
using Engine;

namespace Objects;

/// <summary>
/// A ceiling block. Joined to the next block, its roof strip turns toward it and stretches to
/// reach it, so the blocks read as one sloping roof; the end-zone kind (the red ceiling) hides
/// during the final jump and shows again at the next level start.
/// </summary>
public sealed class Ceiling : Component
{
    /// <summary>Radians to degrees, as the roof slope is worked out.</summary>
    private const float RadiansToDegrees = 57.29578f;

    /// <summary>A cap shown only while the block has no successor (the end of the chain); optional.</summary>
    public Transform? barrier;

    /// <summary>The pivot of the roof strip: the block's anchor point.</summary>
    public Transform roofTransform = null!;

    /// <summary>The visible roof strip, a child of <see cref="roofTransform"/>.</summary>
    public Transform roofVisual = null!;

    /// <summary>True on the end-zone block.</summary>
    public bool isEndMap;

    /// <summary>Turns and stretches the roof to reach <paramref name="target"/>, the next block; hides the barrier.</summary>
    public void Connect(Transform? target)
    {
        barrier?.SceneObject.SetActive(false);
        if (target is null) return;
        var t = target.Position;
        var r = roofTransform.Position;
        float angle = MathF.Atan((t.Y - r.Y) / (t.X - r.X)) * RadiansToDegrees;
        roofTransform.LocalRotation = Rotation.Euler(0f, 0f, angle);
        float w = t.X + 0.5f - r.X;
        var scale = roofVisual.LocalScale;
        roofVisual.LocalScale = new Vector3(w, scale.Y, scale.Z);
        var position = roofVisual.LocalPosition;
        roofVisual.LocalPosition = new Vector3(w * 0.5f - 0.5f, position.Y, position.Z);
    }

    /// <summary>Makes the block the end of its chain: the barrier shows, as on a block not yet joined since it woke.</summary>
    public void EndChain() => barrier?.SceneObject.SetActive(true);

    /// <inheritdoc />
    protected override void Start()
    {
        if (!isEndMap) return;
        GameManager.Instance.Player.OnFinalJump.RegisterCallback(Hide);
        GameManager.Instance.OnLevelStart.RegisterCallback(Show);
    }

    /// <inheritdoc />
    protected override void OnDisable() => barrier?.SceneObject.SetActive(true);

    private void Show() => ToggleGameObject(true);

    private void Hide() => ToggleGameObject(false);

    private void ToggleGameObject(bool active) => SceneObject.SetActive(active);
}
