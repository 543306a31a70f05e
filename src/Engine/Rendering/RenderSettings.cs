namespace Engine;

/// <summary>The look of the whole scene: ambient light, linear fog and the sky behind everything.</summary>
public sealed class RenderSettings
{
    /// <summary>Light that reaches every surface from all sides.</summary>
    public Color AmbientLight { get; set; } = new(0.42f, 0.45f, 0.52f);

    /// <summary>Whether fog is drawn.</summary>
    public bool Fog { get; set; } = true;

    /// <summary>The colour surfaces fade to with distance.</summary>
    public Color FogColor { get; set; } = new(0.75f, 0.84f, 0.92f);

    /// <summary>Distance from the camera where fog begins.</summary>
    public float FogStartDistance { get; set; } = 30f;

    /// <summary>Distance from the camera where fog hides everything.</summary>
    public float FogEndDistance { get; set; } = 120f;

    /// <summary>
    /// The sky: a material read with <see cref="Material.SkyTopColor"/>, <see cref="Material.SkyHorizonColor"/>
    /// and <see cref="Material.SkyBottomColor"/>; null shows the camera's background colour.
    /// </summary>
    public Material? Skybox { get; set; }

    /// <summary>How much fog <paramref name="distance"/> from the camera gives: 0 none, 1 only fog.</summary>
    public float FogAmount(float distance)
    {
        if (!Fog) return 0f;
        float span = FogEndDistance - FogStartDistance;
        if (span <= 0f) return distance >= FogEndDistance ? 1f : 0f;
        return Math.Clamp((distance - FogStartDistance) / span, 0f, 1f);
    }
}
