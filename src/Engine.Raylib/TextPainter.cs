using System.Numerics;
using Engine.UI;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Text in the game's font, from a distance-field atlas (<see cref="FontAtlas"/>), so that one
/// atlas stays sharp at every size. Used for labels in the world and, through the canvas painter,
/// by the UI, which also measures with its <see cref="Metrics"/>. Regular and bold type, italics,
/// outlines and soft shadows are all drawn from the one atlas: bold grows the glyph's edge, an
/// outline is a band outside the edge, a shadow a blurred copy.
/// </summary>
public sealed class TextPainter : IDisposable
{
    /// <summary>The name of the built-in font resource.</summary>
    public const string FontResource = "Skyhook.Fonts.Comfortaa-Bold.ttf";

    /// <summary>How far italic glyphs lean: sideways shift per unit of height.</summary>
    private const float ItalicSlant = 0.2f;

    /// <summary>
    /// The coarsest mip level the text shader reads. Each level halves the atlas by averaging, which
    /// pulls the ridge along a stroke's middle toward the edge value; past this level the thin strokes
    /// of small text fade or vanish. Finer levels read at small sizes only sharpen the edges, which
    /// the shader smooths over one screen pixel itself.
    /// </summary>
    private const int CoarsestLevel = 1;

    private static readonly string FragmentSource = $$"""
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float dilate;
        uniform float outlineWidth;
        uniform vec4 outlineColor;
        uniform float softness;
        out vec4 finalColor;
        const float edge = 128.0 / 255.0;
        const float valuePerTexel = 127.0 / 255.0 / {{FontAtlas.Spread}}.0;
        const float coarsestLevel = {{CoarsestLevel}}.0;
        void main()
        {
            // How many atlas pixels one screen pixel spans, from the quad itself rather than from the
            // field: across a thin stroke the field peaks, and its own slope there says nothing.
            vec2 texel = fragTexCoord * vec2(textureSize(texture0, 0));
            vec2 dx = dFdx(texel), dy = dFdy(texel);
            float texelsPerPixel = max(sqrt(0.5 * (dot(dx, dx) + dot(dy, dy))), 1e-4);
            float lod = clamp(log2(texelsPerPixel), 0.0, coarsestLevel);
            float v = textureLod(texture0, fragTexCoord, lod).r;
            // Distances in screen pixels: the field is a true distance, a fixed step of value per atlas pixel.
            float d = (v - edge) / (valuePerTexel * texelsPerPixel) + dilate;
            float blur = max(softness, 1.0);
            float body = clamp(d / blur + 0.5, 0.0, 1.0);
            vec4 color = vec4(fragColor.rgb, fragColor.a * body);
            if (outlineWidth > 0.0)
            {
                float all = clamp((d + outlineWidth) / blur + 0.5, 0.0, 1.0);
                vec3 rgb = mix(outlineColor.rgb, fragColor.rgb, body);
                float a = mix(outlineColor.a, fragColor.a, body) * all;
                color = vec4(rgb, a);
            }
            finalColor = color * colDiffuse;
        }
        """;

    private readonly FontAtlas _atlas;
    private readonly Shader _shader;
    private readonly int _dilateAt, _outlineWidthAt, _outlineColorAt, _softnessAt;
    private Style _style = new(float.NaN, 0f, default, 0f);

    private TextPainter(FontAtlas atlas, Shader shader)
    {
        _atlas = atlas;
        _shader = shader;
        _dilateAt = Raylib_cs.Raylib.GetShaderLocation(shader, "dilate");
        _outlineWidthAt = Raylib_cs.Raylib.GetShaderLocation(shader, "outlineWidth");
        _outlineColorAt = Raylib_cs.Raylib.GetShaderLocation(shader, "outlineColor");
        _softnessAt = Raylib_cs.Raylib.GetShaderLocation(shader, "softness");
    }

    /// <summary>Advances and line height of the font as drawn: the measurer for the UI.</summary>
    public FontMetrics Metrics => _atlas.Metrics;

    /// <summary>The text shader, for a painter that switches shaders itself.</summary>
    internal Shader Shader => _shader;

    /// <summary>
    /// Starts reading and laying out the built-in font on a worker thread, so that it runs while the
    /// window opens and the scene is built; <see cref="Load"/> finishes it.
    /// </summary>
    internal static Task<FontAtlas.Prepared> PrepareFont() => Task.Run(() =>
    {
        // The font is built into this assembly, so that no file beside the executable can go missing.
        using var stream = typeof(TextPainter).Assembly.GetManifestResourceStream(FontResource)
            ?? throw new InvalidOperationException($"The font resource {FontResource} is missing from the build.");
        var data = new byte[stream.Length];
        stream.ReadExactly(data);
        return FontAtlas.Prepare(FontResource, data);
    });

    /// <summary>Uploads the prepared font and loads the text shader; a missing or damaged font is an error that names it.</summary>
    internal static TextPainter Load(Task<FontAtlas.Prepared> font)
    {
        var atlas = FontAtlas.Upload(font.GetAwaiter().GetResult());
        var shader = Raylib_cs.Raylib.LoadShaderFromMemory(null, FragmentSource);
        return new TextPainter(atlas, shader);
    }

