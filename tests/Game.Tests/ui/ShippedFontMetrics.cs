using System.Buffers.Binary;
using Engine.UI;

namespace Game.Tests.ui;

/// <summary>
/// The widths the window measures text with, read from the font the game ships: the glyph advances
/// of ' ' to '~' scaled as the window's rasteriser scales them (to the height from ascent to
/// descent), so a layout measured in a test is the one drawn on screen.
/// </summary>
internal static class ShippedFontMetrics
{
    // The window draws with this line height and widens bold type by this much (its font atlas).
    private const float LineHeight = 1.2f, BoldSpacing = 0.04f;
    private const char First = ' ', Last = '~';

    public static FontMetrics Load()
    {
        var font = File.ReadAllBytes(FontPath());
        var tables = Tables(font);
        var hhea = tables["hhea"];
        short ascent = I16(font, hhea + 4), descent = I16(font, hhea + 6);
        int longMetrics = U16(font, hhea + 34);
        int hmtx = tables["hmtx"];
        var glyphOf = CharacterMap(font, tables["cmap"]);
        var advances = new float[Last - First + 1];
        for (char c = First; c <= Last; c++)
        {
            int glyph = glyphOf.TryGetValue(c, out int g) ? g : 0;
            int advance = U16(font, hmtx + 4 * Math.Min(glyph, longMetrics - 1));
            advances[c - First] = advance / (float)(ascent - descent);
        }
        return new FontMetrics(First, advances, LineHeight, BoldSpacing);
    }

    private static string FontPath()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string path = Path.Combine(dir.FullName, "assets", "fonts", "Comfortaa-Bold.ttf");
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("The game's font was not found above the test's folder.");
    }

    private static Dictionary<string, int> Tables(byte[] font)
    {
        var tables = new Dictionary<string, int>();
        int count = U16(font, 4);
        for (int i = 0; i < count; i++)
        {
            int record = 12 + 16 * i;
            tables[System.Text.Encoding.ASCII.GetString(font, record, 4)] = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
        }
        return tables;
    }

    // The Unicode subtable of format 4: segments of characters, each mapped by a delta or through a glyph array.
    private static Dictionary<char, int> CharacterMap(byte[] font, int cmap)
    {
        int subtables = U16(font, cmap + 2);
        for (int i = 0; i < subtables; i++)
        {
            int record = cmap + 4 + 8 * i;
            int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 4));
            if (U16(font, offset) != 4) continue;
            var map = new Dictionary<char, int>();
            int segments = U16(font, offset + 6) / 2;
            int ends = offset + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
            for (int s = 0; s < segments; s++)
            {
                int end = U16(font, ends + 2 * s), start = U16(font, starts + 2 * s);
                int delta = I16(font, deltas + 2 * s), range = U16(font, ranges + 2 * s);
                for (int c = Math.Max(start, First); c <= Math.Min(end, Last); c++)
                {
                    int glyph = range == 0 ? c + delta : U16(font, ranges + 2 * s + range + 2 * (c - start));
                    if (range != 0 && glyph != 0) glyph += delta;
                    map[(char)c] = glyph & 0xFFFF;
                }
            }
            return map;
        }
        throw new InvalidDataException("The font has no Unicode character map of format 4.");
    }

    private static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));

    private static short I16(byte[] b, int at) => BinaryPrimitives.ReadInt16BigEndian(b.AsSpan(at));
}
