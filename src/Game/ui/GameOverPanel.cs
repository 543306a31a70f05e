using Engine;
using Engine.Tweens;

namespace UI;

/// <summary>The result after a fall: it animates in over the frozen world and offers retry.</summary>
public sealed class GameOverPanel : Component, IPanel
{
    /// <summary>The panel's appear animation, if any.</summary>
    public TweenAnimation? animAppear;

    /// <summary>The retry button's appear animation.</summary>
    public TweenAnimation animButtonAppear = null!;

    /// <inheritdoc />
    public void Init() { }

    /// <inheritdoc />
    public void Show()
    {
        SceneObject.SetActive(true);
        animAppear?.Restart();
        animButtonAppear.Restart();
    }

    /// <inheritdoc />
    public void Hide() => SceneObject.SetActive(false);

    /// <summary>The retry button: a new level.</summary>
    public void OnRetryButtonClick()
    {
        Hide();
        GameManager.Instance.RetryLevel();
    }
}
