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
public readonly record struct ViewLight(Vector3 Direction, Color Color, Color Ambient, bool Fog);
