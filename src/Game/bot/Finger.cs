using System.Numerics;
using Engine.Hosting;

namespace Skyhook.Bot;

/// <summary>
/// A bot's one finger on the touch: whether it is down, for how many counted frames, and how many
/// since it last lifted. The frames are counted where the bot says so, so that a pause does not count,
/// and are sixtieths of a second of game time however fast the window draws: a bot tuned at 60
/// frames a second holds and waits as long in the game at a few hundred, as a player's finger does.
/// </summary>
public sealed class Finger
{
    /// <summary>Whether this finger holds the touch down.</summary>
    public bool IsDown { get; private set; }

    /// <summary>The frames a second the bot's counts were tuned at.</summary>
    private const float FramesPerSecond = 60f;

    /// <summary>Counted frames since the press.</summary>
    public float DownFrames { get; private set; }

    /// <summary>Counted frames since the lift.</summary>
    public float UpFrames { get; private set; }

    /// <summary>Notices a lift made by someone else, so the finger does not think it still holds.</summary>
    public void Sync(PointerTracker pointer)
    {
        if (IsDown && !pointer.IsDown) IsDown = false;
    }

    /// <summary>
    /// Counts a frame of holding or of waiting that lasted <paramref name="gameSeconds"/>: one frame at
    /// 60 Hz (1/60 s counts exactly one), a fifth of one at 300.
    /// </summary>
    public void CountFrame(float gameSeconds)
    {
        float frames = gameSeconds * FramesPerSecond;
        if (IsDown) DownFrames += frames;
        else UpFrames += frames;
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
