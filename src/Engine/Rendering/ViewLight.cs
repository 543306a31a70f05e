using System.Numerics;

namespace Engine;

/// <summary>
/// The light one camera's view is drawn in, resolved from the scene or the camera's own
/// <see cref="ViewLighting"/> by <see cref="RenderWorld.LightFor"/>.
/// </summary>
/// <param name="Direction">The direction the light travels, in the world, of unit length.</param>
/// <param name="Color">The light's colour times its intensity; black when the scene has no light.</param>
/// <param name="Ambient">Light that reaches every surface from all sides.</param>
/// <param name="Fog">Whether the scene's fog is drawn in this view.</param>
public readonly record struct ViewLight(Vector3 Direction, Color Color, Color Ambient, bool Fog)
{
    /// <summary>
    /// What a lit surface's colour is multiplied by, mix(ambient, light, w) × mix(shadow, highlight, w)
    /// for a material's <paramref name="shadow"/> and <paramref name="highlight"/> colours, where w
    /// goes from 0 (turned away from the light) to 1 (facing it), written as the quadratic
    /// <c>Constant + w (Linear + w Square)</c>: the coefficients are the same for every pixel of a
    /// draw, so the drawing works them out once and leaves each pixel two multiply-adds.
    /// </summary>
    public (Vector3 Constant, Vector3 Linear, Vector3 Square) Tint(Color highlight, Color shadow)
    {
        Vector3 a = Rgb(Ambient), lightRise = Rgb(Color) - a, s = Rgb(shadow), shadeRise = Rgb(highlight) - s;
        // (a + w (l − a)) (s + w (h − s)) = a s + w (a (h − s) + s (l − a)) + w² (l − a)(h − s)
        return (a * s, a * shadeRise + s * lightRise, lightRise * shadeRise);
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
