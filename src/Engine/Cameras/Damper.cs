namespace Engine;

/// <summary>
/// Exponential approach to a goal. The share of a gap left after a time depends on that time alone,
/// not on how it was cut into frames, and the value never passes the goal.
/// </summary>
internal static class Damper
{
    // After one damping time, 1% of the gap is left.
    private const float LnHundred = 4.6051702f;

    /// <summary>Moves <paramref name="current"/> towards <paramref name="goal"/> over <paramref name="deltaTime"/>; a damping time of 0 arrives at once.</summary>
    public static float Damp(float current, float goal, float dampingTime, float deltaTime)
    {
        if (!(dampingTime > 0f)) return goal;
        if (!(deltaTime > 0f)) return current;
        return goal + (current - goal) * MathF.Exp(-LnHundred * deltaTime / dampingTime);
    }
}
