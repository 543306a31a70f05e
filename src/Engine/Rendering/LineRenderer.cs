using System.Numerics;

namespace Engine;

/// <summary>
/// A line through a list of points (a rope), drawn as a flat band of its width that always faces
/// the camera, coloured from <see cref="StartColor"/> at the first point to <see cref="EndColor"/> at the last.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _points = new Vector3[2];

    /// <summary>Whether the points are world positions (true) or in the object's own space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Width at the first point, in world units.</summary>
    public float StartWidth { get; set; } = 0.1f;

    /// <summary>Width at the last point.</summary>
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Colour at the first point (times the material's colour, if any).</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the last point.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>How many points the line has; growing it adds points at the origin, shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => _points.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value != _points.Length) Array.Resize(ref _points, value);
        }
    }

    /// <summary>Sets point <paramref name="index"/>.</summary>
    public void SetPosition(int index, Vector3 position) => _points[index] = position;

    /// <summary>Point <paramref name="index"/> as given (world or local, see <see cref="UseWorldSpace"/>).</summary>
    public Vector3 GetPosition(int index) => _points[index];

    /// <inheritdoc />
    public override Bounds WorldBounds
    {
        get
        {
            var bounds = Bounds.Empty;
            float half = MathF.Max(StartWidth, EndWidth) * 0.5f;
            for (int i = 0; i < _points.Length; i++) bounds = bounds.Encapsulate(GetWorldPosition(i), half);
            return bounds;
        }
    }

    /// <summary>Point <paramref name="index"/> in the world.</summary>
    public Vector3 GetWorldPosition(int index) => UseWorldSpace ? _points[index] : Transform.TransformPoint(_points[index]);
}
