namespace Engine;

/// <summary>How much a log line matters.</summary>
public enum LogLevel
{
    /// <summary>Detail for developers; kept in the log file, not shown on the console.</summary>
    Debug,
    /// <summary>Information.</summary>
    Info,
    /// <summary>Something went wrong and the game carried on.</summary>
    Warning,
    /// <summary>A fault in the game's own code, caught so that the frame could go on.</summary>
    Error,
}
