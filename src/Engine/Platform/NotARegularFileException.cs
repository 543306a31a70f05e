namespace Engine;

/// <summary>Something other than a plain file (a link, a pipe, a folder) stands where a file of the game should be.</summary>
public sealed class NotARegularFileException(string path, string what)
    : IOException($"{path} is not a plain file: {what}")
{
    /// <summary>The path that holds something else.</summary>
    public string Path { get; } = path;

    /// <summary>What stands there instead, or why it does not count as a plain file.</summary>
    public string Why { get; } = what;
}
