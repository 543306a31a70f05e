using Engine.Hosting;
using Engine.UI;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Reads every connected pad, not just the first: the south face button and the right trigger are
/// the one touch, the d-pad and the left stick move the menus' focus, the east face button goes
/// back and Start pauses and resumes. The stick moves the focus once per push: it must come back
/// near the middle before it moves it again.
/// </summary>
internal sealed class GamepadControls
{
    // raylib reads at most four pads.
    private const int Pads = 4;
    private const float Push = 0.6f, Rest = 0.3f;
    private static readonly GamepadButton[] FingerButtons = [GamepadButton.RightFaceDown, GamepadButton.RightTrigger2];
    private static readonly (GamepadButton Button, UIKey As)[] MenuButtons =
    [
        (GamepadButton.LeftFaceUp, UIKey.Up),
        (GamepadButton.LeftFaceDown, UIKey.Down),
        (GamepadButton.LeftFaceLeft, UIKey.Left),
        (GamepadButton.LeftFaceRight, UIKey.Right),
        (GamepadButton.RightFaceRight, UIKey.Escape),
    ];

    private readonly UIKey?[] _stickHeld = new UIKey?[Pads];

    /// <summary>The pads' touch buttons taken as one, over every pad.</summary>
    public ButtonPoll FingerPoll()
    {
        var poll = ButtonPoll.Idle;
        for (int pad = 0; pad < Pads; pad++)
        {
            if (!Raylib_cs.Raylib.IsGamepadAvailable(pad)) continue;
            foreach (var button in FingerButtons)
            {
                poll = poll.Or(new ButtonPoll(
                    Raylib_cs.Raylib.IsGamepadButtonPressed(pad, button),
                    Raylib_cs.Raylib.IsGamepadButtonDown(pad, button),
                    Raylib_cs.Raylib.IsGamepadButtonReleased(pad, button)));
            }
        }
        return poll;
    }

    /// <summary>
    /// Feeds the menus' moves and the back button to <paramref name="ui"/> and Start's pause to
    /// <paramref name="commands"/>; returns true when any pad was used since the last poll.
    /// </summary>
    public bool ReadMenus(UIRoot ui, CommandInput commands)
    {
        bool used = false;
        for (int pad = 0; pad < Pads; pad++)
        {
            if (!Raylib_cs.Raylib.IsGamepadAvailable(pad))
            {
                _stickHeld[pad] = null;
                continue;
            }
            foreach (var (button, key) in MenuButtons)
            {
                if (!Raylib_cs.Raylib.IsGamepadButtonPressed(pad, button)) continue;
                ui.FeedKey(key);
                used = true;
            }
            if (Raylib_cs.Raylib.IsGamepadButtonPressed(pad, GamepadButton.MiddleRight))
            {
                commands.Feed(AppCommand.Pause);
                used = true;
            }
            foreach (var button in FingerButtons) used |= Raylib_cs.Raylib.IsGamepadButtonPressed(pad, button);
            used |= ReadStick(pad, ui);
        }
        return used;
    }

    private bool ReadStick(int pad, UIRoot ui)
    {
        float x = Raylib_cs.Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
        float y = Raylib_cs.Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
        float reach = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        if (reach < Rest) _stickHeld[pad] = null;
        if (reach < Push || _stickHeld[pad] is not null) return false;
        // The stick's y grows downwards, as the screen's does.
        var key = MathF.Abs(x) > MathF.Abs(y) ? (x > 0f ? UIKey.Right : UIKey.Left) : (y > 0f ? UIKey.Down : UIKey.Up);
        _stickHeld[pad] = key;
        ui.FeedKey(key);
        return true;
    }
}
