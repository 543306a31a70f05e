using System.Numerics;
using Engine;

namespace Player;

/// <summary>
/// A rope drawn as a line through a few points, some fixed and some following moving objects.
/// Its users place and bind the points and show or hide it; a hidden rope catches up when shown.
/// </summary>
public sealed class Rope : Component, ILateUpdatable
{
    /// <summary>A line point that follows an object.</summary>
    public readonly record struct DynamicPoint(int index, Transform transform);

    /// <summary>The bindings, at most one per line point.</summary>
    public readonly List<DynamicPoint> dynamicPoints = [];

    private LineRenderer _lineRenderer = null!;

    /// <inheritdoc />
    protected override void Awake()
    {
        _lineRenderer = GetComponent<LineRenderer>()!;
        _lineRenderer.PositionCount = 2;
    }

    /// <summary>Sets line point <paramref name="index"/> (−1 appends one) to the fixed world position <paramref name="point"/>.</summary>
    public void Add(Vector3 point, int index)
    {
        if (index == -1) index = _lineRenderer.PositionCount++;
        _lineRenderer.SetPosition(index, point);
    }

    /// <summary>Binds line point <paramref name="index"/> (−1 appends one) to follow <paramref name="transform"/>.</summary>
    public void Add(Transform transform, int index)
    {
        if (index == -1) index = _lineRenderer.PositionCount++;
        int existing = BindingOf(index);
        if (existing >= 0) dynamicPoints[existing] = new DynamicPoint(index, transform);
        else dynamicPoints.Add(new DynamicPoint(index, transform));
        UpdateLineRenderer();
    }

    // A plain loop: a search with a lambda would allocate its closure on every hook.
    private int BindingOf(int index)
    {
        for (int i = 0; i < dynamicPoints.Count; i++)
        {
            if (dynamicPoints[i].index == index) return i;
        }
        return -1;
    }

    /// <summary>Shows the rope.</summary>
    public void Show() => SceneObject.SetActive(true);

    /// <summary>Hides the rope.</summary>
    public void Hide() => SceneObject.SetActive(false);

    /// <inheritdoc />
    public void LateUpdate() => UpdateLineRenderer();

    private void UpdateLineRenderer()
    {
        foreach (var point in dynamicPoints) _lineRenderer.SetPosition(point.index, point.transform.Position);
    }
}
