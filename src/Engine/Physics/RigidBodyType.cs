namespace Engine;

/// <summary>How a <see cref="RigidBody2D"/> moves.</summary>
public enum RigidBodyType
{
    /// <summary>Moved by gravity, velocity, contacts and joints.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity or its transform; pushes dynamic bodies and is never pushed.</summary>
    Kinematic,

    /// <summary>Never moved by physics; moved only by writing its transform.</summary>
    Static,
}
