using System.Numerics;
using Engine.Hosting;

namespace Skyhook.Bot;

/// <summary>
/// A bot's one finger on the touch: whether it is down, for how many counted frames, and how many
/// since it last lifted. The frames are counted where the bot says so, so that a pause does not count.
/// </summary>
public sealed class Finger
{
    /// <summary>Whether this finger holds the touch down.</summary>
    public bool IsDown { get; private set; }

    /// <summary>Counted frames since the press.</summary>
    public int DownFrames { get; private set; }

    /// <summary>Counted frames since the lift.</summary>
    public int UpFrames { get; private set; }

    /// <summary>Notices a lift made by someone else, so the finger does not think it still holds.</summary>
    public void Sync(PointerTracker pointer)
    {
        if (IsDown && !pointer.IsDown) IsDown = false;
    }

    /// <summary>Counts a frame of holding or of waiting.</summary>
    public void CountFrame()
    {
        if (IsDown) DownFrames++;
        else UpFrames++;
    }

    /// <summary>Puts the finger down at <paramref name="at"/>, in screen pixels.</summary>
    public void Press(PointerTracker pointer, Vector2 at)
    {
        pointer.Press(at);
        IsDown = true;
        DownFrames = 0;
    }

    /// <summary>Lifts the finger.</summary>
    public void Lift(PointerTracker pointer)
    {
        pointer.Release();
        IsDown = false;
        UpFrames = 0;
    }
}
