using Map;

namespace Daily;

/// <summary>A challenge code read: the code as it should be written, the date it names if any, and its runway.</summary>
public readonly record struct Challenge(string Code, DateOnly? Date, FixedRunway Runway);
