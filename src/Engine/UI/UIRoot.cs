using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The UI state of one scene: its enabled canvases in drawing order, the text measurer, the
/// pointer press in progress, keyboard focus and the draw list. The scene core does not know the
/// UI; this state is one of the scene's services instead (<see cref="Of"/>).
/// <para>Routing. Once per frame, during the update step (by whichever canvas updates first), the
/// first touch of <see cref="Scene.Input"/> is routed: when it begins, the topmost raycast target
/// under it is found (highest sort order first, then last drawn) and the nearest enabled
/// <see cref="IPointerClickHandler"/> at or above it is pressed; when it ends over the same handler,
/// that handler gets the click. A touch that a key began points nowhere: it presses the button
/// that has the keyboard's focus (<see cref="FocusNavigator"/>: at first the shown
/// <see cref="KeyTarget"/> that nothing covers), if any, and clicks it when it ends. A press
/// elsewhere ends the focused input field's edit. Then the characters and keys fed since the last
/// frame go, in the order fed, to the focused input field (Tab leaves it for the buttons), or with
/// none to the focus: arrows and Tab move it, Escape clicks the card's <see cref="BackTarget"/> or,
/// with none shown, asks for the pause for the next frame, and a paste goes to the card's
/// <see cref="IPasteHandler"/>.</para>
/// <para>While the player's last device is not <see cref="InputDevice.Touch"/>, the draw list ends
/// with a ring round the input field taking the typing, else round the focused button.</para>
/// <para>Hosts feed typed text with <see cref="FeedText"/> and <see cref="FeedKey"/>, and a mouse
/// hovering with no button down with <see cref="FeedHover"/>, before running the frame; the window
/// host draws <see cref="BuildDrawList"/> after it.</para>
/// </summary>
public sealed class UIRoot
{
    /// <summary>Typed characters and keys kept between two frames at most; more are dropped.</summary>
    public const int KeyboardBufferSize = 256;


    private readonly Scene _scene;
    private readonly List<Canvas> _canvases = [];
    private readonly CanvasPass _pass;
    private readonly DrawList _drawList = new();
    private readonly KeyboardEvent[] _keyboard = new KeyboardEvent[KeyboardBufferSize];
    private int _keyboardCount;
    private int _routedFrame = -1;
    private Component? _pressed;
    private int _pressedFinger = -1;
    private Component? _hovered;
    private Vector2? _hoverPoint;
    private ITextMeasurer _measurer = ApproximateTextMeasurer.Instance;

    private UIRoot(Scene scene)
    {
        _scene = scene;
        _pass = new CanvasPass(this);
        Navigator = new FocusNavigator(this, scene);
    }

    /// <summary>The UI state of <paramref name="scene"/>, made on first use.</summary>
    public static UIRoot Of(Scene scene) => scene.Services.Get(static s => new UIRoot(s));

    /// <summary>The enabled canvases, lowest sort order first (drawing order).</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Measures text for every label of the scene; the window backend sets one for its font.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => _measurer;
        set => _measurer = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// The player's text size, 1 for the sizes as laid out: every label grows toward its font size
    /// times this, as far as its rectangle holds the text, and never below its own size, so larger
    /// text never spills where it did not before. The room to grow is made by the rectangles: those
    /// with a <see cref="TextRoom"/> grow and move in step with this.
    /// </summary>
    public float TextScale
    {
        get => _textScale;
        set => _textScale = value >= 1f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The text scale is 1 or more.");
    }

    private float _textScale = 1f;

    /// <summary>The click handler a key's touch presses now, or none: the button the focus was moved to, else the key target on top.</summary>
    public Component? KeyFocus => Navigator.Current();

    /// <summary>The input field taking typing, or none.</summary>
    public InputField? FocusedField { get; private set; }

    /// <summary>Queues typed characters for the focused input field.</summary>
    public void FeedText(ReadOnlySpan<char> text)
    {
        foreach (char c in text) Queue(new KeyboardEvent(c, default, IsKey: false));
    }

    /// <summary>Queues an editing key for the focused input field.</summary>
    public void FeedKey(UIKey key) => Queue(new KeyboardEvent('\0', key, IsKey: true));

    /// <summary>Where a mouse hovers without pressing (screen pixels, y down), or null when it is away.</summary>
    public void FeedHover(Vector2? screenPoint) => _hoverPoint = screenPoint;

    /// <summary>True while <paramref name="handler"/> is held down by the pointer.</summary>
    public bool IsPressed(Component handler) => _pressed == handler;

    /// <summary>True while the mouse hovers over <paramref name="handler"/>.</summary>
    public bool IsHovered(Component handler) => _hovered == handler;

