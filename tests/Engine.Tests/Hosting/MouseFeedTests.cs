/*
 * Checks how MouseFeed turns polls of a mouse button into touch phases. Phases applies each
 * frame's polls in order to a PointerTracker, takes the combined state once, and feeds it to
 * TouchInput as finger 0. The tests compare the resulting list, in which null stands for a frame
 * without a touch.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public class MouseFeedTests
{
    /// <summary>One poll of the mouse: went down, is down, went up.</summary>
    private readonly record struct Poll(float X, bool Pressed, bool Down, bool Released);

    private static List<TouchPhase?> Phases(params Poll[][] frames)
    {
        var input = new TouchInput();
        var pointer = new PointerTracker();
        var phases = new List<TouchPhase?>();
        foreach (var polls in frames)
        {
            foreach (var p in polls) MouseFeed.Apply(pointer, new Vector2(p.X, 0f), p.Pressed, p.Down, p.Released);
            // Taken after all polls of the frame and fed before BeginFrame, so the phase read
            // below reflects this frame's polls.
            input.Feed(0, pointer.TakeState());
            input.BeginFrame();
            phases.Add(input.TouchCount > 0 ? input.GetTouch(0).Phase : null);
        }
        return phases;
    }

    [Fact]
    public void Press_hold_move_release_gives_began_stationary_moved_ended()
    {
        var phases = Phases(
            [new Poll(0, Pressed: true, Down: true, Released: false)],
            [new Poll(0, false, true, false)],
            [new Poll(5, false, true, false)],
            [new Poll(5, false, false, Released: true)],
            [new Poll(5, false, false, false)]);
        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended, null], phases);
    }

    [Fact]
    public void A_click_between_two_frames_is_reported_over_the_next_two()
    {
        // Both edges arrive before the first frame, which can show only Began; Ended is held over
        // to the second, although its poll is idle.
        var phases = Phases(
            [new Poll(0, true, true, false), new Poll(0, false, false, true)],
            [new Poll(0, false, false, false)],
            [new Poll(0, false, false, false)]);
        Assert.Equal([TouchPhase.Began, TouchPhase.Ended, null], phases);
    }

    [Fact]
    public void A_button_found_down_without_a_press_still_begins_a_touch()
    {
        // The second poll carries no Released flag either: finding the button up is enough to end
        // the touch.
        var phases = Phases([new Poll(0, false, true, false)], [new Poll(0, false, false, false)]);
        Assert.Equal([TouchPhase.Began, TouchPhase.Ended], phases);
    }
}
