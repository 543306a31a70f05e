using Engine;
using Engine.UI;
using Ghost;

namespace UI;

/// <summary>The pause card's switch for the best flight's ghost: a pill that reads ON in green or OFF in grey.</summary>
public sealed class GhostSwitch : Component
{
    /// <summary>The ghost switched.</summary>
    public GhostRunner runner = null!;

    /// <summary>The pill's face.</summary>
    public Image face = null!;

    /// <summary>The pill's word.</summary>
    public Label caption = null!;

    /// <summary>The colours of the two states: face, then the word's rim.</summary>
    public (Color Face, Color Rim) on, off;

    /// <summary>The pill was pressed.</summary>
    public void Toggle()
    {
        runner.IsWanted = !runner.IsWanted;
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnEnable() => Refresh();

    private void Refresh()
    {
        var look = runner.IsWanted ? on : off;
        face.Color = look.Face;
        caption.Text = runner.IsWanted ? "ON" : "OFF";
        caption.Outline = new Outline(look.Rim, 4f);
    }
}
