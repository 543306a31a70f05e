namespace Engine;

/// <summary>Whether a <see cref="RigidBody2D"/>'s transform is smoothed between fixed steps.</summary>
public enum RigidBodyInterpolation
{
    /// <summary>The transform jumps to the body's pose at each fixed step.</summary>
    None,

    /// <summary>
    /// Every frame the transform is placed between the body's last two stepped poses, one step
    /// behind the simulation, so that the body moves smoothly in a window faster than the steps.
    /// </summary>
    Interpolate,
}
