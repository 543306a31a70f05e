using System.Runtime.ExceptionServices;
using Engine;
using Ghost;

namespace Daily;

/// <summary>
/// A best flight exported from the game's own screens: the file <c>--export-ghost</c> writes
/// (<see cref="RivalGhost"/>), kept in the save folder's "exports" folder under its runway's code,
/// such as "exports/0H4K2M9QXT.ghost". The save folder is the one place the game already holds and
/// writes, whatever the system; the name comes from a code the game made, never from outside.
/// </summary>
public static class GhostExport
{
    /// <summary>The folder inside the save folder the exports go in.</summary>
    public const string FolderName = "exports";

    /// <summary>Where the flight on <paramref name="challenge"/>'s runway is exported to, in <paramref name="saveFolder"/>.</summary>
    public static string PathFor(string saveFolder, Challenge challenge) => Path.Combine(saveFolder, FolderName, challenge.Code + ".ghost");

    /// <summary>
    /// Writes <paramref name="ghost"/>, flown on <paramref name="challenge"/>'s runway, through
    /// <paramref name="writer"/> and returns the file's full path once it is on the disk; throws
    /// what the write met (an <see cref="IOException"/>, <see cref="UnauthorizedAccessException"/>
    /// or <see cref="NotARegularFileException"/>).
    /// </summary>
    public static string Write(string saveFolder, Challenge challenge, GhostPath ghost, BackgroundWriter writer)
    {
        if (saveFolder.Length == 0) throw new IOException("there is no save folder to keep it in");
        string path = Path.GetFullPath(PathFor(saveFolder, challenge));
        if (writer.For(path).WriteAndWait(RivalGhost.ToBytes(challenge.Code, ghost)) is { } failure) ExceptionDispatchInfo.Throw(failure);
        return path;
    }
}
