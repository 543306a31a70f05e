namespace UI;

/// <summary>The common shape of every screen panel: wired once, then shown and hidden as the game flows.</summary>
public interface IPanel
{
    /// <summary>One-time wiring of references and event registrations.</summary>
    void Init();

    /// <summary>Makes the panel visible and (re)starts its appear animations.</summary>
    void Show();

    /// <summary>Makes the panel invisible.</summary>
    void Hide();
}
