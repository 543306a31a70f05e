namespace Engine;

/// <summary>One named value sent with an analytics event.</summary>
public readonly record struct AnalyticsParameter(string Name, string Value);
