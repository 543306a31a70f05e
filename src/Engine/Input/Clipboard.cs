namespace Engine;

/// <summary>
/// The system's clipboard as the scene sees it. A window host connects the desktop's; until one
/// does (headless runs, tests) it keeps its text itself, so what is copied can be pasted back.
/// The desktop's clipboard may hold anything a player copied elsewhere, so readers take what
/// they need of <see cref="Text"/> and check it.
/// </summary>
public sealed class Clipboard
{
    private string _kept = "";
    private Func<string?>? _read;
    private Action<string>? _write;

    /// <summary>The text on the clipboard, or "" when it holds none.</summary>
    public string Text
    {
        get => _read is null ? _kept : _read() ?? "";
        set
        {
            value ??= "";
            if (_write is null) _kept = value;
            else _write(value);
        }
    }

    /// <summary>Reads and writes the system's clipboard from now on (the window host).</summary>
    public void Connect(Func<string?> read, Action<string> write)
    {
        _read = read;
        _write = write;
    }
}
