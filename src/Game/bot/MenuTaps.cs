using System.Numerics;
using Engine;
using Engine.UI;

namespace Skyhook.Bot;

/// <summary>
/// The presses a player makes while play is paused: the start screen's tap, and the retry button
/// of a result panel once it has grown to full size and been shown a moment.
/// </summary>
public sealed class MenuTaps
{
    /// <summary>Frames a result panel's button is left to settle before it is pressed.</summary>
    private const int ButtonSettle = 20;

    private int _buttonFrames;

    /// <summary>Where to press in this paused frame, in screen pixels (y down), or null to wait.</summary>
    public Vector2? Next(Scene scene)
    {
        var ui = UI.UIManager.Instance;
        if (ui.tapToStart.SceneObject.ActiveInHierarchy && scene.Time.TimeScale == 0f)
        {
            return new Vector2(scene.Screen.Width / 2f, scene.Screen.Height * 0.45f);
        }
        var retry = RetryButton(ui);
        if (retry is null)
        {
            _buttonFrames = 0;
            return null;
        }
        if (++_buttonFrames < ButtonSettle) return null;
        _buttonFrames = 0;
        return ScreenCentre(retry, scene);
    }

    /// <summary>The middle of the screen, where the bots press to play.</summary>
    public static Vector2 Middle(Scene scene) => new(scene.Screen.Width / 2f, scene.Screen.Height / 2f);

    /// <summary>The result panel's retry button once it is shown at full size, else null.</summary>
    private static RectTransform? RetryButton(UI.UIManager ui)
    {
        var finish = ui.finishPanel.animRetryButtonAppear;
        if (ui.finishPanel.SceneObject.ActiveInHierarchy && Settled(finish)) return finish.GetComponent<RectTransform>();
        var gameOver = ui.gameOverPanel.animButtonAppear;
        if (ui.gameOverPanel.SceneObject.ActiveInHierarchy && Settled(gameOver)) return gameOver.GetComponent<RectTransform>();
        return null;
    }

    private static bool Settled(Component button) => button.Transform.LocalScale.X > 0.99f;

    /// <summary>The rectangle's centre in screen pixels, y down as touches count.</summary>
    private static Vector2 ScreenCentre(RectTransform rect, Scene scene)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        return new Vector2(centre.X, scene.Screen.Height - centre.Y);
    }
}
