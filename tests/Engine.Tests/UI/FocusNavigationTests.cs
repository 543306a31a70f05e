/*
 * Checks how keys move the focus between buttons, press them, go back, edit a field and paste. The
 * tests start from the layout built by Card, queue input through Keys or KeyTap, which also run
 * the frames that handle it, and then compare the focused name, click counts or draw list. The
 * focus starts on the button with a KeyTarget, and a card laid on top takes it over with a target
 * of its own. Timing matters: some effects, such as a pause request, can only be seen one frame
 * after the key.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class FocusNavigationTests
{
    private static readonly string[] DialogButtons = ["Ok", "No"];

    // A 400 × 800 screen at scale 1, buttons 80 × 60 (centres in screen pixels, y down):
    //   A (80,200)   B (200,200)   C (320,200)
    //               Main (200,400), the key target, 160 wide
    //   D (80,600)                 E (320,600)
    internal static (UITest Ui, Dictionary<string, Button> Buttons) Card()
    {
        var ui = new UITest(400, 800);
        var panel = ui.Rect("Panel");
        panel.Stretch();
        panel.SceneObject.AddComponent<Image>();
        var buttons = new Dictionary<string, Button>();
        // Positions count from the middle of the panel with y up, so A at (-120, 200) lands on
        // pixel (200 - 120, 400 - 200) = (80, 200). Moving a button here changes which one is
        // nearest in the tests below.
        foreach (var (name, x, y) in new[] { ("A", -120f, 200f), ("B", 0f, 200f), ("C", 120f, 200f), ("Main", 0f, 0f), ("D", -120f, -200f), ("E", 120f, -200f) })
        {
            buttons[name] = AddButton(ui, panel, name, new Vector2(x, y), new Vector2(name == "Main" ? 160f : 80f, 60f));
        }
        buttons["Main"].SceneObject.AddComponent<KeyTarget>();
        return (ui, buttons);
    }

    private static Button AddButton(UITest ui, RectTransform parent, string name, Vector2 at, Vector2 size)
    {
        var rect = ui.Rect(name, parent);
        rect.AnchoredPosition = at;
        rect.SizeDelta = size;
        rect.SceneObject.AddComponent<Image>();
        return rect.SceneObject.AddComponent<Button>();
    }

    /// <summary>
    /// All the keys go in before a single frame, so each must act on the focus left by the one
    /// before: Up, Left from Main reaches A by way of B within that frame. With no keys it only
    /// runs a frame.
    /// </summary>
    private static void Keys(UITest ui, params UIKey[] keys)
    {
        foreach (var key in keys) ui.Root.FeedKey(key);
        ui.Frame();
    }

    /// <summary>
    /// The press and the release each get a frame of their own, so that both are seen. The point
    /// (5, 5) lies on no button, so a click can only come from ByKey sending the touch to the
    /// focused one.
    /// </summary>
    private static void KeyTap(UITest ui)
    {
        ui.Scene.Input.Feed(0, new PointerState(new Vector2(5f, 5f), true, true, false, ByKey: true));
        ui.Frame();
        ui.Scene.Input.Feed(0, new PointerState(new Vector2(5f, 5f), false, false, true, ByKey: true));
        ui.Frame();
    }

    private static string? FocusName(UITest ui) => ui.Root.KeyFocus?.Name;

    public static TheoryData<UIKey[], string> Moves => new()
    {
        { [], "Main" },                                  // the card's key target has the focus at first
        { [UIKey.Up], "B" },
        { [UIKey.Up, UIKey.Left], "A" },
        { [UIKey.Up, UIKey.Left, UIKey.Left], "A" },     // nothing further left: the focus stays
        { [UIKey.Up, UIKey.Right, UIKey.Down], "Main" },
        { [UIKey.Down], "D" },                           // two equally near: the first in reading order
        { [UIKey.Down, UIKey.Right], "E" },
        { [UIKey.Down, UIKey.Right, UIKey.Up], "Main" },
        { [UIKey.Next], "D" },                           // reading order: A B C, Main, D E
        { [UIKey.Next, UIKey.Next, UIKey.Next], "A" },   // round past the last
        { [UIKey.Previous], "C" },
        { [UIKey.Up, UIKey.Left, UIKey.Previous], "E" }, // round before the first
    };

    /// <summary>
    /// Nearest is not the same as straight ahead. Going down from C at (320, 200), Main is 120
    /// across and 200 down, about 233 away, and wins over E, which is directly below but 400 away.
    /// </summary>
    [Theory]
    [MemberData(nameof(Moves))]
    public void Arrows_move_to_the_nearest_button_that_way_and_Tab_goes_round_in_reading_order(UIKey[] keys, string focused)
    {
        var (ui, _) = Card();
        ui.Frame();
        Keys(ui, keys);
        Assert.Equal(focused, FocusName(ui));
    }

    [Fact]
    public void A_key_touch_presses_the_focused_button_and_only_it()
    {
        var (ui, buttons) = Card();
        var clicks = buttons.Keys.ToDictionary(k => k, _ => 0);
        // Each handler counts under its own name, so a click that reaches the wrong button shows
        // up in the totals.
        foreach (var (name, button) in buttons) button.Clicked += () => clicks[name]++;

        KeyTap(ui);
        Assert.Equal(1, clicks["Main"]);
        Keys(ui, UIKey.Up, UIKey.Left);
        // Written out instead of calling KeyTap, because the pressed state exists only between the
        // two frames.
        ui.Scene.Input.Feed(0, new PointerState(new Vector2(5f, 5f), true, true, false, ByKey: true));
        ui.Frame();
        Assert.Equal(ButtonState.Pressed, buttons["A"].State);
        ui.Scene.Input.Feed(0, new PointerState(new Vector2(5f, 5f), false, false, true, ByKey: true));
        ui.Frame();
        Assert.Equal(1, clicks["A"]);
        Assert.Equal(1, clicks.Values.Sum() - clicks["A"]); // Main's first click only
    }

    [Fact]
    public void Buttons_that_cannot_act_or_lie_under_a_card_take_no_focus()
    {
        var (ui, buttons) = Card();
        // With B out, A and C are equally near to Main, 120 across and 200 up, and A comes first
        // in reading order.
        buttons["B"].Interactable = false;
        Keys(ui, UIKey.Up);
        Assert.Equal("A", FocusName(ui));

        // A card over the middle: only its own buttons can be reached, and its key target starts.
        var card = ui.Rect("Card");
        // As large as the screen, so it lies over all six buttons, not only those near its own
        // two.
        card.SizeDelta = new Vector2(400f, 800f);
        card.SceneObject.AddComponent<Image>();
        var ok = AddButton(ui, card, "Ok", new Vector2(-60f, 0f), new Vector2(80f, 60f));
        var no = AddButton(ui, card, "No", new Vector2(60f, 0f), new Vector2(80f, 60f));
        ok.SceneObject.AddComponent<KeyTarget>();
        ui.Frame();
        Assert.Equal("Ok", FocusName(ui));
        // The order decides the end: Up and Down find nothing on the row and stay on Ok, Next goes
        // to No, and Right has nothing beyond it. A focus that slipped through to the buttons
        // below would fail inside the loop.
        foreach (var key in new[] { UIKey.Up, UIKey.Down, UIKey.Next, UIKey.Right })
        {
            Keys(ui, key);
            Assert.Contains(FocusName(ui), DialogButtons);
        }
        Assert.Equal("No", FocusName(ui));

        // Closed, the card gives the focus back to the key target below, not to where it was.
        card.SceneObject.SetActive(false);
        ui.Frame();
        Assert.Equal("Main", FocusName(ui));
        _ = no;
    }

    [Fact]
    public void A_focused_button_that_goes_away_hands_the_focus_to_the_key_target_even_when_it_comes_back()
    {
        var (ui, buttons) = Card();
        Keys(ui, UIKey.Up);
        Assert.Equal("B", FocusName(ui));
        buttons["B"].SceneObject.SetActive(false);
        // B has to be gone for a whole frame, so that the focus has already moved to Main when B
        // returns. Without this frame its absence might pass unnoticed.
        ui.Frame();
        buttons["B"].SceneObject.SetActive(true);
        ui.Frame();
        Assert.Equal("Main", FocusName(ui));
    }

    [Fact]
    public void Escape_clicks_the_way_back_of_the_card_on_top_and_with_none_asks_for_the_pause()
    {
        var (ui, buttons) = Card();
        buttons["C"].SceneObject.AddComponent<BackTarget>();
        int back = 0;
        buttons["C"].Clicked += () => back++;
        var card = ui.Rect("Card");
        card.SizeDelta = new Vector2(400f, 800f);
        card.SceneObject.AddComponent<Image>();
        var close = AddButton(ui, card, "Close", Vector2.Zero, new Vector2(80f, 60f));
        close.SceneObject.AddComponent<BackTarget>();
        // Closing is left to the click handler, so the card turning inactive proves that Escape
        // really clicked the button.
        close.Clicked += () => card.SceneObject.SetActive(false);

        Keys(ui, UIKey.Escape);
        Assert.False(card.SceneObject.ActiveSelf);
        Assert.Equal(0, back);
        Keys(ui, UIKey.Escape);
        Assert.Equal(1, back);
        // A pause asked for by a key shows only after the next frame, as the end of this test
        // confirms. Without this extra frame the check below would pass even if Escape had asked
        // for one.
        ui.Frame();
        Assert.False(ui.Scene.Commands.WasIssued(AppCommand.Pause));

        // Hiding the button takes its BackTarget out of play too, so no way back is left and
        // Escape falls through to the pause.
        buttons["C"].SceneObject.SetActive(false);
        Keys(ui, UIKey.Escape);
        Assert.False(ui.Scene.Commands.WasIssued(AppCommand.Pause)); // the frame's commands were read before the key
        ui.Frame();
        Assert.True(ui.Scene.Commands.WasIssued(AppCommand.Pause));
    }

    [Fact]
    public void Keys_edit_a_focused_input_field_instead_of_moving_the_focus()
    {
        var (ui, buttons) = Card();
        var field = ui.Add<InputField>("Field");
        field.GetComponent<RectTransform>()!.SizeDelta = new Vector2(100f, 40f);
        field.Text = "12";
        field.Focus();
        // The caret starts behind the 2. Up leaves it there, Left puts it between the digits and
        // Backspace removes the 1. Had the keys moved the focus as well, Up would have taken it
        // from Main to B.
        Keys(ui, UIKey.Up, UIKey.Left, UIKey.Backspace);
        Assert.Equal("2", field.Text);
        Assert.Equal("Main", FocusName(ui));
        _ = buttons;
    }

    /// <summary>
    /// Keeps each paste in order, so a test can tell a paste that went elsewhere from one delivered
    /// twice.
    /// </summary>
    private sealed class PasteCatcher : Component, IPasteHandler
    {
        public List<string> Pasted { get; } = [];

        public void OnPaste(string text) => Pasted.Add(text);
    }

    [Fact]
    public void A_paste_with_no_field_goes_to_the_handler_at_or_above_the_key_target_on_top()
    {
        var (ui, buttons) = Card();
        // The handler sits on the panel, one level above the key target, so the paste has to climb
        // from Main to find it.
        var panel = buttons["Main"].Transform.Parent!.SceneObject;
        var catcher = panel.AddComponent<PasteCatcher>();
        ui.Scene.Clipboard.Text = "0H4K2-M9QXT";
        Keys(ui, UIKey.Up, UIKey.Paste); // the focus moved off the key target: the paste still goes to its card
        Assert.Equal(["0H4K2-M9QXT"], catcher.Pasted);
        Assert.Equal("B", FocusName(ui));

        var field = ui.Add<InputField>("Field");
        field.GetComponent<RectTransform>()!.SizeDelta = new Vector2(100f, 40f);
        field.Focus();
        Keys(ui, UIKey.Paste);
        Assert.Equal("0H4K2-M9QXT", field.Text); // a focused field takes it instead
        Assert.Single(catcher.Pasted);

        // Tab leaves the field and goes on from the focus it left.
        Keys(ui, UIKey.Next);
        Assert.False(field.IsFocused);
        // The focus was left on B when the field took over, and C follows B in reading order.
        Assert.Equal("C", FocusName(ui));

        // With the field left and the handler disabled, nothing may take the paste, so the count
        // stays at one.
        catcher.Enabled = false;
        Keys(ui, UIKey.Paste);
        Assert.Single(catcher.Pasted);
    }

    [Theory]
    [InlineData(InputDevice.Touch, false)]
    [InlineData(InputDevice.Keyboard, true)]
    [InlineData(InputDevice.Gamepad, true)]
    public void The_ring_goes_round_the_focused_button_once_a_key_or_pad_was_used(InputDevice device, bool ringed)
    {
        var (ui, _) = Card();
        Keys(ui, UIKey.Down);
        // Counted before the device is set, as the baseline for the ring: feeding a key alone does
        // not bring one up.
        int bare = ui.Root.BuildDrawList().Count;
        ui.Scene.Input.LastDevice = device;
        var list = ui.Root.BuildDrawList();
        Assert.Equal(ringed ? bare + 2 : bare, list.Count);
        if (!ringed) return;
        // D is 80 × 60 about (80, 600): both lines lie outside it, and close.
        foreach (var ring in list.Commands[^2..])
        {
            // The fill is transparent and only the outline shows, so the button stays visible
            // although the rings come last in the list.
            Assert.Equal(0f, ring.Color.A);
            Assert.True(ring.OutlineWidth > 0f);
            // D's left edge is 80 - 40 = 40 and its top 600 - 30 = 570. These ranges allow a ring
            // up to 20 pixels outside, and the centre checks below make it equally wide on
            // opposite sides.
            Assert.InRange(ring.X, 20f, 40f);
            Assert.InRange(ring.Y, 550f, 570f);
            Assert.Equal(80f, ring.X + ring.Width / 2f, 2);
            Assert.Equal(600f, ring.Y + ring.Height / 2f, 2);
        }
    }
}
