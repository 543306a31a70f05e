using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The engine's log: lines with a level, written to every sink. A line with interpolated values
/// is formatted into a pooled buffer and handed to the sinks as characters, so a line written in
/// play (a hook's motor torque) makes no string unless a sink keeps it.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = [];

    /// <summary>A log writing to <paramref name="sinks"/>.</summary>
    public Log(params ILogSink[] sinks) => _sinks.AddRange(sinks);

    /// <summary>Adds a sink that receives every later line.</summary>
    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    /// <summary>Writes an information line.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes an information line with interpolated values.</summary>
    public void Info(ref DefaultInterpolatedStringHandler message) => Write(LogLevel.Info, ref message);

    /// <summary>Writes a warning.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes a developer detail.</summary>
    public void Debug(string message) => Write(LogLevel.Debug, message);

    /// <summary>Writes a caught exception as an error, saying where it was raised.</summary>
    public void Exception(Exception exception, string where) => Write(LogLevel.Error, $"Exception in {where}: {exception}");

    /// <summary>Writes a line with interpolated values at <paramref name="level"/>, and gives the buffer back.</summary>
    public void Write(LogLevel level, ref DefaultInterpolatedStringHandler message)
    {
        Write(level, message.Text);
        message.Clear();
    }

    /// <summary>Writes a line given as characters at <paramref name="level"/>.</summary>
    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        foreach (var sink in _sinks)
        {
            try
            {
                sink.Write(level, message);
            }
            catch (IOException)
            {
                // A sink that cannot write (a full disk, a closed console) must not stop the game.
            }
        }
    }

    /// <summary>Writes a line at <paramref name="level"/>.</summary>
    public void Write(LogLevel level, string message)
    {
        foreach (var sink in _sinks)
        {
            try
            {
                sink.Write(level, message);
            }
            catch (IOException)
            {
                // A sink that cannot write (a full disk, a closed console) must not stop the game.
            }
        }
    }
}
