namespace Skyhook.Bot;

/// <summary>
/// Where the character appears on the screen in one frame: its box's edges as fractions of the
/// view (0, 0 bottom-left, 1, 1 top-right).
/// </summary>
public readonly record struct FramingSample(PlayPhase Phase, float Left, float Right, float Bottom, float Top)
{
    /// <summary>Least share of the screen width the character's centre keeps from the left edge while running and hanging: room behind.</summary>
    public const float MinCentreX = 0.20f;

    /// <summary>Most share of the screen width the centre may be at while running and hanging: room ahead to see what comes.</summary>
    public const float MaxCentreX = 0.45f;

    /// <summary>Least share of the screen height the character fills on the runway, so that a hop reads at a glance.</summary>
    public const float MinRunwayHeight = 0.06f;

    /// <summary>The box's centre across the screen.</summary>
    public float CentreX => (Left + Right) / 2f;

    /// <summary>The box's height as a share of the screen height.</summary>
    public float Height => Top - Bottom;

    /// <summary>The least distance from an edge of the box to the edge of the screen; negative when part of it is off screen.</summary>
    public float Margin => MathF.Min(MathF.Min(Left, 1f - Right), MathF.Min(Bottom, 1f - Top));

    /// <summary>The screen edge the character is nearest to, or furthest past.</summary>
    public string Edge => Margin == Left ? "left" : Margin == 1f - Right ? "right" : Margin == Bottom ? "bottom" : "top";

    /// <summary>Whether the whole character is on screen.</summary>
    public bool OnScreen => Margin >= 0f;

    /// <summary>Whether the character keeps its place: on screen, with room ahead while running and hanging, large enough on the runway.</summary>
    public bool InBounds => OnScreen
        && (Phase is not (PlayPhase.Runway or PlayPhase.Hang) || CentreX is >= MinCentreX and <= MaxCentreX)
        && (Phase is not PlayPhase.Runway || Height >= MinRunwayHeight);

    /// <summary>What is out of bounds, for a report; empty when in bounds.</summary>
    public string Fault()
    {
        if (!OnScreen) return $"{Phase}: off screen by {-Margin:P0} at the {Edge}";
        if (Phase is PlayPhase.Runway or PlayPhase.Hang && CentreX is < MinCentreX or > MaxCentreX) return $"{Phase}: centre at {CentreX:P0} of the width";
        if (Phase is PlayPhase.Runway && Height < MinRunwayHeight) return $"{Phase}: {Height:P1} of the height";
        return "";
    }
}
