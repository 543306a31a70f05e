namespace Engine.UI;

/// <summary>
/// The UI of one frame as a list of <see cref="DrawCommand"/>s, in drawing order. The list keeps
/// its storage between frames, and commands refer to strings and textures the widgets already hold,
/// so rebuilding an unchanged UI allocates nothing.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[64];

    /// <summary>Number of commands.</summary>
    public int Count { get; private set; }

    /// <summary>Width in pixels of the screen the list was made for.</summary>
    public int ScreenWidth { get; internal set; }

    /// <summary>Height in pixels of the screen the list was made for.</summary>
    public int ScreenHeight { get; internal set; }

    /// <summary>The commands, in order.</summary>
    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, Count);

    /// <summary>The command at <paramref name="index"/>.</summary>
    public ref readonly DrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The list has {Count} commands.");
            return ref _commands[index];
        }
    }

    internal void Clear() => Count = 0;

    internal void Add(in DrawCommand command)
    {
        if (Count == _commands.Length) Array.Resize(ref _commands, Count * 2);
        _commands[Count++] = command;
    }
}
