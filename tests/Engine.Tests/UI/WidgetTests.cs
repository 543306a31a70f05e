/*
 * Drives a slider and a text input field inside a small UITest scene and checks their values,
 * events and draw commands. The field tests share Field(), which centres a 300 by 60 field holding
 * "1.5" on a 400 by 800 canvas, so a tap at (200, 400) hits it. They then feed text or keys to the
 * root and run ui.Frame() before reading the field. Focus is read straight after a tap, a press or
 * a call, with no frame in between. Drawing is checked by building the draw list and looking at
 * its last commands, because the caret and the focus ring come after the text.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// The fill is the clamped value's share of the range: 5 of 0 to 10 gives 0.5, while -3 and 12
    /// are first pulled to 0 and 10. In the last row the range is empty, so (2 - 2) / (2 - 2) has
    /// no answer and the fill must be 0 rather than NaN.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 5f, 5f, 0.5f)]
    [InlineData(0f, 10f, -3f, 0f, 0f)]
    [InlineData(0f, 10f, 12f, 10f, 1f)]
    [InlineData(2f, 2f, 7f, 2f, 0f)]
    public void A_slider_clamps_its_value_and_fills_to_its_fraction(float min, float max, float value, float expected, float fill)
    {
        var ui = new UITest(400, 800);
        var slider = ui.Add<Slider>("Bar");
        var fillRect = ui.Rect("Fill", slider.GetComponent<RectTransform>());
        // No frame or draw list runs before the asserts, so the fill's anchors must already be
        // right once the value is set.
        slider.FillRect = fillRect;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Value = value;
        Assert.Equal(expected, slider.Value);
        Assert.Equal(fill, fillRect.AnchorMax.X);
        Assert.Equal(0f, fillRect.AnchorMin.X);
    }

    [Fact]
    public void Lowering_the_maximum_clamps_the_value_and_reports_it()
    {
        var ui = new UITest(400, 800);
        var slider = ui.Add<Slider>("Bar", configure: s => { s.MaxValue = 100f; s.Value = 80f; });
        var reported = new List<float>();
        // Subscribed only after the value is 80, so the list holds nothing from the setup.
        // Lowering the maximum to 50 must then report once, with the clamped value.
        slider.ValueChanged += reported.Add;
        slider.MaxValue = 50f;
        Assert.Equal(50f, slider.Value);
        Assert.Equal([50f], reported);
    }

    [Fact]
    public void A_focused_field_draws_a_blinking_caret_after_its_text_where_the_caret_stands()
    {
        var (ui, field, _) = Field();
        var caret = new Color(0.1f, 0.5f, 1f);
        // The colour is how the caret is told from the other commands, so nothing else in the
        // scene may be drawn in it.
        field.CaretColor = caret;
        Assert.DoesNotContain(ui.Root.BuildDrawList().Commands.ToArray(), c => c.Color == caret);

        ui.Tap(new Vector2(200f, 400f));
        var commands = ui.Root.BuildDrawList().Commands.ToArray();
        // The caret is drawn last, directly after the field's text.
        var bar = commands[^1];
        var text = commands[^2];
        Assert.Equal((DrawCommandKind.RoundedRect, caret), (bar.Kind, bar.Color));
        Assert.Equal(text.X + text.Width - field.CaretWidth / 2f, bar.X, 3); // at the end of "1.5"
        Assert.Equal((text.Y, text.Height), (bar.Y, bar.Height));

        for (int i = 0; i < 36; i++) ui.Frame(); // 0.6 s on: the off half of the blink
        Assert.DoesNotContain(ui.Root.BuildDrawList().Commands.ToArray(), c => c.Color == caret);
    }

    /// <summary>
    /// The text is set after the label is attached, and the field is returned without focus. It
    /// covers x 50 to 350 and y 370 to 430, which the taps and presses below rely on.
    /// </summary>
    private static (UITest Ui, InputField Field, Label Text) Field()
    {
        var ui = new UITest(400, 800);
        var fieldRect = ui.Rect("Field");
        fieldRect.SizeDelta = new Vector2(300f, 60f);
        fieldRect.SceneObject.AddComponent<Image>();
        var field = fieldRect.SceneObject.AddComponent<InputField>();
        var text = ui.Add<Label>("Text", fieldRect, l => { l.FontSize = 20f; l.Alignment = Alignment.MiddleLeft; });
        text.RectTransform.Stretch();
        field.TextLabel = text;
        field.Text = "1.5";
        return (ui, field, text);
    }

    [Fact]
    public void An_input_field_takes_typing_while_focused_and_reports_the_end_of_the_edit()
    {
        var (ui, field, text) = Field();
        var ended = new List<string>();
        field.EditEnded += ended.Add;
        // Typing without focus is lost, not kept for later: the 9 does not turn up in the text
        // once the field is tapped.
        ui.Root.FeedText("9");
        ui.Frame();
        Assert.Equal("1.5", field.Text); // not focused yet

        ui.Tap(new Vector2(200f, 400f));
        Assert.True(field.IsFocused);
        // Backspace turns "1.5" into "1." and the typed text makes it "1.25". The line break is
        // dropped and does not end the edit, since the keys fed next still reach the field.
        ui.Root.FeedKey(UIKey.Backspace);
        ui.Root.FeedText("25\n");
        ui.Frame();
        Assert.Equal("1.25", field.Text);
        Assert.Equal("1.25", text.Text);
        Assert.Equal(4, field.CaretPosition);

        // Two steps left take the caret from 4 to 2, between "1." and "25", so the 0 lands in the
        // middle and gives "1.025".
        ui.Root.FeedKey(UIKey.Left);
        ui.Root.FeedKey(UIKey.Left);
        ui.Root.FeedText("0");
        ui.Root.FeedKey(UIKey.Enter);
        ui.Frame();
        Assert.Equal("1.025", field.Text);
        Assert.False(field.IsFocused);
        Assert.Equal(["1.025"], ended);
    }

    // A field for a code: letters and digits in upper case, spaces and dashes left out, six at most.
    private static char CodeCharacter(char c) => char.IsAsciiLetterOrDigit(c) ? char.ToUpperInvariant(c) : '\0';

    /// <summary>
    /// A '\0' from the filter means the character is left out. The limit counts only what passes
    /// the filter: "ab-12 c" has seven characters, yet its last one is kept, as the fifth of the
    /// code. With "12345" pasted, the typed 6 takes the last place, the ! is filtered out and the 7
    /// is over the limit.
    /// </summary>
    public static TheoryData<string, string, string, string, int> Pastes => new()
    {
        // in the field, clipboard, typed after the paste, the text kept, the caret
        { "", "ab-12 c", "", "AB12C", 5 },
        { "", "ab12cd-ef", "", "AB12CD", 6 },          // cut at the limit
        { "AB", "c\nd\te", "", "ABCDE", 5 },             // line breaks and tabs are no characters of a code
        { "", "", "x", "X", 1 },                          // an empty clipboard pastes nothing
        { "", "12345", "6!7", "123456", 6 },             // the filter and the limit hold for typing too
        { "", "ÄÖ", "é", "", 0 },
    };

    [Theory]
    [MemberData(nameof(Pastes))]
    public void A_paste_and_typing_pass_the_fields_filter_and_limit(string before, string clipboard, string typed, string kept, int caret)
    {
        var (ui, field, text) = Field();
        field.CharacterFilter = CodeCharacter;
        field.CharacterLimit = 6;
        field.Text = before;
        // Listening starts after the first text is set, so only the paste and the typing can count
        // as changes.
        var changes = new List<string>();
        field.ValueChanged += changes.Add;
        ui.Scene.Clipboard.Text = clipboard;
        ui.Tap(new Vector2(200f, 400f));
        ui.Root.FeedKey(UIKey.Paste);
        ui.Root.FeedText(typed);
        ui.Frame();
        Assert.Equal((kept, caret), (field.Text, field.CaretPosition));
        Assert.Equal(kept, text.Text);
        // These rows only ever add text, so a longer text means something was accepted. When the
        // filter drops everything, no change may be reported.
        Assert.Equal(kept.Length > before.Length, changes.Count > 0);
        Assert.Equal(clipboard, ui.Scene.Clipboard.Text); // a paste leaves the clipboard as it was
    }

    [Theory]
    [InlineData(UIKey.Enter, "1.57", "submitted 1.57")]
    [InlineData(UIKey.Escape, "1.5", "canceled")]
    [InlineData(UIKey.Next, "1.57", "")]
    public void Enter_submits_the_text_Escape_cancels_the_edit_and_Tab_only_leaves_it(UIKey key, string text, string told)
    {
        var (ui, field, _) = Field();
        // Stays empty if neither event fires, which is what leaving with UIKey.Next must show: the
        // text is kept, but neither submitted nor canceled.
        string said = "";
        field.Submitted += t => said = $"submitted {t}";
        field.Canceled += () => said = "canceled";
        ui.Tap(new Vector2(200f, 400f));
        ui.Root.FeedText("7");
        ui.Root.FeedKey(key);
        ui.Frame();
        Assert.Equal((text, told, false), (field.Text, said, field.IsFocused));
        ui.Root.FeedText("9");
        ui.Frame();
        Assert.Equal(text, field.Text); // the keys after the end of the edit type nothing
    }

    [Fact]
    public void The_focus_ring_goes_round_a_field_while_it_takes_the_typing()
    {
        var (ui, field, _) = Field();
        // The ring depends on the keyboard being the last device used. Without this line the last
        // command after Focus() is the caret, as the blinking test below finds it.
        ui.Scene.Input.LastDevice = InputDevice.Keyboard;
        int bare = ui.Root.BuildDrawList().Count; // nothing has the focus: no ring
        field.Focus();
        var list = ui.Root.BuildDrawList();
        // Focus brings the caret as well as the ring, hence at least two more commands, with the
        // ring on top.
        Assert.True(list.Count >= bare + 2);
        var ring = list.Commands[^1];
        Assert.Equal((200f, 400f), (ring.X + ring.Width / 2f, ring.Y + ring.Height / 2f));
        Assert.True(ring.Width > 300f && ring.Height > 60f, $"{ring.Width} x {ring.Height}");
        field.EndEdit();
        Assert.Equal(bare, ui.Root.BuildDrawList().Count);
    }

    [Fact]
    public void Escape_puts_the_text_back_and_a_press_elsewhere_ends_the_edit()
    {
        var (ui, field, _) = Field();
        var ended = new List<string>();
        field.EditEnded += ended.Add;
        ui.Tap(new Vector2(200f, 400f));
        ui.Root.FeedText("77");
        // Escape restores the text from the start of the edit, and EditEnded still fires, with the
        // restored "1.5".
        ui.Root.FeedKey(UIKey.Escape);
        ui.Frame();
        Assert.Equal("1.5", field.Text);

        ui.Tap(new Vector2(200f, 400f));
        ui.Root.FeedText("8");
        ui.Frame();
        // The point lies outside the field. The press alone ends the edit, without a release or a
        // frame, and keeps the typed "1.58".
        ui.Press(new Vector2(20f, 20f));
        Assert.False(field.IsFocused);
        Assert.Equal(["1.5", "1.58"], ended);
    }

    [Fact]
    public void The_focused_field_draws_a_caret_after_its_text_that_blinks_on_real_time()
    {
        var (ui, field, text) = Field();
        field.Focus();
        var caret = ui.Root.BuildDrawList().Commands[^1];
        Assert.Equal(DrawCommandKind.RoundedRect, caret.Kind);
        var textRun = ui.Root.BuildDrawList().Commands.ToArray().Single(c => c.Kind == DrawCommandKind.Text);
        Assert.Equal(textRun.X + textRun.Width, caret.X + caret.Width / 2f, 2);

        // Game time stands still from here, so the caret can only go out if its blink runs on
        // unscaled time.
        ui.Scene.Time.TimeScale = 0f;
        for (int i = 0; i < 36; i++) ui.Frame(); // 0.6 s: the off half of the blink
        // With the caret in its off half, the text is the last command again.
        Assert.Equal(DrawCommandKind.Text, ui.Root.BuildDrawList().Commands[^1].Kind);
    }

    [Fact]
    public void A_character_limit_caps_typing_and_set_text()
    {
        var (ui, field, _) = Field();
        // "1.5" leaves one place free, so only the first of the three typed characters fits. Text
        // set from code is cut the same way.
        field.CharacterLimit = 4;
        field.Focus();
        ui.Root.FeedText("123");
        ui.Frame();
        Assert.Equal("1.51", field.Text);
        field.Text = "abcdef";
        Assert.Equal("abcd", field.Text);
    }
}
