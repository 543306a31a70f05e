using System.Numerics;
using Engine;

namespace Engine.Tests.Input;

public class TouchInputTests
{
    private static readonly Vector2 At = new(100, 200);

    /// <summary>What the pointer reports for a word: pressed and still down, down, clicked within the frame, lifted and put down again, or up.</summary>
    private static PointerState Fed(string word) => word switch
    {
        "press" => new PointerState(At, true, true, false),
        "down" => new PointerState(At, true, false, false),
        "click" => new PointerState(At, false, true, true),
        "relift" => new PointerState(At, true, true, true),
        _ => new PointerState(At, false, false, false),
    };

    // Each case: what the pointer reported before each frame → the phase seen that frame ("-" for no touch).
    public static TheoryData<string, string> Cases => new()
    {
        { "down down down up up", "Began Stationary Stationary Ended -" },
        { "click up", "Began Ended" },       // pressed and released between two frames
        { "down relift down up", "Began Ended Began Ended" },
        { "click click up", "Began Ended Began" },
        { "up up", "- -" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Phases_follow_what_the_pointer_did(string fed, string expected)
    {
        var input = new TouchInput();
        var phases = new List<string>();
        foreach (var word in fed.Split(' '))
        {
            input.Feed(0, Fed(word));
            input.BeginFrame();
            phases.Add(input.TouchCount == 0 ? "-" : input.GetTouch(0).Phase.ToString());
        }
        Assert.Equal(expected, string.Join(' ', phases));
    }

    [Fact]
    public void Moving_while_down_is_reported_and_bad_fingers_are_refused()
    {
        var input = new TouchInput();
        input.Feed(0, new PointerState(At, true, true, false));
        input.BeginFrame();
        input.Feed(0, new PointerState(At + new Vector2(5, 0), true, false, false));
        input.BeginFrame();
        Assert.Equal(TouchPhase.Moved, input.GetTouch(0).Phase);
        Assert.Equal(At + new Vector2(5, 0), input.GetTouch(0).Position);
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetTouch(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => input.Feed(TouchInput.MaxFingers, default));
    }

    // Each case: what was fed before each frame ("!" first: the touches were cancelled just before) → the phases seen.
    public static TheoryData<string, string> CancelCases => new()
    {
        // A finger held through a cancel is ignored until it lifts; its next press begins a new touch.
        { "press down !down down up press up", "Began Stationary Canceled - - Began Ended" },
        // Lifted as the cancel came: the next press begins at once.
        { "press !up press", "Began Canceled Began" },
        // A click whose end was still to be reported is cancelled instead.
        { "click !up up", "Began Canceled -" },
        // Lifted and put down again between two frames after the cancel: that is a new press.
        { "press !down relift up", "Began Canceled Began Ended" },
        // Nothing down: a cancel changes nothing.
        { "!press up", "Began Ended" },
    };

    [Theory]
    [MemberData(nameof(CancelCases))]
    public void A_cancel_ends_the_touch_and_ignores_the_held_finger_until_it_lifts(string fed, string expected)
    {
        var input = new TouchInput();
        var phases = new List<string>();
        foreach (var item in fed.Split(' '))
        {
            string word = item.TrimStart('!');
            if (item.StartsWith('!')) input.Cancel();
            input.Feed(0, Fed(word));
            input.BeginFrame();
            phases.Add(input.TouchCount == 0 ? "-" : input.GetTouch(0).Phase.ToString());
        }
        Assert.Equal(expected, string.Join(' ', phases));
    }
}
