using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using FontMetrics = Engine.UI.FontMetrics;

namespace Engine.Raylib;

/// <summary>
/// The game's font as a distance-field atlas with a wide spread, so that one texture draws sharp
/// text at every size and can grow bold weight, outlines and soft shadows a few pixels wide. The
/// glyphs are rasterised at twice the atlas size and their distances measured there, then halved,
/// which keeps curves and corners true. It also yields the <see cref="FontMetrics"/> that layout uses.
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    /// <summary>Pixel height of a glyph line in the atlas (ascent to descent).</summary>
    public const int BaseSize = 80;

    /// <summary>How far, in atlas pixels, distances reach either side of an edge.</summary>
    public const int Spread = 10;

    /// <summary>The atlas value on a glyph's edge.</summary>
    public const float EdgeValue = 128f / 255f;

    /// <summary>Line height of laid-out text, in font sizes.</summary>
    public const float LineHeight = 1.2f;

    /// <summary>Extra advance of bold glyphs, in font sizes (bold is drawn this much thicker, half on each side).</summary>
    public const float BoldSpacing = 0.04f;

    private const int Oversample = 2;
    private const char FirstCharacter = ' ', LastCharacter = '~';
    private const int AtlasWidth = 1024;
    private const int Gap = 2;

    private readonly Glyph[] _glyphs;

    private FontAtlas(Texture2D texture, Glyph[] glyphs, FontMetrics metrics)
    {
        Texture = texture;
        _glyphs = glyphs;
        Metrics = metrics;
    }

    /// <summary>The atlas texture: one channel of distance, <see cref="EdgeValue"/> on the edges.</summary>
    public Texture2D Texture { get; }

    /// <summary>Advances and line height, the same numbers the glyphs are drawn with.</summary>
    public FontMetrics Metrics { get; }

    /// <summary>
    /// The cell of <paramref name="c"/> (the fallback glyph when the font lacks it): where it sits in the
    /// atlas, and where its top-left corner sits from the pen on the line's top, in atlas pixels.
    /// </summary>
    public ref readonly Glyph this[char c] => ref _glyphs[Metrics.GlyphIndex(c)];

    /// <summary>
    /// Rasterises and lays out the font <paramref name="data"/> named <paramref name="path"/> without
    /// the graphics card, so that it may run on another thread while the window opens; data that is
    /// no TrueType font is an error that names it.
    /// </summary>
    public static unsafe Prepared Prepare(string path, byte[] data)
    {
        int count = LastCharacter - FirstCharacter + 1;
        var codepoints = new int[count];
        for (int i = 0; i < count; i++) codepoints[i] = FirstCharacter + i;
        GlyphInfo* raster;
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
        {
            raster = Raylib_cs.Raylib.LoadFontData(bytes, data.Length, BaseSize * Oversample, cps, count, FontType.Default);
        }
        if (raster == null) throw new InvalidOperationException($"The font {path} could not be read as a TrueType font.");
        try
        {
            var fields = new float[count][];
            var glyphs = new Glyph[count];
            var advances = new float[count];
            // The distance fields are most of the start-up's text work and each glyph's is its own:
            // worked out side by side, the window's first frame comes a couple of tenths sooner.
            var infos = new GlyphInfo[count];
            for (int i = 0; i < count; i++) infos[i] = raster[i];
            Parallel.For(0, count, i =>
            {
                var info = infos[i];
                fields[i] = Field(info.Image, out int width, out int height);
                glyphs[i] = new Glyph(default, new Vector2(info.OffsetX / (float)Oversample - Spread, info.OffsetY / (float)Oversample - Spread), new Vector2(width, height));
                float advance = info.AdvanceX > 0 ? info.AdvanceX : info.Image.Width;
                advances[i] = advance / Oversample / BaseSize;
            });
            var (pixels, height) = Pack(glyphs, fields);
            // The text shader reads only the first levels, but a texture filtered through mipmaps needs every one.
            var (chain, levels) = MipChain.Build(pixels, AtlasWidth, height, channels: 1);
            return new Prepared(glyphs, chain, height, levels, new FontMetrics(FirstCharacter, advances, LineHeight, BoldSpacing));
        }
        finally
        {
            Raylib_cs.Raylib.UnloadFontData(raster, count);
        }
    }

    /// <summary>Uploads a prepared atlas; on the window's thread.</summary>
    public static unsafe FontAtlas Upload(Prepared prepared)
    {
        Texture2D texture;
        fixed (byte* data = prepared.Pixels)
        {
            var image = new Image { Data = data, Width = AtlasWidth, Height = prepared.Height, Mipmaps = prepared.Mipmaps, Format = PixelFormat.UncompressedGrayscale };
            texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new FontAtlas(texture, prepared.Glyphs, prepared.Metrics);
    }

    /// <summary>Frees the texture.</summary>
    public void Dispose() => Raylib_cs.Raylib.UnloadTexture(Texture);

    /// <summary>The glyph's distances in atlas pixels, over its bitmap plus the spread on every side, at atlas resolution.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // once per glyph at start-up: no time to warm up
    private static unsafe float[] Field(Image image, out int width, out int height)
    {
        int pad = Spread * Oversample;
        int w = image.Width, h = image.Height;
        int fullW = RoundUp(Math.Max(0, w) + 2 * pad), fullH = RoundUp(Math.Max(0, h) + 2 * pad);
        var coverage = new float[fullW * fullH];
        if (image.Data != null && image.Format == PixelFormat.UncompressedGrayscale)
        {
            var pixels = (byte*)image.Data;
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++) coverage[(y + pad) * fullW + x + pad] = pixels[y * w + x] / 255f;
            }
        }
        var fine = DistanceField.Signed(coverage, fullW, fullH);
        width = fullW / Oversample;
        height = fullH / Oversample;
        var field = new float[width * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float sum = 0f;
                for (int dy = 0; dy < Oversample; dy++)
                {
                    for (int dx = 0; dx < Oversample; dx++) sum += fine[(y * Oversample + dy) * fullW + x * Oversample + dx];
                }
                field[y * width + x] = sum / (Oversample * Oversample) / Oversample;
            }
        }
        return field;
    }

    /// <summary>Lays the glyphs out in rows on one picture; fills in each glyph's atlas cell.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (byte[] Pixels, int Height) Pack(Glyph[] glyphs, float[][] fields)
    {
        var cells = new Vector2[glyphs.Length];
        int x = Gap, y = Gap, rowHeight = 0;
        for (int i = 0; i < glyphs.Length; i++)
        {
            int w = (int)glyphs[i].Size.X, h = (int)glyphs[i].Size.Y;
            if (x + w + Gap > AtlasWidth)
            {
                x = Gap;
                y += rowHeight + Gap;
                rowHeight = 0;
            }
            cells[i] = new Vector2(x, y);
            x += w + Gap;
            rowHeight = Math.Max(rowHeight, h);
        }
        int atlasHeight = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)(y + rowHeight + Gap));
        var bytes = new byte[AtlasWidth * atlasHeight];
        for (int i = 0; i < glyphs.Length; i++)
        {
            int w = (int)glyphs[i].Size.X, h = (int)glyphs[i].Size.Y;
            int cx = (int)cells[i].X, cy = (int)cells[i].Y;
            for (int row = 0; row < h; row++)
            {
                for (int col = 0; col < w; col++)
                {
                    float d = fields[i][row * w + col];
                    bytes[(cy + row) * AtlasWidth + cx + col] = (byte)Math.Clamp(MathF.Round(128f + d / Spread * 127f), 0f, 255f);
                }
            }
            glyphs[i] = glyphs[i] with { Cell = new Rectangle(cx, cy, w, h) };
        }
        return (bytes, atlasHeight);
    }

    private static int RoundUp(int n) => (n + Oversample - 1) / Oversample * Oversample;

    /// <summary>An atlas laid out and not yet uploaded: its glyphs, its one-channel picture and its metrics.</summary>
    public sealed record Prepared(Glyph[] Glyphs, byte[] Pixels, int Height, int Mipmaps, FontMetrics Metrics);

    /// <summary>A glyph's place in the atlas and its corner's offset from the pen, in atlas pixels.</summary>
    public readonly record struct Glyph(Rectangle Cell, Vector2 Offset, Vector2 Size);
}
