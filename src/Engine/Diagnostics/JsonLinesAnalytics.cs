using System.Text.Json;

namespace Engine;

/// <summary>
/// The desktop's analytics: each event appended as one JSON line
/// ({"time":…,"event":…,"parameters":{…}}) to a file in the save folder. A file that cannot be
/// written is reported once to the log; the game goes on.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    private readonly string _path;
    private readonly Log _log;
    private readonly TimeProvider _clock;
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
        var buffer = new MemoryStream();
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
            using var file = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
            buffer.WriteTo(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_reported) return;
            _reported = true;
            _log.Warning($"Analytics events cannot be written to {_path}: {e.Message}. They are dropped.");
        }
    }

}
