using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// Fills a view with the sky material's gradient: top colour at the top of the view, the
/// horizon colour where the camera's horizon falls, the bottom colour at the bottom.
/// </summary>
internal static class SkyPainter
{
    private static readonly int TopId = Material.PropertyToId(Material.SkyTopColor);
    private static readonly int HorizonId = Material.PropertyToId(Material.SkyHorizonColor);
    private static readonly int BottomId = Material.PropertyToId(Material.SkyBottomColor);

    /// <summary>Paints the gradient over a view of <paramref name="width"/> × <paramref name="height"/> pixels at the 2D origin.</summary>
    public static void Draw(Material sky, Camera camera, int width, int height)
    {
        var forward = camera.Transform.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(flat);
        var far = camera.Transform.Position + flat * (camera.FarClip * 0.5f);
        float horizon = 1f - camera.WorldToViewportPoint(far, (float)width / height).Y;
        int y = (int)MathF.Round(Math.Clamp(horizon, 0f, 1f) * height);
        var top = sky.GetColor(TopId).ToRaylib();
        var middle = sky.GetColor(HorizonId).ToRaylib();
        var bottom = sky.GetColor(BottomId).ToRaylib();
        if (y > 0) Raylib_cs.Raylib.DrawRectangleGradientV(0, 0, width, y, top, middle);
        if (y < height) Raylib_cs.Raylib.DrawRectangleGradientV(0, y, width, height - y, middle, bottom);
    }
}
