namespace Engine;

/// <summary>Application-wide values: frame-rate target, quality level, where saves live, quitting.</summary>
public sealed class Application
{
    /// <summary>Frames per second the window host aims for; −1 leaves it to the platform (the display's refresh).</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>The name of the graphics quality level in use.</summary>
    public string QualityLevelName { get; set; } = "High";

    /// <summary>The folder where the game keeps its saves, log and analytics.</summary>
    public string SaveFolder { get; init; } = "";

    /// <summary>
    /// Whether the window fills the screen; the window host keeps it true to the window, and
    /// <see cref="AppCommand.FullScreen"/> is how the game asks for the other.
    /// </summary>
    public bool IsFullScreen { get; set; }

    private volatile bool _quitRequested;

    /// <summary>True once something asked the application to quit; the host stops after the frame.</summary>
    public bool QuitRequested => _quitRequested;

    /// <summary>Asks the host to stop after the current frame; safe from any thread (a signal handler).</summary>
    public void Quit() => _quitRequested = true;
}
