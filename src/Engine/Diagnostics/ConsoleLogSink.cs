using System.Text;

namespace Engine;

/// <summary>
/// Writes information and warnings to the console, turning rich-text colour tags into terminal
/// colours when the console is a terminal (and NO_COLOR is not set), and removing them otherwise.
/// Control characters in a message (a file name's, a system error's) are written as escapes, so
/// the terminal only ever acts on the colours the sink itself writes; line breaks and tabs stay.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter _out;
    private readonly bool _colors;

    /// <summary>A sink on the process's standard error, coloured when it is a terminal.</summary>
    public ConsoleLogSink()
        : this(Console.Error, !Console.IsErrorRedirected && Environment.GetEnvironmentVariable("NO_COLOR") is null)
    {
    }

    /// <summary>A sink on <paramref name="writer"/>.</summary>
    public ConsoleLogSink(TextWriter writer, bool colors)
    {
        _out = writer;
        _colors = colors;
    }

    /// <inheritdoc />
    public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    /// <inheritdoc />
    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        if (level == LogLevel.Debug) return;
        // An information line without tags is written as it is (what Format would make of it), so
        // the lines of play ("Jumping", "Release") make nothing.
        if (level == LogLevel.Info && !message.Contains('<') && !HasControls(message)) _out.WriteLine(message);
        else _out.WriteLine(Format(level, message.ToString(), _colors));
    }

    /// <summary>The console form of a line: a level prefix for warnings and errors, tags as colours or removed.</summary>
    public static string Format(LogLevel level, string message, bool colors)
    {
        var rich = RichText.Parse(message);
        var line = new StringBuilder();
        string prefix = level switch
        {
            LogLevel.Warning => "warning: ",
            LogLevel.Error => "error: ",
            _ => "",
        };
        if (prefix.Length > 0)
        {
            line.Append(colors ? (level == LogLevel.Error ? "\e[1;31m" : "\e[1;33m") : "").Append(prefix).Append(colors ? "\e[0m" : "");
        }
        foreach (var run in rich.Runs)
        {
            var part = rich.Text.AsSpan(run.Start, run.Length);
            bool styled = colors && (run.Color is not null || run.Bold || run.Italic);
            if (styled)
            {
                line.Append("\e[");
                if (run.Bold) line.Append("1;");
                if (run.Italic) line.Append("3;");
                if (run.Color is { } c)
                {
                    line.Append("38;2;").Append(Channel(c.R)).Append(';').Append(Channel(c.G)).Append(';').Append(Channel(c.B)).Append(';');
                }
                line.Length--; // the last ';'
                line.Append('m');
            }
            AppendEscaped(line, part);
            if (styled) line.Append("\e[0m");
        }
        return line.ToString();
    }

    private static bool HasControls(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
        {
            if (char.IsControl(c)) return true;
        }
        return false;
    }

    private static void AppendEscaped(StringBuilder line, ReadOnlySpan<char> text)
    {
        foreach (char c in text)
        {
            if (char.IsControl(c) && c is not '\n' and not '\t') line.Append(System.Globalization.CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
            else line.Append(c);
        }
    }

    private static int Channel(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
