namespace Engine;

/// <summary>
/// The desktop has no vibration motor: each pop is counted and written to the log at the
/// developer level, so that tests and developers can see it happened.
/// </summary>
public sealed class CountingVibration(Log log) : IVibration
{
    /// <summary>Pops so far.</summary>
    public int Count { get; private set; }

    /// <inheritdoc />
    public void Vibrate()
    {
        Count++;
        log.Debug("Vibrate");
    }
}
