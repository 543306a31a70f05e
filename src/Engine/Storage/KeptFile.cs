using System.Text.Json;

namespace Engine;

/// <summary>
/// Reads one of the game's own JSON files in the save folder the one way they all are read:
/// leftover temporaries cleared, a regular file of a bounded size, strict UTF-8. A damaged file
/// is moved aside with a warning; one that is there but cannot be read is left as it is, with a
/// warning, for the caller to keep from writing over.
/// </summary>
public static class KeptFile
{
    /// <summary>
    /// Reads <paramref name="fileName"/> in <paramref name="folder"/> (none when the name is empty)
    /// and hands its text to <paramref name="parse"/>, which throws <see cref="JsonException"/>,
    /// <see cref="InvalidDataException"/> or <see cref="InvalidOperationException"/> on damage.
    /// <paramref name="what"/> names the contents in warnings, such as "Records".
    /// </summary>
    public static KeptFileState Read(string folder, string fileName, int maxBytes, string what, Log log, Action<string> parse)
    {
        if (folder.Length == 0) return KeptFileState.None;
        string path = Path.Combine(folder, fileName);
        try
        {
            SafeFile.DeleteLeftoverTemporaries(path);
            if (SafeFile.ReadAll(path, maxBytes) is not { } bytes) return KeptFileState.None;
            parse(Utf8Text.Decode(bytes));
            return KeptFileState.Read;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException or NotARegularFileException)
        {
            SetAside(path, what, e.Message, log);
            return KeptFileState.Damaged;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            bool there = File.Exists(path);
            log.Warning($"{what} at {path} cannot be read ({e.Message}). They start anew for this session{(there ? ", and that file is left as it is" : "")}.");
            return there ? KeptFileState.LeftAsItIs : KeptFileState.None;
        }
    }

    private static void SetAside(string path, string what, string reason, Log log)
    {
        try
        {
            string aside = SafeFile.MoveAside(path, "damaged");
            log.Warning($"{what} at {path} are damaged ({reason}). They were moved to {aside} and start anew.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{what} at {path} are damaged ({reason}) and could not be moved aside ({e.Message}). They start anew.");
        }
    }
}
