namespace UI;

/// <summary>An edge of the screen, or none: where something out of the picture lies.</summary>
public enum ScreenEdge
{
    /// <summary>In the picture.</summary>
    None,

    /// <summary>Off the left edge: behind.</summary>
    Left,

    /// <summary>Off the right edge: ahead.</summary>
    Right,

    /// <summary>Off the top edge.</summary>
    Top,

    /// <summary>Off the bottom edge.</summary>
    Bottom,
}