    /// <summary>The size of <paramref name="text"/> in pixels at a font size of <paramref name="size"/>: its width by one font size.</summary>
    public Vector2 Measure(string text, float size) => new(Metrics.MeasureWidth(text, size, bold: false), size);

    /// <summary>Draws <paramref name="text"/> with its top-left corner at <paramref name="position"/> (pixels, y down).</summary>
    public void Draw(string text, Vector2 position, float size, Color color)
    {
        Raylib_cs.Raylib.BeginShaderMode(_shader);
        Use(new Style(0f, 0f, default, 0f));
        Glyphs(text, position, size, bold: false, italic: false, color.ToRaylib());
        Raylib_cs.Raylib.EndShaderMode();
    }

    /// <summary>Draws <paramref name="text"/> centred on <paramref name="centre"/>.</summary>
    public void DrawCentred(string text, Vector2 centre, float size, Color color) =>
        Draw(text, centre - Measure(text, size) * 0.5f, size, color);

    /// <summary>Frees the atlas and shader.</summary>
    public void Dispose()
    {
        _atlas.Dispose();
        Raylib_cs.Raylib.UnloadShader(_shader);
    }

    /// <summary>
    /// Draws a UI text run (its shadow, then the text with its outline) with <see cref="Shader"/>
    /// already in use. The glyphs sit centred in the run's line box.
    /// </summary>
    internal void DrawRun(in DrawCommand run)
    {
        var text = run.Text.Span;
        if (text.IsEmpty || run.FontSize <= 0f) return;
        float size = run.FontSize;
        var at = new Vector2(run.X, run.Y + (Metrics.LineHeight(size) - size) / 2f);
        float bold = run.Bold ? FontAtlas.BoldSpacing * size / 2f : 0f;
        float outline = run.OutlineWidth > 0f && run.OutlineColor.A > 0f ? run.OutlineWidth : 0f;
        if (run.ShadowColor.A > 0f)
        {
            Use(new Style(bold + outline, 0f, default, run.ShadowSoftness));
            Glyphs(text, at + run.ShadowOffset, size, run.Bold, run.Italic, run.ShadowColor.ToRaylib());
        }
        Use(new Style(bold, outline, outline > 0f ? run.OutlineColor : default, 0f));
        Glyphs(text, at, size, run.Bold, run.Italic, run.Color.ToRaylib());
    }

    private void Use(in Style style)
    {
        if (style == _style) return;
        // Uniforms apply to whatever is still waiting in the batch: draw that first.
        Rlgl.DrawRenderBatchActive();
        _style = style;
        Raylib_cs.Raylib.SetShaderValue(_shader, _dilateAt, style.Dilate, ShaderUniformDataType.Float);
        Raylib_cs.Raylib.SetShaderValue(_shader, _outlineWidthAt, style.OutlineWidth, ShaderUniformDataType.Float);
        Raylib_cs.Raylib.SetShaderValue(_shader, _outlineColorAt, new Vector4(style.OutlineColor.R, style.OutlineColor.G, style.OutlineColor.B, style.OutlineColor.A), ShaderUniformDataType.Vec4);
        Raylib_cs.Raylib.SetShaderValue(_shader, _softnessAt, style.Softness, ShaderUniformDataType.Float);
    }

    private void Glyphs(ReadOnlySpan<char> text, Vector2 topLeft, float size, bool bold, bool italic, Raylib_cs.Color color)
    {
        var metrics = Metrics;
        float scale = size / FontAtlas.BaseSize;
        float texW = _atlas.Texture.Width, texH = _atlas.Texture.Height;
        float slant = italic ? ItalicSlant : 0f;
        float baseline = topLeft.Y + size * 0.75f;
        float pen = topLeft.X;
        foreach (char c in text)
        {
            ref readonly var g = ref _atlas[c];
            float advance = metrics.Advance(c, size, bold);
            if (c != ' ')
            {
                var cell = g.Cell;
                float x0 = pen + g.Offset.X * scale, y0 = topLeft.Y + g.Offset.Y * scale;
                float x1 = x0 + cell.Width * scale, y1 = y0 + cell.Height * scale;
                float lean0 = (baseline - y0) * slant, lean1 = (baseline - y1) * slant;
                float u0 = cell.X / texW, v0 = cell.Y / texH, u1 = (cell.X + cell.Width) / texW, v1 = (cell.Y + cell.Height) / texH;
                ScreenQuad.Add(_atlas.Texture.Id, color,
                    new Vector2(x0 + lean0, y0), new Vector2(x0 + lean1, y1), new Vector2(x1 + lean1, y1), new Vector2(x1 + lean0, y0),
                    new Vector2(u0, v0), new Vector2(u1, v1));
            }
            pen += advance;
        }
    }

    private readonly record struct Style(float Dilate, float OutlineWidth, Color OutlineColor, float Softness);
}
