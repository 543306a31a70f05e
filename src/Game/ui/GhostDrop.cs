using Engine;
using Engine.Hosting;

namespace UI;

/// <summary>
/// A ghost file dropped on the window, read as <c>--import-ghost</c> reads one: on the start
/// screen, a sound flight exported by this game is raced on its runway at once (the player's own
/// best and ghost stay theirs); a file that is damaged, forged or no ghost at all is refused with
/// its reason on the toast. One file at a time: of a drop of several, the first is read. During
/// play nothing is started: the toast says where to drop it.
/// </summary>
public sealed class GhostDrop : Component, IUpdatable
{
    /// <summary>The note's heading when a dropped ghost is raced.</summary>
    public const string RacingTitle = "Racing a friend's ghost";

    /// <summary>The note's heading when a dropped file is refused.</summary>
    public const string RefusedTitle = "This ghost is refused";

    /// <summary>The note when a file is dropped away from the start screen.</summary>
    public const string NotNowText = "Drop a ghost on the start screen to race it.";

    /// <summary>The daily flight, which plays the ghost's runway.</summary>
    public Daily.DailyFlight daily = null!;

    /// <inheritdoc />
    public void Update()
    {
        if (Scene.Drops.Paths.Count > 0) Take(Scene.Drops.Paths[0]);
    }

    private void Take(string path)
    {
        var ui = UIManager.Instance;
        string name = CommandLine.Quote(Path.GetFileName(path));
        if (!ui.tapToStart.SceneObject.ActiveInHierarchy)
        {
            ui.toast.Show(RefusedTitle, NotNowText);
            return;
        }
        Daily.Challenge challenge;
        Ghost.GhostPath rival;
        try
        {
            (challenge, rival) = Daily.RivalGhost.Load(path);
        }
        catch (InvalidDataException e)
        {
            Scene.Log.Warning($"The dropped ghost {CommandLine.Quote(path)} is refused: {e.Message}.");
            ui.toast.Show(RefusedTitle, $"{name}: {e.Message}.");
            return;
        }
        string shown = Daily.ChallengeCode.Show(challenge.Code);
        ui.codeCard.Hide();
        daily.Race(challenge, rival);
        Scene.Log.Info($"Racing the ghost {CommandLine.Quote(path)} on the runway {shown}.");
        ui.toast.Show(RacingTitle, $"{RecordsCard.Feet(rival.Distance)} on the runway {shown}. Your own best stays yours.");
    }
}
