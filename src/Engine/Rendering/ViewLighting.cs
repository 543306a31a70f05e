using System.Numerics;

namespace Engine;

/// <summary>
/// A camera's own light, drawn in place of the scene's sun, ambient light and fog (see
/// <see cref="Camera.Lighting"/>): for a camera filming a stage of its own, such as a shop's
/// preview, whose colours must not change with the scene's weather. The light's direction is fixed
/// to the camera, so whatever the camera circles is lit on the side it sees.
/// </summary>
public sealed record ViewLighting
{
    /// <summary>The light's colour, intensity included.</summary>
    public Color LightColor { get; init; } = Color.White;

    /// <summary>Light that reaches every surface from all sides.</summary>
    public Color Ambient { get; init; } = new(0.6f, 0.6f, 0.6f);

    /// <summary>The direction the light travels, in the camera's frame: x right, y up, z away from the camera.</summary>
    public Vector3 Direction { get; init; } = new(0.4f, -0.6f, 1f);
}
