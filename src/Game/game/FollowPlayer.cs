using System.Numerics;
using Engine;

/// <summary>Keeps its object at the character's x (and, when asked, its y), always at z = 0.</summary>
public sealed class FollowPlayer : Component, ILateUpdatable
{
    /// <summary>The transform to follow; the object tagged "Player" when left unset.</summary>
    public Transform? player;

    /// <summary>Follow the y position too.</summary>
    public bool yAxis;

    private Transform _transform = null!;

    /// <inheritdoc />
    protected override void Start()
    {
        _transform = Transform;
        player ??= Scene.FindWithTag(RSLabel.TagPlayer)?.Transform;
    }

    /// <inheritdoc />
    public void LateUpdate()
    {
        if (player is null) return;
        var target = player.Position;
        _transform.Position = new Vector3(target.X, yAxis ? target.Y : _transform.Position.Y, 0f);
    }
}
