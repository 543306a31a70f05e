using Engine;

namespace MyDebug;

/// <summary>
/// A frame-rate counter: counts frames over periods of 1 / <see cref="updateRate"/> seconds of
/// game time. Periods advance by whole steps from the first frame, so after a long frame the
/// following frames each close one period until the count has caught up.
/// </summary>
public sealed class FPS : Component, IUpdatable
{
    private int frameCount;
    private float nextUpdate;

    /// <summary>The last measured frame rate.</summary>
    public float fps { get; private set; }

    /// <summary>Measurements per second.</summary>
    public int updateRate = 4;

    /// <inheritdoc />
    protected override void Start()
    {
        nextUpdate = Scene.Time.Time;
        frameCount = 0;
    }

    /// <inheritdoc />
    public void Update()
    {
        frameCount++;
        if (Scene.Time.Time <= nextUpdate) return;
        nextUpdate += 1f / updateRate;
        fps = frameCount * updateRate;
        frameCount = 0;
    }
}
