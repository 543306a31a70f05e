/*
 * Checks how markup becomes plain text plus styled runs, and how colours are read from text. Strip
 * gives only the visible text, Parse also gives the runs, and ParseInto does the same work in a
 * buffer the caller reuses, so its results are compared with those of Parse.
 */
using Engine;

namespace Engine.Tests.Text;

public class RichTextTests
{
    /// <summary>
    /// An opening tag counts once it is valid, even if never closed, while a closing tag with no
    /// valid opening stays as text. That is why the bad colour #GG0000 keeps both of its tags.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<color=#FF0000>red</color> rest", "red rest")]
    [InlineData("<b>bold <i>both</i></b>", "bold both")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<color=#GG0000>x</color>", "<color=#GG0000>x</color>")]
    [InlineData("stray</b> end", "stray</b> end")]
    [InlineData("<unknown>tag", "<unknown>tag")]
    [InlineData("<color=red>never closed", "never closed")]
    [InlineData("<", "<")]
    [InlineData("", "")]
    public void Well_formed_tags_are_removed_and_anything_else_stays_literal(string markup, string shown)
    {
        Assert.Equal(shown, RichText.Strip(markup));
    }

    [Fact]
    public void Runs_carry_colour_and_style()
    {
        var text = RichText.Parse("Gold: <color=#FFD700><b>120</b></color>!");
        Assert.Equal("Gold: 120!", text.Text);
        Assert.Equal(3, text.Runs.Count);
        Assert.Null(text.Runs[0].Color);
        Assert.Equal("#FFD700", text.Runs[1].Color!.Value.ToHex());
        Assert.True(text.Runs[1].Bold);
        // Positions count in the text without tags: "Gold: " fills 0 to 5, so "120" starts at 6
        // with length 3.
        Assert.Equal((6, 3), (text.Runs[1].Start, text.Runs[1].Length));
        Assert.False(text.Runs[2].Bold);
    }

    /// <summary>
    /// Short hex doubles each digit, so F00 becomes FF0000. Alpha shows in the output of the one
    /// row that gives it, and not for the opaque colours.
    /// </summary>
    [Theory]
    [InlineData("#F00", "#FF0000")]
    [InlineData("#00ff00", "#00FF00")]
    [InlineData("#0000FF80", "#0000FF80")]
    [InlineData("yellow", "#FFFF00")]
    public void Colours_parse_from_hex_and_names(string text, string hex)
    {
        Assert.True(Color.TryParse(text, out var color));
        Assert.Equal(hex, color.ToHex());
    }

    [Theory]
    [InlineData("#12")]
    [InlineData("#12345G")]
    [InlineData("nocolour")]
    [InlineData("")]
    public void Bad_colours_do_not_parse(string text) => Assert.False(Color.TryParse(text, out _));

    [Fact]
    public void One_buffer_parsed_into_again_and_again_gives_what_a_fresh_parse_gives()
    {
        // Long texts before short ones: what a longer parse left in the buffer must not show through.
        string[] markups =
        [
            "Perfect <color=#FF8000>x18</color>", "Gold: <color=#FFD700><b>120</b></color>!", "<b>bold <i>both</i></b>",
            "<color=#GG0000>x</color>", "stray</b> end", "<color=red>never closed", "a < b > c", "<", "", "Good ",
        ];
        var buffer = new RichText.Buffer();
        foreach (var markup in markups)
        {
            var fresh = RichText.Parse(markup);
            // Only the first length characters belong to this parse; the array may hold older ones
            // beyond them. Runs has no such length and is compared whole, so each parse must drop
            // the earlier runs.
            int length = RichText.ParseInto(markup, buffer);
            Assert.Equal(fresh.Text, new string(buffer.Text, 0, length));
            Assert.Equal(fresh.Runs, buffer.Runs);
        }
    }
}
