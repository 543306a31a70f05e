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
    private TrailPoint[] _points = new TrailPoint[32];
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
