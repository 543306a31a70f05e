using System.Numerics;

namespace Engine;

/// <summary>
/// The six planes around what a camera sees, for skipping whatever lies wholly outside them
/// before it is drawn. A box that only touches or crosses a plane counts as seen.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    /// <summary>The frustum of a world-to-clip matrix for row vectors (clip = world × matrix), depth −1 to 1.</summary>
    public ViewFrustum(in Matrix4x4 worldToClip)
    {
        var m = worldToClip;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = w + x;
        _right = w - x;
        _bottom = w + y;
        _top = w - y;
        _near = w + z;
        _far = w - z;
    }

    /// <summary>Whether any part of <paramref name="bounds"/> may be in view; an empty box never is.</summary>
    public bool Intersects(in Bounds bounds)
    {
        if (!bounds.HasVolume) return false;
        return Inside(_left, bounds) && Inside(_right, bounds) && Inside(_bottom, bounds)
            && Inside(_top, bounds) && Inside(_near, bounds) && Inside(_far, bounds);
    }

    /// <summary>Whether the renderer's world bounds may be in view.</summary>
    public bool Sees(Renderer renderer) => Intersects(renderer.WorldBounds);

    /// <summary>Whether any of the label's text may be in view.</summary>
    public bool Sees(WorldLabel label) => Intersects(label.WorldBounds);

    /// <summary>True unless the whole box is on the outer side of the plane: tests the corner furthest along its normal.</summary>
    private static bool Inside(Vector4 plane, in Bounds b)
    {
        float x = plane.X >= 0f ? b.Max.X : b.Min.X;
        float y = plane.Y >= 0f ? b.Max.Y : b.Min.Y;
        float z = plane.Z >= 0f ? b.Max.Z : b.Min.Z;
        return plane.X * x + plane.Y * y + plane.Z * z + plane.W >= 0f;
    }
}
