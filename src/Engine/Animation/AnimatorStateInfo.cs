namespace Engine;

/// <summary>Where an animator is in one of its states.</summary>
/// <param name="State">The state; null when the animator has none (no machine, or not in a transition).</param>
/// <param name="NormalizedTime">Plays of the clip so far: 0.5 is halfway through the first, 2.25 a quarter into the third.</param>
public readonly record struct AnimatorStateInfo(AnimatorState? State, float NormalizedTime)
{
    /// <summary>The state's name, or empty.</summary>
    public string Name => State?.Name ?? string.Empty;

    /// <summary>The id of the state's name, or 0.</summary>
    public int NameHash => State?.NameHash ?? 0;

    /// <summary>Seconds of one play of the state at speed 1, or 0.</summary>
    public float Length => State?.Length ?? 0f;

    /// <summary>Whether the state loops.</summary>
    public bool Loop => State?.Loop ?? false;

    /// <summary>Whether this is the state named <paramref name="name"/>.</summary>
    public bool IsName(string name) => State is not null && State.NameHash == Animator.StringToHash(name);
}
