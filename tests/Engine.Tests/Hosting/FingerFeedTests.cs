using System.Numerics;
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public class FingerFeedTests
{
    /// <summary>
    /// Runs frames of polls and returns the phase of touch 0 in each frame ("-" for none), with a
    /// "k" after a touch that a key began. A poll is two letters, the mouse's then the keys':
    /// p pressed and still down, d down, r released, c clicked (pressed and released in the poll), . idle.
    /// Polls within a frame are separated by commas, frames by spaces.
    /// </summary>
    private static string Phases(string frames)
    {
        var input = new TouchInput();
        var pointer = new PointerTracker();
        var seen = new List<string>();
        float x = 0f;
        foreach (var frame in frames.Split(' '))
        {
            foreach (var poll in frame.Split(','))
            {
                x += 1f;
                FingerFeed.Apply(pointer, new Vector2(x, 0f), Button(poll[0]), Button(poll[1]));
            }
            input.Feed(0, pointer.TakeState());
            input.BeginFrame();
            if (input.TouchCount == 0)
            {
                seen.Add("-");
                continue;
            }
            var touch = input.GetTouch(0);
            seen.Add(touch.Phase + (touch.ByKey ? "k" : ""));
        }
        return string.Join(' ', seen);
    }

    private static ButtonPoll Button(char letter) => letter switch
    {
        'p' => new ButtonPoll(Pressed: true, Down: true, Released: false),
        'd' => new ButtonPoll(false, true, false),
        'r' => new ButtonPoll(false, false, Released: true),
        'c' => new ButtonPoll(true, false, true),
        _ => ButtonPoll.Idle,
    };

    public static TheoryData<string, string> Orders => new()
    {
        // The mouse alone: press, hold, move (every poll moves here), release.
        { "p. d. d. r. ..", "Began Moved Moved Ended -" },
        // A click between two frames is reported over the next two.
        { "p.,r. .. ..", "Began Ended -" },
        // A button found down without a press seen still begins a touch.
        { "d. r.", "Began Ended" },
        // A key alone is the same finger, marked as pointing nowhere.
        { ".p .d .r ..", "Begank Movedk Endedk -" },
        // Mouse first, key joins, mouse lifts, key lifts: one touch that ends with the last.
        { "p. dp rd .d .r ..", "Began Moved Moved Moved Ended -" },
        // Key first, mouse joins and outlasts it: still the key's touch, ending with the mouse.
        { ".p pd dr d. r.", "Begank Movedk Movedk Movedk Endedk" },
        // Both go down in one poll: the mouse's point wins.
        { "pp dd rr ..", "Began Moved Ended -" },
        // A key tapped while the mouse holds changes nothing.
        { "p. dc d. r.", "Began Moved Moved Ended" },
        // Lift one and press the other within a frame: the touch ends and a new one begins.
        { "p. r.,.p .d .r", "Began Ended Begank Endedk" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Mouse_keys_and_pad_are_one_finger(string polls, string expected) => Assert.Equal(expected, Phases(polls));
}
