using Engine;
using Engine.UI;

/// <summary>Keeps its rectangle on the part of the screen no notch or rounded corner covers, every frame.</summary>
public sealed class SafeArea : Component, IUpdatable
{
    /// <summary>The rectangle kept inside the safe area; taken when the component is created.</summary>
    public RectTransform rectTransform = null!;

    /// <summary>Whether an editor preview should fit the safe area; the running game always fits it.</summary>
    public bool isEnableEditor = true;

    /// <summary>The device's safe area in screen pixels.</summary>
    public Rect GetSafeArea() => Scene.Screen.SafeArea;

    /// <inheritdoc />
    public void Update()
    {
        var (min, max) = SafeAreaFitter.AnchorsFor(Scene.Screen);
        rectTransform.SetAnchors(min, max);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        rectTransform = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        Update();
    }
}
