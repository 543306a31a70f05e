using System.Globalization;
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Text in a rectangle. With <see cref="RichText"/> on (the default) the text may carry
/// &lt;color=#RRGGBB&gt;, &lt;color=name&gt;, &lt;b&gt; and &lt;i&gt; tags (see <see cref="Engine.RichText"/>;
/// malformed tags show literally). Lines wrap at the rectangle's width when <see cref="Wrap"/> is on;
/// with <see cref="BestFit"/> the font shrinks, down to <see cref="MinFontSize"/>, until the text fits.
/// The UI's <see cref="UIRoot.TextScale"/> makes the text larger as far as the rectangle holds it
/// (a best-fit label starts shrinking from the larger size); a label never grows past its rectangle,
/// so a layout gives small text its room with a <see cref="TextRoom"/>. Text that still does not fit overflows the rectangle. Labels let presses through to what lies
/// under them unless <see cref="Graphic.RaycastTarget"/> is turned on.
/// The layout is rebuilt only when the text, style, rectangle size or measurer changes. A counter
/// that changes every frame gives its characters with <see cref="SetText"/>, which keeps them in the
/// label's own buffer instead of a new string each time.
/// </summary>
public sealed class Label : Graphic
{
    /// <summary>Font size of a new label, in canvas units.</summary>
    public const float DefaultFontSize = 36f;

    private readonly TextLayout _layout = new();
    private readonly TextLayout _preferred = new();
    private readonly RichTextRun[] _plainRun = new RichTextRun[1];
    // The text as given: a string set through Text, or the label's own buffer filled by SetText.
    private ReadOnlyMemory<char> _source = "".AsMemory();
    private string? _sourceString = "";
    private char[] _buffer = [];
    private ReadOnlyMemory<char> _display = "".AsMemory();
    private string? _displayString = "";
    private IReadOnlyList<RichTextRun> _runs = [];
    private Engine.RichText.Buffer? _parsed;
    private bool _richText = true;
    private float _fontSize = DefaultFontSize;
    private float _minFontSize = 10f;
    private bool _bold;
    private bool _wrap = true;
    private bool _bestFit;
    private float _lineSpacing = 1f;
    private bool _layoutValid;
    private bool _preferredValid;
    private Vector2 _layoutSize;
    private ITextMeasurer? _layoutMeasurer;
    private float _layoutScale = 1f;

    /// <summary>A label that presses pass through.</summary>
    public Label() => RaycastTarget = false;

    /// <summary>The text, with tags when <see cref="RichText"/> is on.</summary>
    public string Text
    {
        get => _sourceString ??= _source.ToString();
        set
        {
            value ??= "";
            if (value.AsSpan().SequenceEqual(_source.Span)) return;
            _source = value.AsMemory();
            _sourceString = value;
            Reparse();
        }
    }

    /// <summary>The text as shown: tags removed.</summary>
    public string DisplayText => _displayString ??= _display.ToString();

