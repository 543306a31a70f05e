using System.Globalization;
using System.Numerics;
using Engine;
using Utils;

namespace Map;

/// <summary>
/// The ruler at the end of the map: distance markers every 20 feet and the two record markers
/// (best distance and last attempt), whose local x is the distance flown past the end of the map.
/// The markers follow the attempt's kind: an assisted attempt's are the assisted flights'.
/// </summary>
public sealed class FinishLine : Component
{
    /// <summary>World units between two markers: 20 feet exactly.</summary>
    public const float MarkerSpacing = 6.096f;

    /// <summary>Feet a marker index stands for.</summary>
    public const int FeetPerMarker = 20;

    /// <summary>The index of the last marker when <see cref="Generate"/> goes up to the end.</summary>
    public byte count;

    /// <summary>Template of one marker; a world label is among its children.</summary>
    public Template unitPrefab = null!;

    /// <summary>The last-attempt marker, a child.</summary>
    public Transform lastAttempt = null!;

    /// <summary>The best-distance marker, a child.</summary>
    public Transform bestDistance = null!;

    private readonly Pool<SceneObject> _markers = new();

    /// <summary>The local position one marker step past the last marker.</summary>
    public Vector2 LocalPositionEnd { get; private set; }

    /// <summary><see cref="LocalPositionEnd"/> in world space; the far islands attach here.</summary>
    public Vector3 WorldPositionEnd { get; private set; }

    /// <summary>The local position of the first marker.</summary>
    public Vector2 LocalPositionStart { get; private set; }

    /// <summary><see cref="LocalPositionStart"/> in world space.</summary>
    public Vector3 WorldPositionStart { get; private set; }

    /// <summary>The index of the last marker placed.</summary>
    public int LastBlockIndex { get; private set; }

    /// <inheritdoc />
    protected override void Start() => TimeManager.Instance.OnAttemptSpeedChanged.RegisterCallback(SetupLastAttemptAndBestDistance);

    /// <summary>Lays out markers <paramref name="from"/> to <paramref name="to"/> (−1: up to <see cref="count"/>), parking the old ones first when asked.</summary>
    public void Generate(bool isClear, int from, int to)
    {
        if (isClear) _markers.ParkAll(static marker => marker.SetActive(false));
        if (to == -1) to = count;
        SetupLastAttemptAndBestDistance();
        var container = Transform;
        for (int i = from; i <= to; i++)
        {
            var marker = InstanceFinishLineUnit(container);
            marker.Transform.LocalPosition = new Vector3(i * MarkerSpacing, 0f, 0f);
            var label = marker.GetComponentInChildren<WorldLabel>(includeInactive: true);
            if (label is not null) label.Text = RulerText.Of(i);
        }
        LocalPositionEnd = new Vector2((to + 1) * MarkerSpacing, 0f);
        WorldPositionEnd = container.TransformPoint(new Vector3(LocalPositionEnd.X, 0f, 0f));
        LocalPositionStart = new Vector2(from * MarkerSpacing, 0f);
        WorldPositionStart = container.TransformPoint(new Vector3(LocalPositionStart.X, 0f, 0f));
        LastBlockIndex = to;
    }

    private SceneObject InstanceFinishLineUnit(Transform container)
    {
        if (_markers.TryReuse(out var marker)) marker.SetActive(true);
        else marker = Scene.Instantiate(unitPrefab, container);
        _markers.Use(marker);
        return marker;
    }

    private void SetupLastAttemptAndBestDistance()
    {
        var game = GameManager.Instance;
        float best = game.GetBestDistance();
        float last = game.GetLastAttempt();
        Place(bestDistance, best, best > 0f);
        Place(lastAttempt, last, last > 0f && !FloatMath.Approximately(last, best));
    }

    private static void Place(Transform marker, float feet, bool shown)
    {
        var p = marker.LocalPosition;
        marker.LocalPosition = new Vector3(Converter.FootToMeter(feet), p.Y, p.Z);
        marker.SceneObject.SetActive(shown);
    }
}
