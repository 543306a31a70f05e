/*
 * Checks which object gets a click when pointer or key input goes through the canvases. Screen
 * builds the common scene, a full-screen panel that counts clicks with a button on top, so a press
 * that misses or falls through the button shows up on the panel. Tests then tap, or press and
 * release apart, and compare the counts of both. KeyTap feeds touches marked ByKey, which go to an
 * object with a KeyTarget instead of the one under the mouse.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class PointerRoutingTests
{
    // A 400 × 800 screen at scale 1; the panel fills it, the button sits in its middle (150..250 × 375..425).
    private static (UITest Ui, ClickCounter Panel, Button Button) Screen()
    {
        var ui = new UITest(400, 800);
        var panelRect = ui.Rect("Panel");
        panelRect.Stretch();
        // The Image gives the panel a graphic that can be hit, and the counter beside it receives
        // the click.
        panelRect.SceneObject.AddComponent<Image>();
        var panel = panelRect.SceneObject.AddComponent<ClickCounter>();
        var buttonRect = ui.Rect("Button", panelRect);
        buttonRect.SizeDelta = new Vector2(100f, 50f);
        buttonRect.SceneObject.AddComponent<Image>();
        var button = buttonRect.SceneObject.AddComponent<Button>();
        ui.Add<Label>("Caption", buttonRect, l => l.Text = "Upgrade");
        return (ui, panel, button);
    }

    [Fact]
    public void A_tap_on_the_button_clicks_it_and_not_the_panel_behind()
    {
        var (ui, panel, button) = Screen();
        int clicks = 0;
        button.Clicked += () => clicks++;
        ui.Tap(new Vector2(200f, 400f)); // on the caption, which lets the press through
        Assert.Equal(1, clicks);
        // The click ends at the button and does not go on to its parent, though the panel also
        // handles clicks.
        Assert.Equal(0, panel.Clicks);
    }

    [Fact]
    public void A_tap_beside_every_button_goes_to_the_panel()
    {
        var (ui, panel, button) = Screen();
        int clicks = 0;
        button.Clicked += () => clicks++;
        ui.Tap(new Vector2(50f, 700f));
        Assert.Equal(0, clicks);
        Assert.Equal(1, panel.Clicks);
    }

    [Fact]
    public void A_disabled_button_swallows_its_click_without_acting()
    {
        var (ui, panel, button) = Screen();
        int clicks = 0;
        button.Clicked += () => clicks++;
        button.Interactable = false;
        ui.Tap(new Vector2(200f, 400f));
        Assert.Equal(0, clicks);
        // The panel's count shows that the press stopped at the disabled button; falling through
        // would have made it 1.
        Assert.Equal(0, panel.Clicks);
        Assert.Equal(ButtonState.Disabled, button.State);
    }

    [Fact]
    public void A_press_that_is_released_elsewhere_clicks_nothing_and_the_held_button_shows_pressed()
    {
        var (ui, panel, button) = Screen();
        int clicks = 0;
        button.Clicked += () => clicks++;
        // Press and release are sent apart so that the state in between can be checked.
        ui.Press(new Vector2(200f, 400f));
        Assert.Equal(ButtonState.Pressed, button.State);
        Assert.Equal(ButtonColors.Default.Pressed, button.TargetGraphic!.DrawColor);
        ui.Release(new Vector2(50f, 700f));
        // The release lands on the panel, but the press did not, so neither object has a full
        // click.
        Assert.Equal(0, clicks + panel.Clicks);
        Assert.Equal(ButtonState.Normal, button.State);
        Assert.Equal(Color.White, button.TargetGraphic.DrawColor);
    }

    [Fact]
    public void Hidden_objects_and_non_raycast_graphics_do_not_take_presses()
    {
        var (ui, panel, button) = Screen();
        int clicks = 0;
        button.Clicked += () => clicks++;
        // The image is the button's only graphic that takes presses, so without it the button
        // cannot be hit even though it is still active.
        button.GetComponent<Image>()!.RaycastTarget = false;
        ui.Tap(new Vector2(175f, 390f)); // beside the caption's text but on the button
        button.SceneObject.SetActive(false);
        ui.Tap(new Vector2(200f, 400f));
        Assert.Equal(0, clicks);
        // One from each tap: the first passes the graphic that takes no presses, the second the
        // hidden button.
        Assert.Equal(2, panel.Clicks);
    }

    [Fact]
    public void The_canvas_with_the_higher_sort_order_is_hit_first()
    {
        var (ui, panel, _) = Screen();
        var overlayObject = ui.Scene.CreateObject("Overlay");
        var overlay = overlayObject.AddComponent<Canvas>(c => c.SortOrder = 5);
        var cover = RectTransform.Create(ui.Scene, "Cover", overlay.RectTransform);
        cover.Stretch();
        cover.SceneObject.AddComponent<Image>();
        var top = cover.SceneObject.AddComponent<ClickCounter>();
        ui.Tap(new Vector2(50f, 50f));
        Assert.Equal((1, 0), (top.Clicks, panel.Clicks));
        // Canvases are listed from the lowest sort order up, the reverse of the order in which
        // they are hit.
        Assert.Equal([ui.Canvas, overlay], ui.Root.Canvases);
    }

    [Fact]
    public void A_mask_stops_presses_outside_it_from_reaching_its_children()
    {
        var ui = new UITest(400, 800);
        var window = ui.Rect("Window");
        window.SizeDelta = new Vector2(100f, 100f);
        window.SceneObject.AddComponent<RectMask>();
        var wide = ui.Rect("Wide", window);
        wide.SizeDelta = new Vector2(300f, 50f);
        wide.SceneObject.AddComponent<Image>();
        // The tile covers x 50..350 but the mask shows only 150..250. Both taps are on the tile,
        // and only the one at 200 is inside the mask.
        var tile = wide.SceneObject.AddComponent<ClickCounter>();
        ui.Tap(new Vector2(200f, 400f));
        ui.Tap(new Vector2(320f, 400f));
        Assert.Equal(1, tile.Clicks);
    }

    [Fact]
    public void A_click_handler_that_throws_is_logged_and_routing_goes_on()
    {
        var (ui, panel, button) = Screen();
        button.Clicked += () => throw new InvalidOperationException("broken button");
        ui.Tap(new Vector2(200f, 400f));
        // The second tap proves the point: the exception must not leave the router stuck or escape
        // from the frame.
        ui.Tap(new Vector2(50f, 700f));
        Assert.Contains(ui.LogLines.Lines, l => l.Message.Contains("broken button"));
        Assert.Equal(1, panel.Clicks);
    }

    /// <summary>
    /// Feeds the press and the release with a frame after each, so that the router sees them as two
    /// steps. The mouse position is passed along only to show that it has no influence.
    /// </summary>
    private static void KeyTap(UITest ui, Vector2 mouse)
    {
        ui.Scene.Input.Feed(0, new PointerState(mouse, true, true, false, ByKey: true));
        ui.Frame();
        ui.Scene.Input.Feed(0, new PointerState(mouse, false, false, true, ByKey: true));
        ui.Frame();
    }

    [Fact]
    public void A_key_touch_clicks_the_uncovered_key_target_wherever_the_mouse_is()
    {
        var (ui, panel, button) = Screen();
        int clicks = 0;
        button.Clicked += () => clicks++;
        panel.SceneObject.AddComponent<KeyTarget>();

        // The button also lies over the panel's centre, but as the panel's own child it does not
        // count as covering it.
        KeyTap(ui, new Vector2(200f, 400f)); // the mouse rests on the button: the key is not a tap there
        Assert.Equal((1, 0), (panel.Clicks, clicks));

        // A card over the panel's centre keeps the key from it.
        var card = ui.Rect("Card");
        // Centred, the card covers 50..350 × 250..550. The mouse at (10, 10) is over bare panel,
        // so only the cover can explain why the panel is not clicked.
        card.SizeDelta = new Vector2(300f, 300f);
        card.SceneObject.AddComponent<Image>();
        KeyTap(ui, new Vector2(10f, 10f));
        Assert.Equal(1, panel.Clicks);

        // The card's own main button takes it; once the card is gone, the panel does again.
        var ok = ui.Rect("Ok", card);
        ok.SizeDelta = new Vector2(80f, 40f);
        ok.SceneObject.AddComponent<Image>();
        var okButton = ok.SceneObject.AddComponent<Button>();
        // Now two key targets exist, and the covered panel must lose to the one on the card.
        ok.SceneObject.AddComponent<KeyTarget>();
        int okClicks = 0;
        okButton.Clicked += () => okClicks++;
        KeyTap(ui, new Vector2(10f, 10f));
        Assert.Equal((1, 1), (panel.Clicks, okClicks));
        // Hiding the card hides its button with it, so the panel is again the only uncovered
        // target.
        card.SceneObject.SetActive(false);
        KeyTap(ui, new Vector2(10f, 10f));
        Assert.Equal((2, 1, 0), (panel.Clicks, okClicks, clicks));
    }

    [Fact]
    public void A_key_touch_with_no_key_target_shown_clicks_nothing()
    {
        var (ui, panel, button) = Screen();
        int clicks = 0;
        button.Clicked += () => clicks++;
        // The mouse is on the button, yet a key touch does not fall back to what lies under it.
        KeyTap(ui, new Vector2(200f, 400f));
        Assert.Equal((0, 0), (panel.Clicks, clicks));
    }
}
