namespace Engine.Hosting;

/// <summary>What one poll of a window's events found of a button (or of a set of buttons taken as one): went down, is down, went up.</summary>
public readonly record struct ButtonPoll(bool Pressed, bool Down, bool Released)
{
    /// <summary>A button that is up and did nothing.</summary>
    public static readonly ButtonPoll Idle;

    /// <summary>Several buttons as one: down while any is, pressed or released when any was.</summary>
    public ButtonPoll Or(ButtonPoll other) => new(Pressed || other.Pressed, Down || other.Down, Released || other.Released);
}
