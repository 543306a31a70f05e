namespace Engine;

/// <summary>
/// A texture made of pixels the program holds (a generated sprite): 8-bit red, green, blue and
/// alpha per pixel, rows from the top, colours not premultiplied. It cannot change once made, so
/// a drawing backend uploads it once.
/// </summary>
public sealed class PixelTexture : Texture
{
    /// <summary>Bytes per pixel: red, green, blue, alpha.</summary>
    public const int BytesPerPixel = 4;

    private readonly byte[] _pixels;

    /// <summary>A texture of <paramref name="width"/> × <paramref name="height"/> pixels with a copy of <paramref name="pixels"/>.</summary>
    public PixelTexture(int width, int height, ReadOnlySpan<byte> pixels)
        : base(width, height)
    {
        if (pixels.Length != width * height * BytesPerPixel)
        {
            throw new ArgumentException($"A {width}×{height} texture needs {width * height * BytesPerPixel} bytes, not {pixels.Length}.", nameof(pixels));
        }
        _pixels = pixels.ToArray();
    }

    /// <summary>The pixels, row after row from the top.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;

    /// <summary>The colour of the pixel at column <paramref name="x"/>, row <paramref name="y"/> from the top.</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside the {Width}×{Height} texture.");
        int i = (y * Width + x) * BytesPerPixel;
        return Color.FromBytes(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }
}
