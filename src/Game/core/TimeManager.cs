using Engine;

/// <summary>
/// The game's two kinds of pause: the flag <see cref="IsPause"/>, which stops the character, the
/// input and ordinary sounds while the world keeps moving, and the engine's time scale, which
/// freezes everything on scaled time.
/// </summary>
public sealed class TimeManager : Component
{
    /// <summary>The time manager of the game this thread runs (<see cref="Scene.Current"/>).</summary>
    public static TimeManager Instance => Scene.Current?.Services.Find<TimeManager>()!;

    /// <summary>True while the character and the input are to stay idle; set from creation.</summary>
    public bool IsPause { get; private set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        Scene.Services.Set(this);
        IsPause = true;
    }

    /// <summary>Freezes scaled time and raises the flag (game over, start screen).</summary>
    public void Pause()
    {
        Scene.Time.TimeScale = 0f;
        IsPause = true;
    }

    /// <summary>Runs time at normal speed and clears the flag (retry, the tap on the start screen).</summary>
    public void Resume()
    {
        Scene.Time.TimeScale = 1f;
        IsPause = false;
    }

    /// <summary>Puts back a time scale and flag saved before a pause card froze the world.</summary>
    public void Restore(float timeScale, bool isPause)
    {
        Scene.Time.TimeScale = timeScale;
        IsPause = isPause;
    }

    /// <summary>Raises the flag and leaves time running (level start, finish).</summary>
    public void PauseGame() => IsPause = true;

    /// <summary>Sets the time scale unless it is already about <paramref name="scale"/>.</summary>
    public void SetTimeScale(float scale)
    {
        if (!FloatMath.Approximately(Scene.Time.TimeScale, scale)) Scene.Time.TimeScale = scale;
    }
}
