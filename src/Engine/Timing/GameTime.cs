namespace Engine;

/// <summary>
/// The scene's clocks. Scaled time follows the time scale (0 freezes it, and with it the fixed
/// steps and scaled waits); real time always follows the host's frame time.
/// </summary>
public sealed class GameTime
{
    /// <summary>The length of one fixed step in scaled seconds.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    private float _timeScale = 1f;
    private double _time;
    private double _realTime;
    private float _deltaTime;
    private bool _inFixedStep;

    /// <summary>Speed of scaled time: 1 normal, 0 frozen. Negative or non-finite values are refused.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is a finite number of 0 or more.");
            _timeScale = value;
        }
    }

    /// <summary>Scaled seconds since the scene started, as of the current frame.</summary>
    public float Time => (float)_time;

    /// <summary>Scaled seconds since the scene started, in full precision.</summary>
    public double TimeAsDouble => _time;

    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step's length.</summary>
    public float DeltaTime => _inFixedStep ? FixedDeltaTime : _deltaTime;

    /// <summary>Real seconds since the scene started.</summary>
    public float RealTime => (float)_realTime;

    /// <summary>Real seconds since the scene started, in full precision.</summary>
    public double RealTimeAsDouble => _realTime;

    /// <summary>Real seconds of this frame, whatever the time scale.</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>The length of one fixed step in scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>The longest frame that counts in full; a longer hitch counts as this long in scaled time.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Frames begun since the scene started; the first frame is frame 1.</summary>
    public int FrameCount { get; private set; }

    internal void BeginFrame(float realDeltaTime)
    {
        if (!float.IsFinite(realDeltaTime) || realDeltaTime < 0f) realDeltaTime = 0f;
        FrameCount++;
        RealDeltaTime = realDeltaTime;
        _realTime += realDeltaTime;
        _deltaTime = MathF.Min(realDeltaTime, MaximumDeltaTime) * _timeScale;
        _time += _deltaTime;
    }

    internal void BeginFixedStep()
    {
        _inFixedStep = true;
    }

    internal void EndFixedStep()
    {
        _inFixedStep = false;
    }
}
