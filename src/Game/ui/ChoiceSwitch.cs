using Engine;
using Engine.UI;

namespace UI;

/// <summary>
/// The pill at the end of a settings row: a press takes the row's next choice, and the pill shows
/// the one that holds, following changes made elsewhere too (M mutes, F11, a reset).
/// </summary>
public sealed class ChoiceSwitch : Component, IUpdatable
{
    /// <summary>The row this pill sets.</summary>
    public SettingChoice choice = null!;

    /// <summary>The pill's face.</summary>
    public Image face = null!;

    /// <summary>The pill's word.</summary>
    public Label caption = null!;

    /// <summary>The colours of an ON/OFF switch's two states and of a row with other words: face, then the lip under it and the word's rim.</summary>
    public (Color Face, Color Rim) on, off, other;

    private int _shown = -1;

    /// <summary>The choice the pill shows.</summary>
    public int Shown => _shown;

    /// <summary>The pill was pressed.</summary>
    public void Press()
    {
        choice.Advance(Scene);
        Update();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _shown = -1;
        Update();
    }

    /// <inheritdoc />
    public void Update()
    {
        int chosen = choice.Read(Scene);
        if (chosen == _shown) return;
        _shown = chosen;
        var look = !choice.IsSwitch ? other : chosen == 1 ? on : off;
        face.Color = look.Face;
        face.Shadow = face.Shadow with { Color = look.Rim };
        caption.Text = choice.Words[chosen];
        caption.Outline = new Outline(look.Rim, 4f);
    }
}
