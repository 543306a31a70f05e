/*
 * Turns a string and its style runs into lines and, on request, into pieces ready to draw. Build
 * stores its inputs in fields, then breaks the lines, takes the widest as the layout's width and
 * cuts each line at the style boundaries. Measure, RunAt and IsBold read those fields, so a
 * measurement answers for the text, size and measurer of the latest Build. Lines and Pieces are
 * cleared and refilled in place, so a list taken from here changes with the next Build.
 */
namespace Engine.UI;

/// <summary>
/// Display text broken into lines and styled pieces, in font units from the top-left corner of the
/// text box. Built when the text or the box changes; drawing reads the pieces, which are slices of
/// the text given, so a build makes no strings.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>
    /// Pieces are slices of this memory, so what lies behind it must stay unchanged for as long as
    /// they are drawn.
    /// </summary>
    private ReadOnlyMemory<char> _text = ReadOnlyMemory<char>.Empty;
    private IReadOnlyList<RichTextRun> _runs = [];
    private ITextMeasurer _measurer = ApproximateTextMeasurer.Instance;
    private bool _boldAll;

    public List<TextLine> Lines { get; } = [];
    public List<TextPiece> Pieces { get; } = [];
    public float FontSize { get; private set; }
    public float LineHeight { get; private set; }
    public float Width { get; private set; }
    /// <summary>
    /// Empty text has no lines but still takes the height of one.
    /// </summary>
    public float Height => Math.Max(1, Lines.Count) * LineHeight;

    /// <summary>
    /// Breaks <paramref name="text"/> into lines at <paramref name="fontSize"/>; with
    /// <paramref name="wrap"/>, lines break at spaces (inside a word only when the word alone is too
    /// wide) to fit <paramref name="maxWidth"/>. Pieces are made only with <paramref name="withPieces"/>.
    /// </summary>
    public void Build(ReadOnlyMemory<char> text, IReadOnlyList<RichTextRun> runs, float fontSize, bool boldAll, bool wrap, float maxWidth,
        float lineSpacing, ITextMeasurer measurer, bool withPieces)
    {
        _text = text;
        _runs = runs;
        _measurer = measurer;
        _boldAll = boldAll;
        FontSize = fontSize;
        LineHeight = measurer.LineHeight(fontSize) * lineSpacing;
        Lines.Clear();
        Pieces.Clear();
        // A width of zero or less turns wrapping off; otherwise nearly every character would get a
        // line of its own.
        BreakLines(wrap && maxWidth > 0f, maxWidth);
        Width = 0f;
        foreach (var line in Lines) Width = MathF.Max(Width, line.Width);
        if (withPieces) MakePieces();
    }

    /// <summary>Width of display characters [start, end) in their styles.</summary>
    public float Measure(int start, int end)
    {
        float width = 0f;
        int index = start;
        while (index < end)
        {
            // Each pass measures one stretch of a single style, since bold text can differ in
            // width. With no runs, the whole range is one stretch.
            int run = RunAt(index);
            int runEnd = run < 0 ? end : Math.Min(end, _runs[run].Start + _runs[run].Length);
            // Each pass must move on by at least one character, or the loop would not end.
            if (runEnd <= index) runEnd = index + 1;
            width += _measurer.MeasureWidth(_text.Span.Slice(index, runEnd - index), FontSize, IsBold(run));
            index = runEnd;
        }
        return width;
    }

    /// <summary>
    /// Takes characters one by one, with x as the width since start and breakAt as the index after
    /// the last space. With characters 10 wide and a limit of 40, "aa bb" overflows at the second b
    /// (40 + 10), so the line [0, 3) is closed and the next starts at 3.
    /// </summary>
    private void BreakLines(bool wrap, float maxWidth)
    {
        int start = 0;
        int breakAt = -1;
        float x = 0f;
        var text = _text.Span;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                AddLine(start, i);
                start = i + 1;
                breakAt = -1;
                x = 0f;
                continue;
            }
            float w = Measure(i, i + 1);
            // A space never causes a wrap; it may hang past the edge. Requiring i > start gives
            // each line at least one character, even one wider than the limit.
            if (wrap && c != ' ' && i > start && x + w > maxWidth)
            {
                if (breakAt > start)
                {
                    AddLine(start, breakAt);
                    start = breakAt;
                }
                else
                {
                    AddLine(start, i);
                    start = i;
                }
                breakAt = -1;
                // Characters between the break and i move to the new line, so their width is
                // counted again; the current one is added below.
                x = Measure(start, i);
            }
            x += w;
            if (c == ' ') breakAt = i + 1;
        }
        // Text ending in a newline gets an empty last line, while empty text gets none.
        if (text.Length > 0) AddLine(start, text.Length);
    }

    private void AddLine(int start, int end)
    {
        // Trailing spaces stay in the line's length but not in its width: "aa " has length 3 and
        // the width of "aa".
        int visibleEnd = end;
        var text = _text.Span;
        while (visibleEnd > start && text[visibleEnd - 1] == ' ') visibleEnd--;
        Lines.Add(new TextLine(start, end - start, Measure(start, visibleEnd)));
    }

    private void MakePieces()
    {
        for (int l = 0; l < Lines.Count; l++)
        {
            var line = Lines[l];
            int end = line.Start + line.Length;
            int index = line.Start;
            while (index < end)
            {
                int run = RunAt(index);
                int runEnd = run < 0 ? end : Math.Min(end, _runs[run].Start + _runs[run].Length);
                if (runEnd <= index) runEnd = index + 1;
                // Blank stretches give no piece, yet their space is kept, because X is measured
                // from the line's start.
                if (!IsBlank(index, runEnd))
                {
                    var style = run < 0 ? default : _runs[run];
                    Pieces.Add(new TextPiece(_text.Slice(index, runEnd - index), Measure(line.Start, index), Measure(index, runEnd), l,
                        style.Color, IsBold(run), style.Italic));
                }
                index = runEnd;
            }
        }
    }

    private bool IsBlank(int start, int end)
    {
        foreach (char c in _text.Span[start..end])
        {
            if (!char.IsWhiteSpace(c)) return false;
        }
        return true;
    }

    private bool IsBold(int run) => _boldAll || (run >= 0 && _runs[run].Bold);

    /// <summary>
    /// Binary search, so the runs must be sorted by start and must not overlap. With runs [0, 3)
    /// and [3, 5), index 3 belongs to the second. Gives -1 when no run holds the index.
    /// </summary>
    private int RunAt(int index)
    {
        int lo = 0, hi = _runs.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            var r = _runs[mid];
            if (index < r.Start) hi = mid - 1;
            else if (index >= r.Start + r.Length) lo = mid + 1;
            else return mid;
        }
        return -1;
    }
}
