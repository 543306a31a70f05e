using System.Numerics;

namespace Engine;

/// <summary>
/// A ribbon behind a moving object: after every frame's movement it records where the object is
/// (once it has moved <see cref="MinVertexDistance"/>) and forgets points older than
/// <see cref="Time"/> seconds of scaled time. It is coloured from <see cref="StartColor"/> at the
/// object to <see cref="EndColor"/> at the oldest end and narrows from <see cref="StartWidth"/> to
/// <see cref="EndWidth"/> the same way.
/// </summary>
public sealed class TrailRenderer : Renderer, ILateUpdatable
{
    /// <summary>
    /// The frame rate the point buffer is first sized for: a point is recorded at most once a frame,
    /// so a trail of <see cref="Time"/> seconds on a display this fast never needs a bigger buffer
    /// in the middle of play. Faster frames still grow it.
    /// </summary>
    private const float SizedForFramesPerSecond = 240f;

    private const int MinPoints = 32;
    private const int MaxFirstPoints = 1024;

    private TrailPoint[] _points = new TrailPoint[MinPoints];
    private int _first, _count;
    private Vector3? _lastRecorded;

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 1f;

    /// <summary>How far the object moves before a new point is recorded.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Width at the object.</summary>
    public float StartWidth { get; set; } = 0.5f;

    /// <summary>Width at the oldest end.</summary>
    public float EndWidth { get; set; }

    /// <summary>Colour at the object (times the material's colour, if any).</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the oldest end.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Whether new points are recorded; old ones expire either way.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>How many recorded points are alive.</summary>
    public int PointCount => _count;

    /// <summary>Recorded point <paramref name="index"/>, 0 the oldest.</summary>
    public TrailPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The trail has {_count} points.");
        return _points[(_first + index) % _points.Length];
    }

    /// <summary>How far along the trail's life a point of <paramref name="pointTime"/> is, 0 new to 1 expiring.</summary>
    public float AgeFraction(float pointTime) => Time <= 0f ? 1f : Math.Clamp((Scene.Time.Time - pointTime) / Time, 0f, 1f);

    /// <inheritdoc />
    public override Bounds WorldBounds
    {
        get
        {
            var bounds = Bounds.Empty;
            float half = MathF.Max(StartWidth, EndWidth) * 0.5f;
            for (int i = 0; i < _count; i++) bounds = bounds.Encapsulate(_points[(_first + i) % _points.Length].Position, half);
            return bounds;
        }
    }

    /// <summary>Forgets every point, so the trail starts afresh from where the object is.</summary>
    public void Clear()
    {
        _first = 0;
        _count = 0;
        _lastRecorded = null;
    }

    /// <inheritdoc />
    protected internal override void Awake()
    {
        int room = Math.Clamp((int)MathF.Ceiling(Time * SizedForFramesPerSecond) + 1, MinPoints, MaxFirstPoints);
        if (room > _points.Length) _points = new TrailPoint[room];
    }

    /// <summary>Expires old points and records the object's new position.</summary>
    public void LateUpdate()
    {
        float now = Scene.Time.Time;
        while (_count > 0 && now - _points[_first].Time > Time)
        {
            _first = (_first + 1) % _points.Length;
            _count--;
        }
        if (!Emitting) return;
        var here = Transform.Position;
        // Measured from the last point recorded, even once it expired, so an object at rest adds nothing.
        if (_lastRecorded is { } last && Vector3.DistanceSquared(last, here) < MinVertexDistance * MinVertexDistance) return;
        _lastRecorded = here;
        if (_count == _points.Length) Grow();
        _points[(_first + _count) % _points.Length] = new TrailPoint(here, now);
        _count++;
    }

    private void Grow()
    {
        var bigger = new TrailPoint[_points.Length * 2];
        for (int i = 0; i < _count; i++) bigger[i] = GetPoint(i);
        _points = bigger;
        _first = 0;
    }
}
