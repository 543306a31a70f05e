using Engine.Hosting;
using Engine.UI;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Reads every connected pad, not just the first: the south face button and the right trigger are
/// the one touch, and the d-pad, the left stick, the east face button and Start work the menus
/// (<see cref="PadMenuFeed"/>).
/// </summary>
internal sealed class GamepadControls
{
    private static readonly GamepadButton[] FingerButtons = [GamepadButton.RightFaceDown, GamepadButton.RightTrigger2];

    private readonly PadMenuFeed _menus = new();

    /// <summary>The pads' touch buttons taken as one, over every pad.</summary>
    public static ButtonPoll FingerPoll()
    {
        var poll = ButtonPoll.Idle;
        for (int pad = 0; pad < PadMenuFeed.MaxPads; pad++)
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

    /// <summary>Feeds the pads' menu controls to <paramref name="ui"/> and <paramref name="commands"/>; returns true when any pad was used since the last poll.</summary>
    public bool ReadMenus(UIRoot ui, CommandInput commands)
    {
        bool used = false;
        for (int pad = 0; pad < PadMenuFeed.MaxPads; pad++)
        {
            if (!Raylib_cs.Raylib.IsGamepadAvailable(pad))
            {
                _menus.Forget(pad);
                continue;
            }
            var poll = new PadPoll(
                Pressed(pad, GamepadButton.LeftFaceUp),
                Pressed(pad, GamepadButton.LeftFaceDown),
                Pressed(pad, GamepadButton.LeftFaceLeft),
                Pressed(pad, GamepadButton.LeftFaceRight),
                Pressed(pad, GamepadButton.RightFaceRight),
                Pressed(pad, GamepadButton.MiddleRight),
                Raylib_cs.Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX),
                Raylib_cs.Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            used |= _menus.Apply(pad, poll, ui, commands);
            foreach (var button in FingerButtons) used |= Pressed(pad, button);
        }
        return used;
    }

    private static bool Pressed(int pad, GamepadButton button) => Raylib_cs.Raylib.IsGamepadButtonPressed(pad, button);
}
