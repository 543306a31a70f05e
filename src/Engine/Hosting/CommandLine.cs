using System.Globalization;

namespace Engine.Hosting;

/// <summary>
/// Reads "--name value" (or "--name=value") and "--flag" options. Each option is taken once by
/// the code that knows it; <see cref="EnsureAllTaken"/> then rejects anything left over, so a typo is an error rather
/// than silently ignored.
/// </summary>
public sealed class CommandLine
{
    /// <summary>The longest piece of outside text an error message repeats.</summary>
    public const int MaxQuotedLength = 200;

    private readonly List<string> _args;
    private readonly string?[] _joined;
    private readonly bool[] _taken;

    /// <summary>A reader of <paramref name="args"/>.</summary>
    public CommandLine(IEnumerable<string> args)
    {
        _args = [.. args];
        _joined = new string?[_args.Count];
        _taken = new bool[_args.Count];
        for (int i = 0; i < _args.Count; i++)
        {
            int equals = _args[i].IndexOf('=', StringComparison.Ordinal);
            if (!_args[i].StartsWith("--", StringComparison.Ordinal) || equals < 3) continue;
            _joined[i] = _args[i][(equals + 1)..];
            _args[i] = _args[i][..equals];
        }
    }

    /// <summary>Whether the flag <paramref name="name"/> is present.</summary>
    public bool Flag(string name)
    {
        int at = IndexOf(name);
        if (at < 0) return false;
        _taken[at] = true;
        if (_joined[at] is not null) throw new CommandLineException($"{name} takes no value, not '{Quote(_joined[at]!)}'.");
        return true;
    }

    /// <summary>The value after <paramref name="name"/>, or null when the option is absent.</summary>
    public string? Text(string name)
    {
        int at = IndexOf(name);
        if (at < 0) return null;
        _taken[at] = true;
        // Joined to its name, a value may start with dashes; standing apart, that is the next option.
        if (_joined[at] is { } joined) return joined;
        if (at + 1 >= _args.Count || _args[at + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new CommandLineException($"{name} needs a value.");
        }
        _taken[at + 1] = true;
        return _args[at + 1];
    }

    /// <summary>The file or folder name after <paramref name="name"/>, never empty; null when the option is absent.</summary>
    public string? Path(string name)
    {
        var text = Text(name);
        if (text is not null && text.Trim().Length == 0) throw new CommandLineException($"{name} needs a file or folder name, not an empty one.");
        // The runtime hands over bytes that are not UTF-8 as U+FFFD: such a name would lead to
        // another file or folder than the one given.
        if (text is not null && text.Contains('\uFFFD')) throw new CommandLineException($"{name}: the name '{Quote(text)}' is not valid text (UTF-8); give one that is.");
        return text;
    }

    /// <summary>The whole number after <paramref name="name"/>, at least <paramref name="min"/>; null when absent.</summary>
    public int? Int(string name, int min = int.MinValue, int max = int.MaxValue)
    {
        var text = Text(name);
        if (text is null) return null;
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) || value < min || value > max)
        {
            string range = (min, max) switch
            {
                (int.MinValue, int.MaxValue) => "",
                (_, int.MaxValue) => $" of {min} or more",
                _ => $" from {min} to {max}",
            };
            throw new CommandLineException($"{name} expects a whole number{range}, not '{Quote(text)}'.");
        }
        return value;
    }

    /// <summary>A size written "WxH" after <paramref name="name"/> (each at least 1); null when absent.</summary>
    public (int Width, int Height)? Size(string name)
    {
        var text = Text(name);
        if (text is null) return null;
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w > 0 && h > 0 && w <= 16384 && h <= 16384)
        {
            return (w, h);
        }
        throw new CommandLineException($"{name} expects a size such as 540x960, not '{Quote(text)}'.");
    }

    /// <summary>Rejects options nobody took.</summary>
    public void EnsureAllTaken()
    {
        for (int i = 0; i < _args.Count; i++)
        {
            if (!_taken[i]) throw new CommandLineException($"Unknown option '{Quote(_args[i])}'. Run with --help to see the options.");
        }
    }

    /// <summary>
    /// Outside text made safe to print: control characters written as escapes (so a terminal never
    /// acts on them) and anything past <see cref="MaxQuotedLength"/> characters cut off.
    /// </summary>
    public static string Quote(string text)
    {
        var quoted = new System.Text.StringBuilder();
        int length = Math.Min(text.Length, MaxQuotedLength);
        for (int i = 0; i < length; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '\\': quoted.Append(@"\\"); break;
                case '\n': quoted.Append(@"\n"); break;
                case '\r': quoted.Append(@"\r"); break;
                case '\t': quoted.Append(@"\t"); break;
                default:
                    if (char.IsControl(c)) quoted.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
                    else quoted.Append(c);
                    break;
            }
        }
        if (text.Length > length) quoted.Append(CultureInfo.InvariantCulture, $"… ({text.Length} characters)");
        return quoted.ToString();
    }

    private int IndexOf(string name)
    {
        int found = -1;
        for (int i = 0; i < _args.Count; i++)
        {
            if (_args[i] != name || _taken[i]) continue;
            if (found >= 0) throw new CommandLineException($"{name} is given more than once.");
            found = i;
        }
        return found;
    }
}
