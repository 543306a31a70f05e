using System.Numerics;

namespace Engine;

/// <summary>Where a ray met a collider; the default value (false) is a miss, with a point of (0, 0).</summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider hit, or null for a miss.</summary>
    public Collider2D? Collider { get; }

    /// <summary>The point on the collider's surface where the ray entered it.</summary>
    public Vector2 Point { get; }

    /// <summary>The surface's outward direction at <see cref="Point"/>.</summary>
    public Vector2 Normal { get; }

    /// <summary>How far from the ray's origin the hit lies.</summary>
    public float Distance { get; }

    /// <summary>The hit collider's rigid body, or null.</summary>
    public RigidBody2D? RigidBody => Collider?.AttachedRigidBody;

    /// <summary>The transform of the hit collider's rigid body, or of the collider itself when it has none.</summary>
    public Transform? Transform => Collider?.BodyTransform;

    /// <summary>True for a hit, false for a miss.</summary>
    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;
}
