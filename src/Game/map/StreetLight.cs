using Engine;

/// <summary>A decoration piece that shows one of its two pole variants: the first when <see cref="lightToggle"/> is set, the second otherwise.</summary>
public sealed class StreetLight : Component
{
    /// <summary>Which variant shows.</summary>
    public bool lightToggle;

    /// <summary>The two pole variants.</summary>
    public SceneObject[] lightPoles = [];

    /// <summary>Shows the variant <see cref="lightToggle"/> picks and hides the other.</summary>
    public void Toggle()
    {
        lightPoles[0].SetActive(lightToggle);
        lightPoles[1].SetActive(!lightToggle);
    }

    /// <inheritdoc />
    protected override void Start() => Toggle();
}
