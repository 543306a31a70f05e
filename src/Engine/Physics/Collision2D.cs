namespace Engine;

/// <summary>A touch between two solid colliders, seen from one of them.</summary>
public readonly struct Collision2D
{
    internal Collision2D(Collider2D collider, Collider2D ownCollider)
    {
        Collider = collider;
        OwnCollider = ownCollider;
    }

    /// <summary>The other collider.</summary>
    public Collider2D Collider { get; }

    /// <summary>The listener's own collider that was touched.</summary>
    public Collider2D OwnCollider { get; }

    /// <summary>The other collider's rigid body, or null for a static collider.</summary>
    public RigidBody2D? RigidBody => Collider.AttachedRigidBody;

    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other collider's body transform (its rigid body's, or its own).</summary>
    public Transform Transform => Collider.BodyTransform;
}
