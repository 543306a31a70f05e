using Engine;

namespace Map;

/// <summary>The shape and look of one level: block templates, sky, water, light, fog and the ceiling's bounds.</summary>
public struct MapSetting
{
    /// <summary>A ground block.</summary>
    public Template unitPrefab;
    /// <summary>A ceiling block over the runway (carries a Ceiling).</summary>
    public Template ceilingPrefab;
    /// <summary>An end-zone ceiling block (carries a Ceiling marked as end map).</summary>
    public Template endMapUnitPrefab;
    /// <summary>The finish line (carries a FinishLine).</summary>
    public Template finishLinePrefab;
    /// <summary>The sky of the level, or none to keep the last one.</summary>
    public Material? skyMaterial;
    /// <summary>The material given to the scene's "Water" object, or none.</summary>
    public Material? waterMaterial;
    /// <summary>The scene light's intensity; applied only above 0.</summary>
    public float lightIntensity;
    /// <summary>The scene light's colour; applied unless opaque black.</summary>
    public Color lightColor;
    /// <summary>The fog colour; the fog is applied unless this is opaque black.</summary>
    public Color fogColor;
    /// <summary>Where the fog starts, in world units from the camera.</summary>
    public int fogStartDistance;
    /// <summary>Where the fog is complete.</summary>
    public int fogEndDistance;
    /// <summary>Horizontal step between two runway ceiling blocks.</summary>
    public float ceilingLength;
    /// <summary>World height from which the ceiling starts its walk.</summary>
    public int height;
    /// <summary>The highest a runway ceiling block may be.</summary>
    public int maxHeight;
    /// <summary>The lower bound at which the ceiling walk turns back.</summary>
    public int minHeight;
    /// <summary>World height of the ground blocks.</summary>
    public int groundHeight;
    /// <summary>The level's music; carried with the look, not played from here.</summary>
    public AudioClip? backgroundMusic;
}