    /// <summary>The topmost raycast target under a screen point (pixels, y down), after bringing the layout up to date.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        Graphic? hit = null;
        foreach (var canvas in _canvases)
        {
            _pass.Layout(canvas);
            hit = _pass.Raycast(canvas, screenPoint, hit);
        }
        return hit;
    }

    /// <summary>
    /// Lays out every enabled canvas and lists what to draw, canvas after canvas in sort order. The
    /// list is reused: it is valid until the next call.
    /// </summary>
    public DrawList BuildDrawList()
    {
        _drawList.Clear();
        _drawList.ScreenWidth = _scene.Screen.Width;
        _drawList.ScreenHeight = _scene.Screen.Height;
        foreach (var canvas in _canvases) _pass.Draw(canvas, _drawList);
        // While a field takes the typing, the ring shows where the keys go.
        var focused = FocusedField is { IsActiveAndEnabled: true } field ? field : Navigator.Current();
        if (_scene.Input.LastDevice != InputDevice.Touch && focused is not null && Navigator.RingBox(focused) is { } box)
        {
            FocusRing.Draw(_drawList, box, focused);
        }
        return _drawList;
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
        Resort();
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal FocusNavigator Navigator { get; }

    internal void Resort()
    {
        // Insertion sort: stable, so canvases of equal order keep the order they were enabled in.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > c.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    internal void SetFocus(InputField field)
    {
        if (FocusedField == field) return;
        FocusedField?.EndEdit();
        FocusedField = field;
    }

    internal void ClearFocus(InputField field)
    {
        if (FocusedField == field) FocusedField = null;
    }

    /// <summary>Routes this frame's pointer and keyboard input; later calls in the same frame do nothing.</summary>
    internal void RouteOnce()
    {
        int frame = _scene.Time.FrameCount;
        if (frame == _routedFrame) return;
        _routedFrame = frame;
        Navigator.Refresh();
        RoutePointer();
        RouteHover();
        RouteKeyboard();
    }

    private void RoutePointer()
    {
        var input = _scene.Input;
        if (input.TouchCount == 0)
        {
            if (_pressed is not null) SetPressed(null, -1);
            return;
        }
        var touch = input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                var handler = touch.ByKey ? Navigator.Current() : HandlerAt(touch.Position);
                if (FocusedField is { } focused && focused != handler) focused.EndEdit();
                SetPressed(handler, touch.FingerId);
                break;
            case TouchPhase.Ended when touch.FingerId == _pressedFinger:
                var pressed = _pressed;
                SetPressed(null, -1);
                if (pressed is { IsActiveAndEnabled: true } && (touch.ByKey ? Navigator.Current() : HandlerAt(touch.Position)) == pressed) Click(pressed, touch.Position);
                break;
            case TouchPhase.Canceled when touch.FingerId == _pressedFinger:
                SetPressed(null, -1);
                break;
        }
    }

    private void RouteHover()
    {
        var hovered = _hoverPoint is { } p ? HandlerAt(p) : null;
        if (hovered == _hovered) return;
        var old = _hovered;
        _hovered = hovered;
        RefreshTint(old);
        RefreshTint(hovered);
    }

    private void RouteKeyboard()
    {
        var field = FocusedField;
        if (field is not null && !field.IsActiveAndEnabled)
        {
            field.EndEdit();
            field = null;
        }
        for (int i = 0; i < _keyboardCount; i++)
        {
            var e = _keyboard[i];
            if (field is not { IsFocused: true })
            {
                if (e.IsKey) Navigate(e.Key);
                continue;
            }
            if (e.IsKey && e.Key is UIKey.Next or UIKey.Previous)
            {
                // Tab moves on from a field as from a button, so the keys never get stuck in one.
                field.EndEdit();
                Navigate(e.Key);
                continue;
            }
            try
            {
                if (e.IsKey) field.Press(e.Key);
                else field.Type(e.Character);
            }
            catch (Exception ex)
            {
                _scene.Log.Exception(ex, $"input field '{field.Name}'");
            }
        }
        _keyboardCount = 0;
    }

    private void Navigate(UIKey key)
    {
        switch (key)
        {
            case UIKey.Left or UIKey.Right or UIKey.Up or UIKey.Down or UIKey.Next or UIKey.Previous:
                Navigator.Move(key);
                break;
            case UIKey.Escape when Navigator.BackHandler() is { } back:
                Click(back, Vector2.Zero);
                break;
            case UIKey.Escape:
                // The frame's commands were read before the UI: the pause comes with the next frame.
                _scene.Commands.Feed(AppCommand.Pause);
                break;
            case UIKey.Paste when PasteHandler() is { } paste:
                try
                {
                    paste.OnPaste(_scene.Clipboard.Text);
                }
                catch (Exception ex)
                {
                    _scene.Log.Exception(ex, $"{paste.GetType().Name} (paste)");
                }
                break;
        }
    }

    /// <summary>The paste handler on the key target on top's object or the nearest above it, or none.</summary>
    private IPasteHandler? PasteHandler()
    {
        for (var t = Navigator.KeyTargetHandler()?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is IPasteHandler handler && components[i].IsActiveAndEnabled) return handler;
            }
        }
        return null;
    }

    private void Queue(KeyboardEvent e)
    {
        if (_keyboardCount < _keyboard.Length) _keyboard[_keyboardCount++] = e;
    }

    private void SetPressed(Component? handler, int finger)
    {
        var old = _pressed;
        _pressed = handler;
        _pressedFinger = finger;
        RefreshTint(old);
        RefreshTint(handler);
    }

    private void Click(Component handler, Vector2 position)
    {
        try
        {
            ((IPointerClickHandler)handler).OnPointerClick(position);
        }
        catch (Exception e)
        {
            _scene.Log.Exception(e, $"{handler.GetType().Name} on '{handler.Name}' (click)");
        }
    }

    private Component? HandlerAt(Vector2 screenPoint)
    {
        var hit = Raycast(screenPoint);
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (ClickHandlerOn(t.SceneObject) is { } handler) return handler;
            if (t.SceneObject.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    internal static Component? ClickHandlerOn(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IPointerClickHandler && components[i].IsActiveAndEnabled) return components[i];
        }
        return null;
    }

    private static void RefreshTint(Component? handler)
    {
        if (handler is Button button) button.RefreshTint();
    }
}
