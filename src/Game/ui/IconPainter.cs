using System.Numerics;
using Engine;

namespace UI;

/// <summary>
/// Paints small pictures from shapes given as signed distances (negative inside) in units of the
/// square's side, y down from the top-left, one layer over the next, edges smoothed over a pixel.
/// </summary>
public sealed class IconPainter
{
    private readonly int _size;
    private readonly Vector4[] _pixels;

    /// <summary>A clear square of <paramref name="size"/> pixels.</summary>
    public IconPainter(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        _size = size;
        _pixels = new Vector4[size * size];
    }

    /// <summary>Paints <paramref name="shape"/> in a colour running from <paramref name="top"/> to <paramref name="bottom"/> down the square.</summary>
    public void Fill(Func<Vector2, float> shape, Color top, Color bottom)
    {
        for (int y = 0; y < _size; y++)
        {
            for (int x = 0; x < _size; x++)
            {
                var p = new Vector2((x + 0.5f) / _size, (y + 0.5f) / _size);
                float coverage = Math.Clamp(0.5f - shape(p) * _size, 0f, 1f);
                if (coverage <= 0f) continue;
                var c = Color.Lerp(top, bottom, p.Y);
                ref var under = ref _pixels[y * _size + x];
                float a = c.A * coverage;
                float outA = a + under.W * (1f - a);
                var rgb = (new Vector3(c.R, c.G, c.B) * a + new Vector3(under.X, under.Y, under.Z) * under.W * (1f - a)) / outA;
                under = new Vector4(rgb, outA);
            }
        }
    }

    /// <summary>Paints <paramref name="shape"/> in one colour.</summary>
    public void Fill(Func<Vector2, float> shape, Color color) => Fill(shape, color, color);

    /// <summary>The painting as a texture; clear pixels stay white so filtering never darkens an edge.</summary>
    public PixelTexture ToTexture()
    {
        var bytes = new byte[_pixels.Length * PixelTexture.BytesPerPixel];
        for (int i = 0; i < _pixels.Length; i++)
        {
            var p = _pixels[i];
            var rgb = p.W > 0f ? new Vector3(p.X, p.Y, p.Z) : Vector3.One;
            bytes[i * 4] = ToByte(rgb.X);
            bytes[i * 4 + 1] = ToByte(rgb.Y);
            bytes[i * 4 + 2] = ToByte(rgb.Z);
            bytes[i * 4 + 3] = ToByte(p.W);
        }
        return new PixelTexture(_size, _size, bytes);
    }

    /// <summary>Distance to a circle.</summary>
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>Distance to a ring of <paramref name="radius"/>, <paramref name="halfWidth"/> either side.</summary>
    public static float Ring(Vector2 p, Vector2 centre, float radius, float halfWidth) => MathF.Abs(Vector2.Distance(p, centre) - radius) - halfWidth;

    /// <summary>Distance to a round-ended stroke from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - halfWidth;
    }

    /// <summary>Distance to a rectangle of half size <paramref name="half"/> with rounded corners.</summary>
    public static float Box(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>Distance to a closed polygon.</summary>
    public static float Polygon(Vector2 p, Vector2[] points)
    {
        float d = Vector2.DistanceSquared(p, points[0]);
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            var e = points[j] - points[i];
            var w = p - points[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            bool up = p.Y >= points[i].Y, down = p.Y < points[j].Y;
            float cross = e.X * w.Y - e.Y * w.X;
            if ((up && down && cross > 0f) || (!up && !down && cross <= 0f)) inside = !inside;
        }
        return (inside ? -1f : 1f) * MathF.Sqrt(d);
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
