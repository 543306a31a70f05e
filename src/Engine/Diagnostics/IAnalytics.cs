namespace Engine;

/// <summary>The analytics event service.</summary>
public interface IAnalytics
{
    /// <summary>Sends one event with its parameters.</summary>
    void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters);
}
