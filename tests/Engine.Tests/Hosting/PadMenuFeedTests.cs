using Engine.Hosting;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Hosting;

public class PadMenuFeedTests
{
    private static readonly PadPoll StickUp = new(StickY: -0.9f), StickLeft = new(StickX: -0.9f), StickRight = new(StickX: 0.9f), Centred = new(StickX: 0f, StickY: 0f);

    public static TheoryData<(int Pad, PadPoll Poll)[], string> Moves => new()
    {
        // On the card of FocusNavigationTests: A B C over Main over D E, the focus starting at Main.
        { [(0, new PadPoll(Up: true))], "B" },
        { [(3, new PadPoll(Up: true))], "B" },                          // any pad, not just the first
        { [(0, new PadPoll(Down: true)), (1, new PadPoll(Right: true))], "E" },
        { [(0, StickUp)], "B" },
        { [(0, new PadPoll(StickY: -0.5f))], "Main" },                  // a lean short of a push
        { [(0, StickUp), (0, StickUp), (0, StickUp)], "B" },            // held, it moves once
        { [(0, StickUp), (0, new PadPoll(StickY: -0.4f)), (0, StickLeft)], "B" }, // not back near the middle yet
        { [(0, StickUp), (0, Centred), (0, StickLeft)], "A" },
        { [(0, StickUp), (1, StickRight)], "C" },                        // each pad's stick is its own
        { [(0, new PadPoll(StickX: 0.7f, StickY: 0.9f))], "D" },         // along the axis it leans on most
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void The_d_pad_and_the_stick_move_the_focus_as_the_arrows_do((int Pad, PadPoll Poll)[] polls, string focused)
    {
        var (ui, _) = FocusNavigationTests.Card();
        var feed = new PadMenuFeed();
        foreach (var (pad, poll) in polls)
        {
            feed.Apply(pad, poll, ui.Root, ui.Scene.Commands);
            ui.Frame();
        }
        Assert.Equal(focused, ui.Root.KeyFocus?.Name);
    }

    [Fact]
    public void A_pad_counts_as_used_only_when_it_moved_the_focus_or_pressed_a_button()
    {
        var (ui, _) = FocusNavigationTests.Card();
        var feed = new PadMenuFeed();
        Assert.False(feed.Apply(0, Centred, ui.Root, ui.Scene.Commands));      // a stick at rest, read every poll
        Assert.False(feed.Apply(0, new PadPoll(StickX: 0.5f), ui.Root, ui.Scene.Commands));
        Assert.True(feed.Apply(0, StickUp, ui.Root, ui.Scene.Commands));
        Assert.False(feed.Apply(0, StickUp, ui.Root, ui.Scene.Commands));      // still held
        Assert.True(feed.Apply(0, new PadPoll(Left: true), ui.Root, ui.Scene.Commands));
    }

    [Fact]
    public void The_east_button_goes_back_and_Start_asks_for_the_pause()
    {
        var (ui, buttons) = FocusNavigationTests.Card();
        buttons["C"].SceneObject.AddComponent<BackTarget>();
        int back = 0;
        buttons["C"].Clicked += () => back++;
        var feed = new PadMenuFeed();

        Assert.True(feed.Apply(2, new PadPoll(Back: true), ui.Root, ui.Scene.Commands));
        ui.Frame();
        Assert.Equal(1, back);

        Assert.True(feed.Apply(1, new PadPoll(Start: true), ui.Root, ui.Scene.Commands));
        ui.Frame();
        Assert.True(ui.Scene.Commands.WasIssued(AppCommand.Pause));
        Assert.Equal(1, back);
    }
}
