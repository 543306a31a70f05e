namespace Map;

/// <summary>The kinds of pooled map block.</summary>
public enum BlockType
{
    /// <summary>A ground block of the runway.</summary>
    Normal = 0,
    /// <summary>A ceiling block of the end zone (the red ceiling).</summary>
    EndMap = 1,
    /// <summary>A ceiling block over the runway.</summary>
    Ceiling = 2,
}
