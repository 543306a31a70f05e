using Engine;
using Engine.UI;

namespace UI;

/// <summary>
/// A hint that names what plays on the device the player used last: a tap for a mouse or a
/// finger, Space for the keyboard, the south button (A) for a pad.
/// </summary>
public sealed class DeviceHint : Component, IUpdatable
{
    /// <summary>The label that says it.</summary>
    public Label label = null!;

    /// <summary>The words for a mouse or a finger, for the keyboard and for a pad.</summary>
    public string touch = "", keyboard = "", gamepad = "";

    private InputDevice? _shown;

    private string For(InputDevice device) => device switch
    {
        InputDevice.Keyboard => keyboard,
        InputDevice.Gamepad => gamepad,
        _ => touch,
    };

    /// <inheritdoc />
    protected override void OnEnable() => Refresh();

    /// <inheritdoc />
    public void Update() => Refresh();

    private void Refresh()
    {
        var device = Scene.Input.LastDevice;
        if (device == _shown) return;
        _shown = device;
        label.Text = For(device);
    }
}
