using System.Runtime.CompilerServices;

namespace Engine.Raylib;

/// <summary>
/// A picture followed by each smaller level down to one pixel, laid out as raylib uploads an
/// image's mipmaps, every pixel of a level the mean of the four below it, channel by channel.
/// Made here rather than by the graphics driver: with a software renderer the driver's first
/// mipmaps cost the window's thread about a tenth of a second at start.
/// </summary>
internal static class MipChain
{
    /// <summary>
    /// The chain of <paramref name="pixels"/>, <paramref name="width"/> × <paramref name="height"/>
    /// pixels of <paramref name="channels"/> bytes each, and how many levels it holds.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // once per picture at start-up: no time to warm up
    public static (byte[] Chain, int Levels) Build(ReadOnlySpan<byte> pixels, int width, int height, int channels)
    {
        int levels = 1, total = 0;
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2), levels++)
        {
            total += w * h * channels;
            if (w == 1 && h == 1) break;
        }
        var chain = new byte[total];
        pixels.CopyTo(chain);
        int from = 0, to = width * height * channels;
        for (int w = width, h = height; w > 1 || h > 1; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            for (int y = 0; y < nh; y++)
            {
                int row0 = from + Math.Min(2 * y, h - 1) * w * channels, row1 = from + Math.Min(2 * y + 1, h - 1) * w * channels;
                for (int x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(2 * x, w - 1) * channels, x1 = Math.Min(2 * x + 1, w - 1) * channels;
                    int at = to + (y * nw + x) * channels;
                    for (int c = 0; c < channels; c++)
                    {
                        int sum = chain[row0 + x0 + c] + chain[row0 + x1 + c] + chain[row1 + x0 + c] + chain[row1 + x1 + c];
                        chain[at + c] = (byte)((sum + 2) / 4);
                    }
                }
            }
            from = to;
            to += nw * nh * channels;
        }
        return (chain, levels);
    }
}
