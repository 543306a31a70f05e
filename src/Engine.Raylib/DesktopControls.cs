using System.Numerics;
using Engine.Hosting;
using Engine.UI;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Reads the desktop's controls after each poll of the window's events: the mouse's left button,
/// Space and Enter, and any pad's south face button and right trigger all work the one touch
/// (<see cref="FingerFeed"/>); the arrows and Tab move the menus' focus and Escape goes back
/// (<see cref="UIInputFeed"/>), as the pads do (<see cref="GamepadControls"/>), so an arrow never
/// touches; P asks for the pause card; losing focus or being minimised pauses too; M mutes; F11
/// switches full screen. Keys come from raylib's queue of presses, drained once a poll, so however
/// often a frame reads them each press counts once. Which device was used last goes to the scene's
/// input, for the hints and the focus ring.
/// </summary>
internal sealed class DesktopControls
{
    // A mouse that moves further than this, in pixels, between two polls was reached for.
    private const float MouseMove = 3f;
    private static readonly KeyboardKey[] FingerKeys = [KeyboardKey.Space, KeyboardKey.Enter, KeyboardKey.KpEnter];

    private readonly List<KeyboardKey> _pressedKeys = new(8);

    /// <summary>The keys pressed since the poll before the last <see cref="Read"/>, however briefly.</summary>
    public IReadOnlyList<KeyboardKey> PressedKeys => _pressedKeys;
    private readonly GamepadControls _pads = new();
    private bool _hadFocus = true;
    private System.Numerics.Vector2 _lastMouse;

    /// <summary>
    /// Feeds one poll: the touch unless something else drives it (<paramref name="fingerIsDriven"/>),
    /// and the commands. While an input field takes typing, the keys type instead of touching.
    /// Returns true when the window has just lost focus.
    /// </summary>
    public bool Read(Scene scene, PointerTracker pointer, Vector2 mouse, bool fingerIsDriven, bool typing)
    {
        DrainPressedKeys();
        bool focusLost = ReadCommands(scene.Commands, typing);
        bool padUsed = !typing && _pads.ReadMenus(UIRoot.Of(scene), scene.Commands);
        TrackDevice(scene.Input, mouse, padUsed);
        if (fingerIsDriven) return focusLost;
        var mouseButton = new ButtonPoll(
            Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left));
        var keys = typing ? ButtonPoll.Idle : FingerKeysPoll();
        FingerFeed.Apply(pointer, mouse, mouseButton, keys);
        return focusLost;
    }

    private bool ReadCommands(CommandInput commands, bool typing)
    {
        bool hasFocus = Raylib_cs.Raylib.IsWindowFocused() && !Raylib_cs.Raylib.IsWindowMinimized();
        bool focusLost = _hadFocus && !hasFocus;
        if (focusLost) commands.Feed(AppCommand.FocusLost);
        _hadFocus = hasFocus;
        if (_pressedKeys.Contains(KeyboardKey.F11)) commands.Feed(AppCommand.FullScreen);
        if (typing) return focusLost;
        if (_pressedKeys.Contains(KeyboardKey.P)) commands.Feed(AppCommand.Pause);
        if (_pressedKeys.Contains(KeyboardKey.M)) commands.Feed(AppCommand.Mute);
        return focusLost;
    }

    /// <summary>
    /// Collects the keys pressed since the last poll from raylib's queue: a tap that went down and up
    /// within one poll leaves no trace in the key states, only there.
    /// </summary>
    private void DrainPressedKeys()
    {
        _pressedKeys.Clear();
        for (var key = (KeyboardKey)Raylib_cs.Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib_cs.Raylib.GetKeyPressed())
        {
            if (_pressedKeys.Count < _pressedKeys.Capacity) _pressedKeys.Add(key);
        }
    }

    private ButtonPoll FingerKeysPoll()
    {
        var poll = ButtonPoll.Idle;
        foreach (var key in FingerKeys)
        {
            bool down = Raylib_cs.Raylib.IsKeyDown(key);
            bool pressed = Raylib_cs.Raylib.IsKeyPressed(key) || _pressedKeys.Contains(key);
            poll = poll.Or(new ButtonPoll(pressed, down, Raylib_cs.Raylib.IsKeyReleased(key) || (pressed && !down)));
        }
        return poll.Or(GamepadControls.FingerPoll());
    }

    private void TrackDevice(TouchInput input, System.Numerics.Vector2 mouse, bool padUsed)
    {
        bool mouseUsed = Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left) || System.Numerics.Vector2.Distance(mouse, _lastMouse) > MouseMove;
        _lastMouse = mouse;
        if (_pressedKeys.Count > 0) input.LastDevice = InputDevice.Keyboard;
        if (padUsed) input.LastDevice = InputDevice.Gamepad;
        if (mouseUsed) input.LastDevice = InputDevice.Touch;
    }
}
