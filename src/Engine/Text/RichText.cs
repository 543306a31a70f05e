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
        var into = new Buffer();
        int length = ParseInto(markup, into);
        return new RichText(new string(into.Text, 0, length), [.. into.Runs]);
    }

    /// <summary>
    /// Parses <paramref name="markup"/> into <paramref name="into"/>, replacing what it held, and
    /// returns the length of the display text now at the start of its <see cref="Buffer.Text"/>. A
    /// label re-parsing text that changes often keeps one buffer, so a parse makes nothing new once
    /// the buffer has grown to the longest text.
    /// </summary>
    public static int ParseInto(ReadOnlySpan<char> markup, Buffer into)
    {
        into.Clear(markup.Length);
        var state = new ParseState(into);
        int i = 0;
        while (i < markup.Length)
        {
            char c = markup[i];
            int end = c == '<' ? markup[(i + 1)..].IndexOf('>') : -1;
            if (end >= 0)
            {
                end += i + 1;
                if (state.TryApplyTag(markup[(i + 1)..end]))
                {
                    i = end + 1;
                    continue;
                }
            }
            state.Append(c);
            i++;
        }
        state.CloseRun();
        return state.Length;
    }

    /// <summary>The text with every well-formed tag removed.</summary>
    public static string Strip(string? markup) => Parse(markup).Text;

    /// <summary>Reusable storage for <see cref="ParseInto"/>: the display characters, the runs, and the open colours.</summary>
    public sealed class Buffer
    {
        internal readonly List<Color> Colors = [];

        /// <summary>The display characters; the parse says how many are in use.</summary>
        public char[] Text { get; private set; } = [];

        /// <summary>The runs of the last parse, in order.</summary>
        public List<RichTextRun> Runs { get; } = [];

        internal void Clear(int capacity)
        {
            // Display text is never longer than its markup.
            if (Text.Length < capacity) Text = new char[Math.Max(capacity, 2 * Text.Length)];
            Runs.Clear();
            Colors.Clear();
        }
    }

    private ref struct ParseState(Buffer into)
    {
        private int _bold, _italic, _runStart;

        public int Length { get; private set; }

        public void Append(char c) => into.Text[Length++] = c;

        public void CloseRun()
        {
            if (Length > _runStart)
            {
                var colors = into.Colors;
                into.Runs.Add(new RichTextRun(_runStart, Length - _runStart, colors.Count > 0 ? colors[^1] : null, _bold > 0, _italic > 0));
            }
            _runStart = Length;
        }

        public bool TryApplyTag(ReadOnlySpan<char> tag)
        {
            var colors = into.Colors;
            if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { CloseRun(); _bold++; return true; }
            if (tag.Equals("i", StringComparison.OrdinalIgnoreCase)) { CloseRun(); _italic++; return true; }
            if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
            {
                if (_bold == 0) return false;
                CloseRun(); _bold--; return true;
            }
            if (tag.Equals("/i", StringComparison.OrdinalIgnoreCase))
            {
                if (_italic == 0) return false;
                CloseRun(); _italic--; return true;
            }
            if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
            {
                if (colors.Count == 0) return false;
                CloseRun(); colors.RemoveAt(colors.Count - 1); return true;
            }
            if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
            {
                var value = tag["color=".Length..];
                if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
                if (!Color.TryParse(value, out var color)) return false;
                CloseRun(); colors.Add(color); return true;
            }
            return false;
        }
    }
}
