using System.Text.Json;

namespace Engine;

/// <summary>
/// The desktop's analytics: each event appended as one JSON line
/// ({"time":…,"event":…,"parameters":{…}}) to a file in the save folder, opened like every file
/// there (never through a link, never a pipe). A file that cannot be written is reported once to
/// the log and its events are dropped; the game goes on.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics, IDisposable
{
    private readonly string _path;
    private readonly Log _log;
    private readonly TimeProvider _clock;
    private readonly MemoryStream _buffer = new();
    private FileStream? _file;
    private bool _reported;

    /// <summary>Appends to <paramref name="path"/>.</summary>
    public JsonLinesAnalytics(string path, Log log, TimeProvider? clock = null)
    {
        _path = path;
        _log = log;
        _clock = clock ?? TimeProvider.System;
    }

    /// <inheritdoc />
    public void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters)
    {
        var buffer = _buffer;
        buffer.SetLength(0);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", _clock.GetUtcNow());
            json.WriteString("event", name);
            json.WriteStartObject("parameters");
            foreach (var p in parameters) json.WriteString(p.Name, p.Value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        try
        {
            _file ??= SafeFile.OpenAppend(_path);
            buffer.WriteTo(_file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Close();
            if (_reported) return;
            _reported = true;
            _log.Warning($"Analytics events cannot be written to {_path}: {e.Message}. They are dropped.");
        }
    }

    /// <summary>Closes the file.</summary>
    public void Dispose() => Close();

    private void Close()
    {
        try
        {
            _file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing is buffered: what was written is there.
        }
        _file = null;
    }
}
