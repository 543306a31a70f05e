using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Text in the game's font, from a signed-distance atlas so that one atlas stays sharp at every
/// size. Used for labels in the world and, through the canvas painter, by the UI.
/// </summary>
public sealed class TextPainter : IDisposable
{
    /// <summary>The font file, relative to the program's folder.</summary>
    public const string FontPath = "assets/fonts/Comfortaa-Bold.ttf";

    private const int AtlasGlyphSize = 64;
    private const int FirstCodepoint = 32, LastCodepoint = 126;
    private const float Spacing = 0f;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float distance = texture(texture0, fragTexCoord).a;
            float edge = max(fwidth(distance) * 0.75, 0.002);
            float coverage = smoothstep(0.5 - edge, 0.5 + edge, distance);
            finalColor = vec4(fragColor.rgb, fragColor.a * coverage) * colDiffuse;
        }
        """;

    private readonly Font _font;
    private readonly Shader _shader;

    private TextPainter(Font font, Shader shader)
    {
        _font = font;
        _shader = shader;
    }

    /// <summary>Loads the shipped font; a missing or damaged file is an error that names it.</summary>
    public static unsafe TextPainter Load()
    {
        string path = Path.Combine(AppContext.BaseDirectory, FontPath);
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidOperationException($"The font {path} cannot be read: {e.Message}", e);
        }
        int count = LastCodepoint - FirstCodepoint + 1;
        var codepoints = new int[count];
        for (int i = 0; i < count; i++) codepoints[i] = FirstCodepoint + i;
        var font = new Font { BaseSize = AtlasGlyphSize, GlyphCount = count, GlyphPadding = 0 };
        // raylib warns for every glyph whose distance-field padding overhangs the nominal size, which is expected here.
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
        {
            font.Glyphs = Raylib_cs.Raylib.LoadFontData(bytes, data.Length, AtlasGlyphSize, cps, count, FontType.Sdf);
        }
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (font.Glyphs == null) throw new InvalidOperationException($"The font {path} could not be read as a TrueType font.");
        Rectangle* recs;
        var atlas = Raylib_cs.Raylib.GenImageFontAtlas(font.Glyphs, &recs, count, AtlasGlyphSize, 0, 1);
        font.Recs = recs;
        font.Texture = Raylib_cs.Raylib.LoadTextureFromImage(atlas);
        Raylib_cs.Raylib.UnloadImage(atlas);
        Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var shader = Raylib_cs.Raylib.LoadShaderFromMemory(null, FragmentSource);
        return new TextPainter(font, shader);
    }

    /// <summary>The size of <paramref name="text"/> in pixels at a line height of <paramref name="size"/>.</summary>
    public Vector2 Measure(string text, float size) => Raylib_cs.Raylib.MeasureTextEx(_font, text, size, Spacing);

    /// <summary>Draws <paramref name="text"/> with its top-left corner at <paramref name="position"/> (pixels, y down).</summary>
    public void Draw(string text, Vector2 position, float size, Color color)
    {
        Raylib_cs.Raylib.BeginShaderMode(_shader);
        Raylib_cs.Raylib.DrawTextEx(_font, text, position, size, Spacing, color.ToRaylib());
        Raylib_cs.Raylib.EndShaderMode();
    }

    /// <summary>Draws <paramref name="text"/> centred on <paramref name="centre"/>.</summary>
    public void DrawCentred(string text, Vector2 centre, float size, Color color) =>
        Draw(text, centre - Measure(text, size) * 0.5f, size, color);

    /// <summary>Frees the atlas and shader.</summary>
    public void Dispose()
    {
        Raylib_cs.Raylib.UnloadFont(_font);
        Raylib_cs.Raylib.UnloadShader(_shader);
    }
}
