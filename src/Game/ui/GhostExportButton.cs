using Engine;
using Engine.UI;

namespace UI;

/// <summary>
/// An export button, on the finish card after a daily or a challenge flight and on the records
/// card: writes the player's best flight on the runway played (on the normal level, today's daily
/// runway's, from its file) where <see cref="Daily.GhostExport"/> keeps it, copies the runway's
/// code to the clipboard for a message to a friend, and says both on the toast.
/// </summary>
public sealed class GhostExportButton : Component
{
    /// <summary>The note's heading when the file was written.</summary>
    public const string ExportedTitle = "Ghost exported";

    /// <summary>The note's heading when it was not.</summary>
    public const string NotExportedTitle = "The ghost was not exported";

    /// <summary>The daily flight, whose runway and best flight are exported.</summary>
    public Daily.DailyFlight daily = null!;

    /// <summary>The button: writes the file, copies the code, and tells where.</summary>
    public void Export()
    {
        var toast = UIManager.Instance.toast;
        var challenge = daily.Playing ?? Daily.ChallengeCode.OfDay(daily.today());
        string shown = Daily.ChallengeCode.Show(challenge.Code);
        var ghost = daily.IsPlaying ? daily.recorder.Best
            : Ghost.GhostFile.Load(Scene.Application.SaveFolder, Scene.Log, Daily.DailyFlight.GhostFileName(challenge));
        if (ghost is null)
        {
            toast.Show(NotExportedTitle, $"There is no best flight on the runway {shown} yet.");
            return;
        }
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
