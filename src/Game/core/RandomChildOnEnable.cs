using Engine;

namespace Utils;

/// <summary>Shows one child at random, hiding the others, each time its object is enabled.</summary>
public sealed class RandomChildOnEnable : Component
{
    /// <inheritdoc />
    protected override void OnEnable()
    {
        int n = Transform.ChildCount;
        int k = Scene.Random.Range(0, n);
        for (int i = 0; i < n; i++) Transform.GetChild(i).SceneObject.SetActive(i == k);
    }
}
