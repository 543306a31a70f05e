using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A one-field text editor. A click focuses it (caret at the end); while focused it takes the
/// characters and editing keys the host feeds to <see cref="UIRoot"/>, and a paste of the
/// clipboard's text; Enter (<see cref="Submitted"/>), a press anywhere else, Tab or focusing another
/// field ends the edit (<see cref="EditEnded"/>), Escape ends it and puts the text back as it was
/// (<see cref="Canceled"/>). What is typed or pasted passes <see cref="CharacterFilter"/>, if any,
/// character by character. The text shows in <see cref="TextLabel"/> exactly as kept (tags are not
/// read); <see cref="Placeholder"/> shows while the text is empty. A blinking caret is drawn on top.
/// </summary>
public sealed class InputField : Component, IPointerClickHandler
{
    /// <summary>Seconds of one caret blink (half on, half off).</summary>
    public const float CaretBlinkPeriod = 1f;

    private string _text = "";
    private string _textAtFocus = "";
    private int _caret;
    private float _blinkStart;
    private Label? _label;
    private Label? _placeholder;
    private UIRoot? _root;

    /// <summary>Raised with the text after every change.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised with the text when an edit ends.</summary>
    public event Action<string>? EditEnded;

    /// <summary>Raised with the text when Enter ends the edit, after <see cref="EditEnded"/>.</summary>
    public event Action<string>? Submitted;

    /// <summary>Raised when Escape ends the edit, after the text is put back and <see cref="EditEnded"/>.</summary>
    public event Action? Canceled;

    /// <summary>
    /// Turns each typed or pasted character into the one kept, or '\0' to leave it out (a field
    /// for a code keeps letters and digits in upper case); none keeps every printable character.
    /// </summary>
    public Func<char, char>? CharacterFilter { get; set; }

    /// <summary>The text; setting it (also while not focused) updates the label and raises <see cref="ValueChanged"/>.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value ?? "", Math.Min(_caret, (value ?? "").Length));
    }

    /// <summary>The label the text shows in.</summary>
    public Label? TextLabel
    {
        get => _label;
        set
        {
            _label = value;
            ShowText();
        }
    }

    /// <summary>The label shown while the text is empty, or none.</summary>
    public Label? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            ShowText();
        }
    }

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Whether clicks focus the field.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True while the field takes typing.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>The caret: the number of characters before it.</summary>
    public int CaretPosition
    {
        get => _caret;
        set
        {
            _caret = Math.Clamp(value, 0, _text.Length);
            _blinkStart = Scene.Time.RealTime;
        }
    }

    /// <summary>The caret's colour.</summary>
    public Color CaretColor { get; set; } = new(0.15f, 0.15f, 0.2f);

    /// <summary>The caret's width in canvas units.</summary>
    public float CaretWidth { get; set; } = 3f;

    private UIRoot Root => _root ??= UIRoot.Of(Scene);

    /// <summary>Starts editing, caret at the end; nothing when not interactable or already focused.</summary>
    public void Focus()
    {
        if (!Interactable || IsFocused || !IsActiveAndEnabled) return;
        Root.SetFocus(this);
        IsFocused = true;
        _textAtFocus = _text;
        CaretPosition = _text.Length;
    }

    /// <summary>Ends editing and raises <see cref="EditEnded"/>; nothing when not focused.</summary>
    public void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        Root.ClearFocus(this);
        EditEnded?.Invoke(_text);
    }

    /// <inheritdoc />
    public void OnPointerClick(Vector2 screenPosition) => Focus();

    /// <inheritdoc />
    protected internal override void OnDisable() => EndEdit();

    internal void Type(char c) => Insert(new ReadOnlySpan<char>(in c));

    /// <summary>Inserts the clipboard's text at the caret, as far as the filter and the limit let it in.</summary>
    public void Paste() => Insert(Scene.Clipboard.Text);

    /// <summary>Inserts <paramref name="typed"/> at the caret as if it were typed, as far as the filter and the limit let it in.</summary>
    public void Insert(ReadOnlySpan<char> typed)
    {
        int room = CharacterLimit > 0 ? CharacterLimit - _text.Length : int.MaxValue;
        var kept = new System.Text.StringBuilder();
        foreach (char c in typed)
        {
            if (kept.Length >= room) break;
            char k = char.IsControl(c) ? '\0' : CharacterFilter is { } filter ? filter(c) : c;
            if (k != '\0' && !char.IsControl(k)) kept.Append(k);
        }
        if (kept.Length > 0) SetText(_text.Insert(_caret, kept.ToString()), _caret + kept.Length);
    }

    internal void Press(UIKey key)
    {
        switch (key)
        {
            case UIKey.Backspace when _caret > 0: SetText(_text.Remove(_caret - 1, 1), _caret - 1); break;
            case UIKey.Delete when _caret < _text.Length: SetText(_text.Remove(_caret, 1), _caret); break;
            case UIKey.Left: CaretPosition = _caret - 1; break;
            case UIKey.Right: CaretPosition = _caret + 1; break;
            case UIKey.Home: CaretPosition = 0; break;
            case UIKey.End: CaretPosition = _text.Length; break;
            case UIKey.Paste: Paste(); break;
            case UIKey.Enter when IsFocused:
                EndEdit();
                Submitted?.Invoke(_text);
                break;
            case UIKey.Escape when IsFocused:
                SetText(_textAtFocus, _textAtFocus.Length);
                EndEdit();
                Canceled?.Invoke();
                break;
        }
    }

    /// <summary>Adds the caret, when focused and in the on half of its blink.</summary>
    internal void DrawCaret(DrawList list, float screenHeight)
    {
        if (!IsFocused || _label is not { IsActiveAndEnabled: true } label) return;
        float phase = (Scene.Time.RealTime - _blinkStart) % CaretBlinkPeriod;
        if (phase >= CaretBlinkPeriod / 2f) return;
        var quad = UIQuad.Of(label.RectTransform, screenHeight);
        if (quad.IsEmpty) return;
        var point = label.CaretPoint(_caret, out float lineHeight);
        var at = quad.Local(point.X - CaretWidth / 2f, point.Y);
        list.Add(new DrawCommand
        {
            Kind = DrawCommandKind.RoundedRect,
            X = at.X,
            Y = at.Y,
            Width = CaretWidth * quad.PixelScale,
            Height = lineHeight * quad.PixelScale,
            Rotation = quad.Rotation,
            Origin = quad.Center,
            Color = CaretColor,
        });
    }

    private void SetText(string text, int caret)
    {
        if (CharacterLimit > 0 && text.Length > CharacterLimit) text = text[..CharacterLimit];
        bool changed = !string.Equals(text, _text, StringComparison.Ordinal);
        _text = text;
        _caret = Math.Clamp(caret, 0, text.Length);
        if (SceneObject is not null) _blinkStart = Scene.Time.RealTime;
        ShowText();
        if (changed) ValueChanged?.Invoke(text);
    }

    private void ShowText()
    {
        if (_label is not null)
        {
            _label.RichText = false;
            _label.Text = _text;
        }
        _placeholder?.SceneObject.SetActive(_text.Length == 0);
    }
}
