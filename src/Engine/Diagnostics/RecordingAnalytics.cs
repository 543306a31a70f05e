namespace Engine;

/// <summary>Keeps the events in memory, for tests.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    private readonly List<(string Name, AnalyticsParameter[] Parameters)> _events = [];

    /// <summary>Every event sent so far, in order.</summary>
    public IReadOnlyList<(string Name, AnalyticsParameter[] Parameters)> Events => _events;

    /// <inheritdoc />
    public void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters) => _events.Add((name, parameters.ToArray()));
}
