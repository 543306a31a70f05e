using System.Text;

namespace Engine;

/// <summary>
/// Text with inline style tags: &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt;, &lt;color=name&gt;
/// (value optionally in quotes), &lt;b&gt; and &lt;i&gt;, each closed by its end tag and freely nested.
/// Anything that is not a well-formed tag — an unknown tag, a bad colour, an end tag with no
/// matching start — stays in the text literally; an unclosed tag runs to the end. Parsing never throws.
/// </summary>
public sealed class RichText
{
    private RichText(string text, RichTextRun[] runs)
    {
        Text = text;
        Runs = runs;
    }

    /// <summary>The text to show, tags removed.</summary>
    public string Text { get; }

    /// <summary>Consecutive runs covering <see cref="Text"/>, in order; empty for empty text.</summary>
    public IReadOnlyList<RichTextRun> Runs { get; }

    /// <summary>Parses <paramref name="markup"/>.</summary>
    public static RichText Parse(string? markup)
    {
        markup ??= "";
        if (markup.IndexOf('<') < 0)
        {
            return new RichText(markup, markup.Length == 0 ? [] : [new RichTextRun(0, markup.Length, null, false, false)]);
        }

        var text = new StringBuilder(markup.Length);
        var runs = new List<RichTextRun>();
        var colors = new Stack<Color>();
        int bold = 0, italic = 0, runStart = 0;

        void CloseRun()
        {
            if (text.Length > runStart)
            {
                runs.Add(new RichTextRun(runStart, text.Length - runStart, colors.Count > 0 ? colors.Peek() : null, bold > 0, italic > 0));
            }
            runStart = text.Length;
        }

        int i = 0;
        while (i < markup.Length)
        {
            char c = markup[i];
            int end = c == '<' ? markup.IndexOf('>', i + 1) : -1;
            if (end < 0)
            {
                text.Append(c);
                i++;
                continue;
            }
            var tag = markup.AsSpan(i + 1, end - i - 1);
            if (TryApplyTag(tag, colors, ref bold, ref italic, CloseRun))
            {
                i = end + 1;
                continue;
            }
            text.Append(c);
            i++;
        }
        CloseRun();
        return new RichText(text.ToString(), [.. runs]);
    }

    /// <summary>The text with every well-formed tag removed.</summary>
    public static string Strip(string? markup) => Parse(markup).Text;

    private static bool TryApplyTag(ReadOnlySpan<char> tag, Stack<Color> colors, ref int bold, ref int italic, Action closeRun)
    {
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { closeRun(); bold++; return true; }
        if (tag.Equals("i", StringComparison.OrdinalIgnoreCase)) { closeRun(); italic++; return true; }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            if (bold == 0) return false;
            closeRun(); bold--; return true;
        }
        if (tag.Equals("/i", StringComparison.OrdinalIgnoreCase))
        {
            if (italic == 0) return false;
            closeRun(); italic--; return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (colors.Count == 0) return false;
            closeRun(); colors.Pop(); return true;
        }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = tag["color=".Length..];
            if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
            if (!Color.TryParse(value, out var color)) return false;
            closeRun(); colors.Push(color); return true;
        }
        return false;
    }
}
