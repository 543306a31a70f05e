/*
 * Checks that a label gives the same result whether its text comes as a string, as characters from
 * a caller's buffer or as a number. TwoLabels sets up two labels alike except for their height on
 * the screen, so the string-fed one can serve as the reference for the other. The remaining tests
 * use just the second label, to switch between the ways of setting text, to compare numbers with
 * their invariant digits and to measure allocations.
 */
using System.Globalization;
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A label fed characters (a counter, a cheer) against one given the same text as a string.</summary>
public class LabelTextTests
{
    private static (UITest Ui, Label Given, Label Fed) TwoLabels()
    {
        var ui = new UITest(400, 200);
        Label Make(string name, float y)
        {
            var label = ui.Add<Label>(name, configure: l => l.FontSize = 20f);
            // Both get the same width and font size, since wrapping depends on them. At 60 high
            // and 50 from the middle they cover pixels 20 to 80 and 120 to 180, so Y = 100 parts
            // their runs in the draw list.
            label.RectTransform.SizeDelta = new Vector2(120f, 60f);
            label.RectTransform.AnchoredPosition = new Vector2(0f, y);
            return label;
        }
        return (ui, Make("Given", 50f), Make("Fed", -50f));
    }

    [Fact]
    public void Characters_show_exactly_what_the_same_string_shows()
    {
        var (ui, given, fed) = TwoLabels();
        // Longer texts first, so a shorter one is written over what the buffer held.
        string[] texts = ["a long line that has to wrap twice", "Perfect <color=#FF8000>x18</color>", "1234.5 ft", "Good ", "7", "<b>x</b>", ""];
        var chars = new char[64];
        foreach (var text in texts)
        {
            given.Text = text;
            text.CopyTo(chars);
            fed.SetText(chars.AsSpan(0, text.Length));
            // If the label only pointed at this array, the checks below would read # signs.
            Array.Fill(chars, '#'); // the label keeps its own copy

            Assert.Equal(text, fed.Text);
            Assert.Equal(given.DisplayText, fed.DisplayText);
            Assert.Equal(given.LineCount, fed.LineCount);
            Assert.Equal(given.PreferredWidth, fed.PreferredWidth);
            var runs = ui.Root.BuildDrawList().Commands.ToArray().Where(c => c.Kind == DrawCommandKind.Text).ToArray();
            var givenRuns = runs.Where(r => r.Y < 100f).Select(r => (r.Text.ToString(), r.X, r.Width, r.Color, r.Bold)).ToArray();
            var fedRuns = runs.Where(r => r.Y >= 100f).Select(r => (r.Text.ToString(), r.X, r.Width, r.Color, r.Bold)).ToArray();
            // Guards the comparison that follows, which two empty lists would pass. Y is left out
            // of the tuples because the labels lie at different heights.
            Assert.Equal(given.DisplayText.Trim().Length > 0, givenRuns.Length > 0);
            Assert.Equal(givenRuns, fedRuns);
        }
    }

    [Fact]
    public void A_string_after_characters_and_characters_after_a_string_each_replace_the_text()
    {
        var (_, _, label) = TwoLabels();
        label.SetText("12");
        // The label last took characters, so the comparison has to be with those, not with an
        // older string.
        label.Text = "12"; // the same text: nothing changes
        Assert.Equal("12", label.Text);
        label.Text = "<b>34</b>";
        Assert.Equal("34", label.DisplayText);
        label.SetText("56");
        Assert.Equal(("56", "56"), (label.Text, label.DisplayText));
        label.RichText = false;
        label.SetText("<b>7</b>");
        Assert.Equal("<b>7</b>", label.DisplayText);
    }

    /// <summary>
    /// int.MinValue is the awkward row: it has no positive int counterpart, so code that negates
    /// the value before taking digits would overflow.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-45)]
    [InlineData(1_000_000)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void A_number_shows_as_its_invariant_digits(int value)
    {
        var (_, _, label) = TwoLabels();
        // A longer number goes first, so leftover digits would show behind a 0 or a 7.
        label.SetNumber(123);
        label.SetNumber(value);
        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
        Assert.Equal(label.Text, label.DisplayText);
    }

    [Fact]
    public void Changing_a_counter_or_a_tagged_cheer_allocates_nothing_once_the_buffers_have_grown()
    {
        var (_, _, label) = TwoLabels();
        var chars = new char[64];
        void Show(int n, bool cheer)
        {
            int length = 0;
            if (cheer)
            {
                "Nice <color=#FF8000>x".CopyTo(chars);
                length = "Nice <color=#FF8000>x".Length;
            }
            // Formats straight into the buffer behind the tag, so no string is made for the
            // number.
            n.TryFormat(chars.AsSpan(length), out int digits, provider: CultureInfo.InvariantCulture);
            length += digits;
            if (cheer)
            {
                "</color>".CopyTo(chars.AsSpan(length));
                length += "</color>".Length;
            }
            label.SetText(chars.AsSpan(0, length));
            _ = label.LineCount; // lays the text out
        }
        // Warms up with both the plain and the tagged form. The measured numbers, 1010 to 1099,
        // also have four digits, so they need no more room than these did.
        for (int n = 1000; n < 1010; n++) Show(n, n % 2 == 0);
        // The counter covers this thread alone, so tests running on others do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 1010; n < 1100; n++) Show(n, n % 2 == 0);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
