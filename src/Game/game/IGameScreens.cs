/// <summary>
/// The screens the game flow puts up. The user interface implements it and hands itself to the
/// game manager as it is built, so the flow and the camera rig show the panels without knowing them.
/// </summary>
public interface IGameScreens
{
    /// <summary>Shows the start screen of a new attempt over a frozen world.</summary>
    void ShowTapToStart();

    /// <summary>Shows the finish panel, which pays out <paramref name="gold"/> + <paramref name="goldBonus"/>.</summary>
    void ShowFinishPanel(float distance, int gold, int goldBonus);

    /// <summary>Shows the game-over panel.</summary>
    void ShowGameOverPanel();

    /// <summary>Scales the canvas for a screen taller than the view was drawn for.</summary>
    void SetCanvusX();
}
