using Engine.UI;

namespace Engine.Hosting;

/// <summary>
/// Turns the pads' menu controls into the UI's keys, the same ones the keyboard gives: the d-pad
/// and the left stick move the focus, the east face button goes back (<see cref="UIKey.Escape"/>),
/// Start asks for the pause. Every pad counts alike. The stick moves the focus once per push, along
/// the axis it leans on most: it must come back near the middle before it moves it again.
/// </summary>
public sealed class PadMenuFeed
{
    /// <summary>The most pads followed at once.</summary>
    public const int MaxPads = 4;

    // How far the stick leans before it moves the focus, and how near the middle it must come back.
    private const float Push = 0.6f, Rest = 0.3f;

    private readonly bool[] _stickHeld = new bool[MaxPads];

    /// <summary>
    /// Feeds one poll of pad <paramref name="pad"/> to <paramref name="ui"/> and <paramref name="commands"/>;
    /// returns true when the pad was used.
    /// </summary>
    public bool Apply(int pad, in PadPoll poll, UIRoot ui, CommandInput commands)
    {
        if ((uint)pad >= MaxPads) throw new ArgumentOutOfRangeException(nameof(pad), pad, $"Pads are numbered 0 to {MaxPads - 1}.");
        bool used = false;
        if (poll.Up) used = Feed(ui, UIKey.Up);
        if (poll.Down) used = Feed(ui, UIKey.Down);
        if (poll.Left) used = Feed(ui, UIKey.Left);
        if (poll.Right) used = Feed(ui, UIKey.Right);
        if (poll.Back) used = Feed(ui, UIKey.Escape);
        if (poll.Start)
        {
            commands.Feed(AppCommand.Pause);
            used = true;
        }
        return Stick(pad, poll.StickX, poll.StickY, ui) || used;
    }

    /// <summary>Forgets a pad that was unplugged, so that a stick held as it comes back counts as a new push.</summary>
    public void Forget(int pad) => _stickHeld[pad] = false;

    private bool Stick(int pad, float x, float y, UIRoot ui)
    {
        float reach = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        if (reach < Rest) _stickHeld[pad] = false;
        if (reach < Push || _stickHeld[pad]) return false;
        _stickHeld[pad] = true;
        return Feed(ui, MathF.Abs(x) > MathF.Abs(y) ? (x > 0f ? UIKey.Right : UIKey.Left) : (y > 0f ? UIKey.Down : UIKey.Up));
    }

    private static bool Feed(UIRoot ui, UIKey key)
    {
        ui.FeedKey(key);
        return true;
    }
}
