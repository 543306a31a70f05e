using System.Numerics;
using Engine;

namespace Utils;

/// <summary>
/// Keeps the character's model upright while the body tumbles; while hanging it lets the model
/// turn with the body, which points at the hook.
/// </summary>
public sealed class PlayerAlwaysUp : Component, ILateUpdatable
{
    private Transform _transform = null!;

    /// <summary>The model's world orientation when not hanging, as Euler angles in degrees.</summary>
    public Vector3 rotate;

    private bool _isHang;

    /// <inheritdoc />
    protected override void Start()
    {
        _transform = Transform;
        // The model is a child of the character's object, which carries the controller.
        GetComponentInParent<Player.PlayerController>()!.OnHangStatusChange.RegisterCallback(OnGroundStatusChanged);
    }

    /// <summary>Hanging began or ended (registered on the hang event).</summary>
    public void OnGroundStatusChanged(bool isHang)
    {
        _isHang = isHang;
        if (isHang) _transform.LocalRotation = Quaternion.Identity;
    }

    /// <inheritdoc />
    public void LateUpdate()
    {
        if (!_isHang) _transform.EulerAngles = rotate;
    }
}
