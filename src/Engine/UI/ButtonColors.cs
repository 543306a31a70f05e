namespace Engine.UI;

/// <summary>The tints a button multiplies its target graphic's colour by, one per state.</summary>
public readonly record struct ButtonColors(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    /// <summary>White at rest, a touch darker when hovered, clearly darker when held, dim and half see-through when disabled.</summary>
    public static readonly ButtonColors Default = new(
        Color.White,
        new Color(0.95f, 0.95f, 0.95f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    /// <summary>The tint for <paramref name="state"/>.</summary>
    public Color For(ButtonState state) => state switch
    {
        ButtonState.Highlighted => Highlighted,
        ButtonState.Pressed => Pressed,
        ButtonState.Disabled => Disabled,
        _ => Normal,
    };
}
