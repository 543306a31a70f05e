using System.Numerics;
using Engine.Hosting;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Reads the desktop's controls after each poll of the window's events: the mouse's left button,
/// Space, Up and Enter, and a pad's south face button and right trigger all work the one touch
/// (<see cref="FingerFeed"/>); Escape and P ask for the pause card; losing focus or being
/// minimised pauses too; M mutes; F11 switches full screen. Keys come from raylib's queue of
/// presses, drained once a poll, so however often a frame reads them each press counts once.
/// </summary>
internal sealed class DesktopControls
{
    private const int Pad = 0;
    private static readonly KeyboardKey[] FingerKeys = [KeyboardKey.Space, KeyboardKey.Up, KeyboardKey.Enter, KeyboardKey.KpEnter];
    private static readonly GamepadButton[] FingerPadButtons = [GamepadButton.RightFaceDown, GamepadButton.RightTrigger2];
    private static readonly KeyboardKey[] PauseKeys = [KeyboardKey.Escape, KeyboardKey.P];

    private readonly List<KeyboardKey> _pressedKeys = new(8);
    private bool _hadFocus = true;

    /// <summary>
    /// Feeds one poll: the touch unless something else drives it (<paramref name="fingerIsDriven"/>),
    /// and the commands. While an input field takes typing, the keys type instead of touching.
    /// Returns true when the window has just lost focus.
    /// </summary>
    public bool Read(Scene scene, PointerTracker pointer, Vector2 mouse, bool fingerIsDriven, bool typing)
    {
        DrainPressedKeys();
        bool focusLost = ReadCommands(scene.Commands, typing);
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
        foreach (var key in PauseKeys)
        {
            if (_pressedKeys.Contains(key)) commands.Feed(AppCommand.Pause);
        }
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
        if (!Raylib_cs.Raylib.IsGamepadAvailable(Pad)) return poll;
        foreach (var button in FingerPadButtons)
        {
            poll = poll.Or(new ButtonPoll(
                Raylib_cs.Raylib.IsGamepadButtonPressed(Pad, button),
                Raylib_cs.Raylib.IsGamepadButtonDown(Pad, button),
                Raylib_cs.Raylib.IsGamepadButtonReleased(Pad, button)));
        }
        return poll;
    }
}
