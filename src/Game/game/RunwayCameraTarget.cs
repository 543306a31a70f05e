using System.Numerics;
using Engine;

/// <summary>
/// The point the runway cameras follow: at the character's x, resting at <see cref="restHeight"/>
/// so that the view stays still while the character hops, rising only when the character climbs
/// more than <see cref="headroom"/> above it — a swing on a high ceiling or the red end zone's
/// climb — and sinking only when it drops more than <see cref="footroom"/> below it, off the end
/// of the runway: the character never leaves the screen.
/// </summary>
public sealed class RunwayCameraTarget : Component, ILateUpdatable
{
    /// <summary>The height the point keeps while the character stays low.</summary>
    public float restHeight;

    /// <summary>How far above the point the character may be before the point rises with it.</summary>
    public float headroom;

    /// <summary>How far below the point the character may be before the point sinks with it.</summary>
    public float footroom;

    private Transform? _player;

    /// <inheritdoc />
    protected override void Start() => _player = Scene.FindWithTag(RSLabel.TagPlayer)?.Transform;

    /// <inheritdoc />
    public void LateUpdate()
    {
        if (_player is null) return;
        var p = _player.Position;
        Transform.Position = new Vector3(p.X, Math.Clamp(restHeight, p.Y - headroom, p.Y + footroom), 0f);
    }
}
