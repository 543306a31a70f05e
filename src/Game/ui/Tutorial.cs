using Engine;
using Engine.Tweens;
using Map;

namespace UI;

/// <summary>
/// The how-to-play hint shown as play starts; it hides itself once the character has run past
/// <see cref="stopDistance"/> along the runway. A game over or a new start screen hides it too,
/// so it never lingers behind them.
/// </summary>
public sealed class Tutorial : Component, IPanel, IUpdatable
{
    private const string HideMessage = "Tutorial hide.";

    /// <summary>Distance along the runway, from its start, past which the hint hides.</summary>
    public float stopDistance = 15f;

    internal TweenAnimation? triggerAnim;

    /// <summary>Every tween component on the hint and its active children; paused on hide.</summary>
    public TweenAnimation[] anims = [];

    private MapGenerator _mapGenerator = null!;

    /// <inheritdoc />
    public void Init()
    {
        var found = new List<TweenAnimation>();
        SceneObject.GetComponentsInChildren(found);
        anims = [.. found];
        _mapGenerator = GameManager.Instance.mapGenerator;
    }

    /// <inheritdoc />
    public void Show()
    {
        SceneObject.SetActive(true);
        triggerAnim?.Restart();
    }

    /// <inheritdoc />
    public void Hide()
    {
        Scene.Log.Info(HideMessage);
        foreach (var anim in anims) anim.Pause();
        SceneObject.SetActive(false);
    }

    /// <inheritdoc />
    public void Update()
    {
        if (_mapGenerator.GetPlayerDistanceFromBeginMap() > stopDistance) Hide();
    }
}
