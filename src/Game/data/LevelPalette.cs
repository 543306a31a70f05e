using Engine;

namespace Skyhook.Data;

/// <summary>The colours of one level look; the level settings are built from these.</summary>
public sealed record LevelPalette
{
    /// <summary>Name of the look.</summary>
    public required string Name { get; init; }
    /// <summary>Sky at the top of the screen.</summary>
    public required Color SkyTop { get; init; }
    /// <summary>Sky at the horizon; also the fog colour, so far things melt into the sky.</summary>
    public required Color Horizon { get; init; }
    /// <summary>Sky below the horizon.</summary>
    public required Color SkyBottom { get; init; }
    /// <summary>The grass on top of the runway.</summary>
    public required Color Grass { get; init; }
    /// <summary>The earth below the grass.</summary>
    public required Color Earth { get; init; }
    /// <summary>The runway ceiling.</summary>
    public required Color Ceiling { get; init; }
    /// <summary>The roof strip under the ceiling.</summary>
    public required Color Roof { get; init; }
    /// <summary>The water far below.</summary>
    public required Color Water { get; init; }
    /// <summary>Sunlight colour.</summary>
    public required Color Light { get; init; }
    /// <summary>Sunlight strength.</summary>
    public float LightIntensity { get; init; } = 1f;
    /// <summary>Tint of surfaces turned away from the sun.</summary>
    public required Color Shadow { get; init; }
    /// <summary>Where the fog starts.</summary>
    public int FogStart { get; init; } = 30;
    /// <summary>Where the fog is complete.</summary>
    public int FogEnd { get; init; } = 110;
}
