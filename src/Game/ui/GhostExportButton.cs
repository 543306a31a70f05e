using Engine;
using Engine.UI;

namespace UI;

/// <summary>
/// The finish card's export button, shown after a daily or a challenge flight: writes the
/// player's best flight on that runway where <see cref="Daily.GhostExport"/> keeps it, copies the
/// runway's code to the clipboard for a message to a friend, and says both on the toast.
/// </summary>
public sealed class GhostExportButton : Component
{
    /// <summary>The note's heading when the file was written.</summary>
    public const string ExportedTitle = "Ghost exported";

    /// <summary>The note's heading when it was not.</summary>
    public const string NotExportedTitle = "The ghost was not exported";

    /// <summary>The daily flight, whose runway and best flight are exported.</summary>
    public Daily.DailyFlight daily = null!;

    /// <summary>Shows the button exactly while a daily or a challenge runway is played.</summary>
    public void Refresh() => SceneObject.SetActive(daily.IsPlaying);

    /// <summary>The button: writes the file, copies the code, and tells where.</summary>
    public void Export()
    {
        var toast = UIManager.Instance.toast;
        if (daily.Playing is not { } challenge || daily.recorder.Best is not { } ghost)
        {
            toast.Show(NotExportedTitle, "There is no best flight on this runway yet.");
            return;
        }
        string shown = Daily.ChallengeCode.Show(challenge.Code);
        try
        {
            string path = Daily.GhostExport.Write(Scene.Application.SaveFolder, challenge, ghost, Scene.Writer);
            Scene.Clipboard.Text = shown;
            Scene.Log.Info($"The best flight on the runway {shown} was exported to {path}.");
            toast.Show(ExportedTitle, $"Saved as {path}. The code {shown} is on the clipboard: send both to a friend.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotARegularFileException)
        {
            Scene.Log.Warning($"The best flight on the runway {shown} could not be exported: {e.Message}");
            toast.Show(NotExportedTitle, $"It could not be written: {e.Message}");
        }
    }
}
