using System.Runtime.ExceptionServices;
using Engine;

namespace Ghost;

/// <summary>
/// The best flight's path in the save folder, written atomically like the save. A file that is
/// damaged, foreign or too large is ignored with a warning and replaced at the next best; anything
/// else at its name (a folder, a link, a pipe) is moved aside, so the next best can be kept; the
/// leftovers of a write cut short are cleared.
/// </summary>
public static class GhostFile
{
    /// <summary>The file's name in the save folder.</summary>
    public const string FileName = "ghost.bin";

    /// <summary>The file's name in the save folder of the best assisted flight on the normal level, raced and kept apart from the best.</summary>
    public const string AssistedFileName = "ghost-assisted.bin";

    /// <summary>The path kept in <paramref name="folder"/> as <paramref name="fileName"/>, or null when there is none or it cannot be used.</summary>
    public static GhostPath? Load(string folder, Log log, string fileName = FileName)
    {
        if (folder.Length == 0) return null;
        string path = Path.Combine(folder, fileName);
        try
        {
            SafeFile.DeleteLeftoverTemporaries(path);
            var bytes = SafeFile.ReadAll(path, GhostPath.MaxFileBytes);
            if (bytes is null) return null;
            var ghost = GhostPath.FromBytes(bytes, out string? problem);
            if (ghost is null) log.Warning($"The best flight's ghost at {path} is ignored: {problem}. The next best flight replaces it.");
            return ghost;
        }
        catch (NotARegularFileException e)
        {
            // A folder, a link or a pipe there would block every later save: it goes aside.
            MoveAside(path, e.Message, log);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The best flight's ghost at {path} is ignored: {e.Message}. The next best flight replaces it.");
            return null;
        }
    }

    private static void MoveAside(string path, string why, Log log)
    {
        try
        {
            string aside = SafeFile.MoveAside(path, "damaged");
            log.Warning($"The best flight's ghost at {path} is ignored ({why}); it was moved to {aside}, and the next best flight is kept in its place.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The best flight's ghost at {path} is ignored ({why}) and could not be moved aside ({e.Message}).");
        }
    }

    /// <summary>
    /// Keeps <paramref name="ghost"/> in <paramref name="folder"/> as <paramref name="fileName"/>
    /// through <paramref name="writer"/> and returns once it is on the disk; a failure only warns,
    /// the ghost lives on for this session.
    /// </summary>
    public static void Save(string folder, GhostPath ghost, BackgroundWriter writer, Log log, string fileName = FileName)
    {
        if (folder.Length == 0) return;
        string path = Path.Combine(folder, fileName);
        var failure = writer.For(path).WriteAndWait(ghost.ToBytes());
        if (failure is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The best flight's ghost cannot be written to {path} ({failure.Message}); it races with you until the game closes.");
        }
        else if (failure is not null) ExceptionDispatchInfo.Throw(failure);
    }
}
