using System.Numerics;
using Engine;
using Engine.UI;
using UI;

namespace Skyhook.Debug;

/// <summary>
/// Folds the developer tools away to nothing while a result panel, the skin shop, the records card, the pause card or the settings are up: those
/// cover the play the readouts describe, and the tools would sit on their cards. Folded by scale,
/// so the overlay keeps counting frames and refreshing its lines underneath.
/// </summary>
public sealed class MakeWayForPanels : Component, IUpdatable
{
    /// <summary>What makes way.</summary>
    public RectTransform[] tools = [];

    /// <inheritdoc />
    public void Update()
    {
        var ui = UIManager.Instance;
        bool covered = Shown(ui.finishPanel) || Shown(ui.gameOverPanel) || Shown(ui.skinPanel) || Shown(ui.recordsCard) || ui.pauseMenu.IsPaused || ui.settingsCard.IsOpen;
        var scale = covered ? new Vector3(0f, 0f, 1f) : Vector3.One;
        foreach (var tool in tools)
        {
            if (tool.LocalScale != scale) tool.LocalScale = scale;
        }
    }

    private static bool Shown(Component panel) => panel.SceneObject.ActiveSelf;
}
