using System.Numerics;

namespace Engine;

/// <summary>
/// Picks which version of a mesh a view draws, from how many pixels it covers there: a mesh whose
/// bounds are less than <see cref="CoarseBelowPixels"/> across on the screen is drawn by its
/// <see cref="Mesh.Coarse"/> version, and that by its own below a quarter of it, and so on. A round
/// shape's outline strays from the true curve by about four times as much with half the segments,
/// so each version is taken where it strays no more than about a pixel and a half; the finest is
/// kept for what is large on the screen, where the facets would show.
/// </summary>
public readonly struct LevelOfDetail
{
    /// <summary>Below this many pixels across (the diagonal of its bounds), a mesh is drawn by its coarse version.</summary>
    public const float CoarseBelowPixels = 160f;

    private readonly Vector3 _eye, _forward;
    private readonly float _pixelsAtUnitDistance;

    /// <summary>Picks for what <paramref name="camera"/> shows in a view <paramref name="viewHeight"/> pixels tall.</summary>
    public LevelOfDetail(Camera camera, int viewHeight)
    {
        _eye = camera.Transform.Position;
        _forward = camera.Transform.Forward;
        _pixelsAtUnitDistance = viewHeight / camera.FrustumHeightAt(1f);
    }

    /// <summary>The version of <paramref name="mesh"/> to draw where its bounds in the world are <paramref name="bounds"/>.</summary>
    public Mesh Pick(Mesh mesh, in Bounds bounds)
    {
        if (mesh.Coarse is null) return mesh;
        float depth = Vector3.Dot((bounds.Min + bounds.Max) * 0.5f - _eye, _forward);
        // What reaches round the camera covers the screen, whatever its size.
        if (depth <= 0f) return mesh;
        float pixels = (bounds.Max - bounds.Min).Length() * _pixelsAtUnitDistance / depth;
        for (float limit = CoarseBelowPixels; pixels < limit && mesh.Coarse is { } coarse; limit *= 0.25f) mesh = coarse;
        return mesh;
    }
}
