using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A square of pixels that shapes are painted onto, one layer over the next, each shape given as
/// a signed distance (negative inside) in units of the square's side, y down from the top-left.
/// Edges are smoothed over one pixel, so a sprite looks clean at the size it is made.
/// </summary>
public sealed class SpriteCanvas
{
    private readonly int _size;
    private readonly Vector4[] _pixels;

    public SpriteCanvas(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        _size = size;
        _pixels = new Vector4[size * size];
    }

    /// <summary>Paints <paramref name="shape"/> in one colour over what is there.</summary>
    public void Fill(Func<Vector2, float> shape, Color color) => Fill(shape, color, color);

    /// <summary>Paints <paramref name="shape"/> with a colour running from <paramref name="top"/> at the square's top to <paramref name="bottom"/> at its bottom.</summary>
    public void Fill(Func<Vector2, float> shape, Color top, Color bottom)
    {
        for (int y = 0; y < _size; y++)
        {
            for (int x = 0; x < _size; x++)
            {
                var p = Centre(x, y);
                float coverage = Coverage(shape(p));
                if (coverage <= 0f) continue;
                var c = Color.Lerp(top, bottom, p.Y);
                Over(ref _pixels[y * _size + x], new Vector4(c.R, c.G, c.B, c.A * coverage));
            }
        }
    }

    /// <summary>Paints a glow round <paramref name="centre"/>: <paramref name="color"/> at the middle, fading to nothing at <paramref name="radius"/>.</summary>
    public void Glow(Vector2 centre, float radius, Color color)
    {
        for (int y = 0; y < _size; y++)
        {
            for (int x = 0; x < _size; x++)
            {
                float t = Math.Clamp(1f - Vector2.Distance(Centre(x, y), centre) / radius, 0f, 1f);
                if (t <= 0f) continue;
                Over(ref _pixels[y * _size + x], new Vector4(color.R, color.G, color.B, color.A * t * t * (3f - 2f * t)));
            }
        }
    }

    /// <summary>Makes <paramref name="shape"/> see-through again, cutting it out of everything painted so far.</summary>
    public void Cut(Func<Vector2, float> shape)
    {
        for (int y = 0; y < _size; y++)
        {
            for (int x = 0; x < _size; x++)
            {
                float coverage = Coverage(shape(Centre(x, y)));
                if (coverage > 0f) _pixels[y * _size + x].W *= 1f - coverage;
            }
        }
    }

    /// <summary>The painting as a texture.</summary>
    public PixelTexture ToTexture()
    {
        var bytes = new byte[_pixels.Length * PixelTexture.BytesPerPixel];
        for (int i = 0; i < _pixels.Length; i++)
        {
            var p = _pixels[i];
            // Fully clear pixels keep white, so that filtering at the edges never bleeds a dark fringe.
            var rgb = p.W > 0f ? new Vector3(p.X, p.Y, p.Z) : Vector3.One;
            bytes[i * 4] = Byte(rgb.X);
            bytes[i * 4 + 1] = Byte(rgb.Y);
            bytes[i * 4 + 2] = Byte(rgb.Z);
            bytes[i * 4 + 3] = Byte(p.W);
        }
        return new PixelTexture(_size, _size, bytes);
    }

    private Vector2 Centre(int x, int y) => new((x + 0.5f) / _size, (y + 0.5f) / _size);

    private float Coverage(float distance) => Math.Clamp(0.5f - distance * _size, 0f, 1f);

    private static void Over(ref Vector4 under, Vector4 top)
    {
        float a = top.W + under.W * (1f - top.W);
        if (a <= 0f) return;
        var rgb = (new Vector3(top.X, top.Y, top.Z) * top.W + new Vector3(under.X, under.Y, under.Z) * under.W * (1f - top.W)) / a;
        under = new Vector4(rgb, a);
    }

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
