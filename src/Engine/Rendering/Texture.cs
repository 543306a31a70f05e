namespace Engine;

/// <summary>A picture the drawing backend holds, with its size in pixels.</summary>
public abstract class Texture
{
    /// <summary>A texture of the given size.</summary>
    protected Texture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }
}