    /// <summary>
    /// Shows <paramref name="text"/> as <see cref="Text"/> would, copying the characters into the
    /// label's own buffer: a counter formatted into a span each frame makes no string.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(_source.Span)) return;
        if (_buffer.Length < text.Length) _buffer = new char[Math.Max(text.Length, 2 * _buffer.Length)];
        text.CopyTo(_buffer);
        _source = _buffer.AsMemory(0, text.Length);
        _sourceString = null;
        Reparse();
    }

    /// <summary>Shows <paramref name="value"/> in invariant digits, as its ToString would, without a new string: for counters.</summary>
    public void SetNumber(int value)
    {
        const int longest = 11; // int.MinValue
        // Room for any number at once, so a counter that gains a digit does not grow the buffer.
        if (_buffer.Length < longest) _buffer = new char[longest];
        Span<char> digits = stackalloc char[longest];
        value.TryFormat(digits, out int written, provider: CultureInfo.InvariantCulture);
        SetText(digits[..written]);
    }

    /// <summary>Whether tags are read as styles (true) or shown as typed.</summary>
    public bool RichText
    {
        get => _richText;
        set
        {
            if (_richText == value) return;
            _richText = value;
            Reparse();
        }
    }

    /// <summary>Font size in canvas units; the largest size when <see cref="BestFit"/> is on.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, MathF.Max(1f, value));
    }

    /// <summary>The smallest size best fit may shrink to.</summary>
    public float MinFontSize
    {
        get => _minFontSize;
        set => Set(ref _minFontSize, MathF.Max(1f, value));
    }

    /// <summary>Bold type for the whole label (&lt;b&gt; tags make parts bold).</summary>
    public bool Bold
    {
        get => _bold;
        set => Set(ref _bold, value);
    }

    /// <summary>Breaks lines to fit the rectangle's width.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => Set(ref _wrap, value);
    }

    /// <summary>Shrinks the font until the text fits the rectangle.</summary>
    public bool BestFit
    {
        get => _bestFit;
        set => Set(ref _bestFit, value);
    }

    /// <summary>Line height multiplier.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, MathF.Max(0.1f, value));
    }

    /// <summary>Where the text block sits in the rectangle, and how its lines align.</summary>
    public Alignment Alignment { get; set; } = Alignment.MiddleCenter;

    /// <summary>A line around the glyphs (readable type over busy backgrounds).</summary>
    public Outline Outline { get; set; } = Outline.None;

    /// <summary>A shadow behind the glyphs.</summary>
    public Shadow Shadow { get; set; } = Shadow.None;

    /// <summary>The font size used at the last layout (smaller than <see cref="FontSize"/> after best fit shrank it, larger with a text scale).</summary>
    public float ResolvedFontSize
    {
        get
        {
            EnsureLayout();
            return _layout.FontSize;
        }
    }

    /// <summary>Number of lines at the current layout.</summary>
    public int LineCount
    {
        get
        {
            EnsureLayout();
            return _layout.Lines.Count;
        }
    }

    /// <summary>Width of the text on unbroken lines at <see cref="FontSize"/>, in canvas units (what a layout group gives it).</summary>
    public float PreferredWidth
    {
        get
        {
            var measurer = Measurer;
            if (!_preferredValid || _preferred.FontSize != _fontSize || _layoutMeasurer != measurer)
            {
                _preferred.Build(_display, _runs, _fontSize, _bold, wrap: false, 0f, _lineSpacing, measurer, withPieces: false);
                _preferredValid = true;
            }
            return _preferred.Width;
        }
    }

    /// <summary>About the width of the text on unbroken lines at the UI's text scale (widths grow in step with the font size).</summary>
    internal float ScaledPreferredWidth => PreferredWidth * Root.TextScale;

    internal TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return _layout;
        }
    }

    private ITextMeasurer Measurer => Root.TextMeasurer;

    internal override void Draw(DrawList list, in UIQuad quad, UIRoot root)
    {
        var color = DrawColor;
        if (color.A <= 0f) return;
        EnsureLayout();
        var size = RectTransform.CurrentRect.Size;
        float top = (size.Y - _layout.Height) * AlignmentFractions.FromTop(Alignment);
        float across = AlignmentFractions.Horizontal(Alignment);
        float ps = quad.PixelScale;
        bool outline = Outline.IsVisible;
        bool shadow = Shadow.IsVisible;
        foreach (var piece in _layout.Pieces)
        {
            var line = _layout.Lines[piece.Line];
            float left = (size.X - line.Width) * across + piece.X;
            var at = quad.Local(left, top + piece.Line * _layout.LineHeight);
            var pieceColor = piece.Color is { } own ? own.WithAlpha(own.A * color.A) * Tint.WithAlpha(1f) : color;
            list.Add(new DrawCommand
            {
                Kind = DrawCommandKind.Text,
                X = at.X,
                Y = at.Y,
                Width = piece.Width * ps,
                Height = _layout.LineHeight * ps,
                Rotation = quad.Rotation,
                Origin = quad.Center,
                Color = pieceColor,
                Text = piece.Text,
                FontSize = _layout.FontSize * ps,
                Bold = piece.Bold,
                Italic = piece.Italic,
                OutlineColor = outline ? Outline.Color.WithAlpha(Outline.Color.A * color.A) : Color.Clear,
                OutlineWidth = outline ? Outline.Width * ps : 0f,
                ShadowColor = shadow ? Shadow.Color.WithAlpha(Shadow.Color.A * color.A) : Color.Clear,
                ShadowOffset = shadow ? new Vector2(Shadow.Offset.X, -Shadow.Offset.Y) * ps : Vector2.Zero,
                ShadowSoftness = shadow ? Shadow.Softness * ps : 0f,
            });
        }
    }

    /// <summary>
    /// Where the caret before display character <paramref name="index"/> stands: its top in canvas
    /// units from the rectangle's top-left corner, and the line height.
    /// </summary>
    internal Vector2 CaretPoint(int index, out float lineHeight)
    {
        EnsureLayout();
        lineHeight = _layout.LineHeight;
        var size = RectTransform.CurrentRect.Size;
        float top = (size.Y - _layout.Height) * AlignmentFractions.FromTop(Alignment);
        float across = AlignmentFractions.Horizontal(Alignment);
        var lines = _layout.Lines;
        if (lines.Count == 0) return new Vector2(size.X * across, top);
        int l = lines.Count - 1;
        for (int i = 0; i < lines.Count; i++)
        {
            if (index <= lines[i].Start + lines[i].Length && (i == lines.Count - 1 || index < lines[i + 1].Start))
            {
                l = i;
                break;
            }
        }
        var line = lines[l];
        float x = (size.X - line.Width) * across + _layout.Measure(line.Start, Math.Clamp(index, line.Start, line.Start + line.Length));
        return new Vector2(x, top + l * _layout.LineHeight);
    }

    private void EnsureLayout()
    {
        var size = RectTransform.Rect.Size;
        var measurer = Measurer;
        float scale = Root.TextScale;
        if (_layoutValid && size == _layoutSize && measurer == _layoutMeasurer && scale == _layoutScale) return;
        _layoutSize = size;
        _layoutMeasurer = measurer;
        _layoutScale = scale;
        _layoutValid = true;
        float fontSize = _fontSize * scale;
        if (_bestFit)
        {
            float min = MathF.Min(_minFontSize, _fontSize);
            while (fontSize > min && !Fits(fontSize, size, measurer)) fontSize = MathF.Max(min, fontSize - 1f);
        }
        else if (scale > 1f && !Fits(fontSize, size, measurer))
        {
            fontSize = LargestFitting(_fontSize, fontSize, size, measurer);
        }
        _layout.Build(_display, _runs, fontSize, _bold, _wrap, size.X, _lineSpacing, measurer, withPieces: true);
    }

    private bool Fits(float fontSize, Vector2 size, ITextMeasurer measurer)
    {
        _layout.Build(_display, _runs, fontSize, _bold, _wrap, size.X, _lineSpacing, measurer, withPieces: false);
        return _layout.Height <= size.Y && _layout.Width <= size.X;
    }

    /// <summary>The largest size from <paramref name="low"/> (taken even if it does not fit) toward <paramref name="high"/> (which does not) that fits, to a thirty-second of the span.</summary>
    private float LargestFitting(float low, float high, Vector2 size, ITextMeasurer measurer)
    {
        for (int i = 0; i < 5; i++)
        {
            float middle = (low + high) / 2f;
            if (Fits(middle, size, measurer)) low = middle;
            else high = middle;
        }
        return low;
    }

    private void Reparse()
    {
        // Plain text is one run and tagged text is parsed into the label's own buffer; both are
        // reused, as counters, distances and cheers change text often (both layouts are rebuilt
        // before they read the runs again).
        if (_richText && _source.Span.Contains('<'))
        {
            _parsed ??= new Engine.RichText.Buffer();
            int length = Engine.RichText.ParseInto(_source.Span, _parsed);
            _display = _parsed.Text.AsMemory(0, length);
            _displayString = null;
            _runs = _parsed.Runs;
        }
        else
        {
            _display = _source;
            _displayString = _sourceString;
            _plainRun[0] = new RichTextRun(0, _source.Length, null, false, false);
            _runs = _source.Length == 0 ? [] : _plainRun;
        }
        _layoutValid = false;
        _preferredValid = false;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _layoutValid = false;
        _preferredValid = false;
    }
}
