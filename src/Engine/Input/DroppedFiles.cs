namespace Engine;

/// <summary>
/// The files dropped on the window this frame, by path. Hosts feed them before the frame as the
/// window reports them; the game asks during the frame. The paths come from outside the game:
/// whoever opens one reads it as it would any file a player hands it, and checks what it holds.
/// </summary>
public sealed class DroppedFiles
{
    /// <summary>The most paths one frame keeps; a larger drop loses the rest.</summary>
    public const int MaxPerFrame = 16;

    private readonly List<string> _fed = [];
    private readonly List<string> _current = [];

    /// <summary>The paths dropped since the last frame, in the order dropped.</summary>
    public IReadOnlyList<string> Paths => _current;

    /// <summary>A file dropped for the coming frame.</summary>
    public void Feed(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (_fed.Count < MaxPerFrame) _fed.Add(path);
    }

    /// <summary>Makes what was fed since the last frame this frame's drops.</summary>
    internal void BeginFrame()
    {
        _current.Clear();
        _current.AddRange(_fed);
        _fed.Clear();
    }
}
