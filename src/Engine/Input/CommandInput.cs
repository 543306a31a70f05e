namespace Engine;

/// <summary>
/// The commands of the current frame. Hosts feed them before the frame as they read them; the game
/// asks during the frame. Headless hosts and tests feed them directly.
/// </summary>
public sealed class CommandInput
{
    private int _fed, _current;

    /// <summary>Issues <paramref name="command"/> for the coming frame.</summary>
    public void Feed(AppCommand command) => _fed |= Bit(command);

    /// <summary>True when <paramref name="command"/> was issued for this frame.</summary>
    public bool WasIssued(AppCommand command) => (_current & Bit(command)) != 0;

    /// <summary>Makes what was fed since the last frame this frame's commands.</summary>
    internal void BeginFrame()
    {
        _current = _fed;
        _fed = 0;
    }

    private static int Bit(AppCommand command) => 1 << (int)command;
}
