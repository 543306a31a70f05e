using System.Numerics;
using Engine.UI;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Draws the UI's shapes and pictures with one distance-field shader: a rounded rectangle, an
/// ellipse or a texture with rounded corners, its outline inside the edge, and a soft shadow under
/// it, all in one quad, smoothed over a pixel at every edge at any size or turn. Each quad's
/// texture coordinates are its pixels relative to the shape's centre; the shape's measures are
/// uniforms, set only when they change, so runs of alike shapes (a row of tiles) draw as one batch.
/// </summary>
internal sealed class ShapePainter : IDisposable
{
    private const float RectMode = 0f, EllipseMode = 1f, TextureMode = 2f;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 halfSize;
        uniform float radius;
        uniform float mode;
        uniform float outlineWidth;
        uniform vec4 outlineColor;
        uniform vec4 shadowColor;
        uniform vec2 shadowOffset;
        uniform float shadowSoftness;
        uniform vec4 uvRect;
        out vec4 finalColor;

        float roundBox(vec2 p, vec2 b, float r)
        {
            vec2 q = abs(p) - b + r;
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }

        float ellipse(vec2 p, vec2 ab)
        {
            if (abs(ab.x - ab.y) < 0.5) return length(p) - min(ab.x, ab.y);
            float k0 = length(p / ab);
            float k1 = length(p / (ab * ab));
            return k0 * (k0 - 1.0) / max(k1, 1e-6);
        }

        float shape(vec2 p)
        {
            return mode == 1.0 ? ellipse(p, halfSize) : roundBox(p, halfSize, radius);
        }

        vec2 uv(vec2 p)
        {
            return uvRect.xy + (p / (2.0 * halfSize) + 0.5) * uvRect.zw;
        }

        void main()
        {
            vec2 p = fragTexCoord;
            float d = shape(p);
            vec4 fill = fragColor;
            if (mode == 2.0) fill *= texture(texture0, uv(p));
            vec4 top = fill;
            if (outlineWidth > 0.0)
            {
                float inner = clamp(0.5 - (d + outlineWidth), 0.0, 1.0);
                top = mix(outlineColor, fill, inner);
            }
            top.a *= clamp(0.5 - d, 0.0, 1.0);
            vec4 result = top;
            if (shadowColor.a > 0.0)
            {
                vec2 q = p - shadowOffset;
                float ds = shape(q);
                float s = shadowSoftness > 0.0 ? 1.0 - smoothstep(-shadowSoftness, shadowSoftness, ds) : clamp(0.5 - ds, 0.0, 1.0);
                // A picture casts the shadow of its own outline, blurred by reading a smaller mipmap.
                if (mode == 2.0) s *= texture(texture0, uv(q), log2(max(shadowSoftness, 1.0))).a;
                float sa = shadowColor.a * s;
                float a = top.a + sa * (1.0 - top.a);
                vec3 rgb = (top.rgb * top.a + shadowColor.rgb * sa * (1.0 - top.a)) / max(a, 1e-5);
                result = vec4(rgb, a);
            }
            finalColor = result * colDiffuse;
        }
        """;

    private readonly Shader _shader;
    private readonly int _halfSizeAt, _radiusAt, _modeAt, _outlineWidthAt, _outlineColorAt, _shadowColorAt, _shadowOffsetAt, _shadowSoftnessAt, _uvRectAt;
    private Measures _measures = new(new Vector2(float.NaN), 0f, 0f, 0f, default, default, default, 0f, default);

    public ShapePainter()
    {
        _shader = Raylib_cs.Raylib.LoadShaderFromMemory(null, FragmentSource);
        _halfSizeAt = Location("halfSize");
        _radiusAt = Location("radius");
        _modeAt = Location("mode");
        _outlineWidthAt = Location("outlineWidth");
        _outlineColorAt = Location("outlineColor");
        _shadowColorAt = Location("shadowColor");
        _shadowOffsetAt = Location("shadowOffset");
        _shadowSoftnessAt = Location("shadowSoftness");
        _uvRectAt = Location("uvRect");
    }

    public Shader Shader => _shader;

    /// <summary>Draws a rounded rectangle or ellipse command, with <see cref="Shader"/> in use.</summary>
    public void DrawShape(in DrawCommand c)
    {
        float mode = c.Kind == DrawCommandKind.Circle ? EllipseMode : RectMode;
        Draw(c, mode, Rlgl.GetTextureIdDefault(), default);
    }

    /// <summary>Draws a texture command showing <paramref name="textureId"/>'s part <paramref name="uv"/> (x, y, width, height in fractions).</summary>
    public void DrawTexture(in DrawCommand c, uint textureId, Vector4 uv) => Draw(c, TextureMode, textureId, uv);

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(_shader);

    private void Draw(in DrawCommand c, float mode, uint textureId, Vector4 uv)
    {
        var half = new Vector2(c.Width, c.Height) / 2f;
        if (!(half.X > 0f && half.Y > 0f)) return;
        bool shadow = c.ShadowColor.A > 0f;
        bool outline = c.OutlineWidth > 0f && c.OutlineColor.A > 0f && mode != TextureMode;
        Use(new Measures(
            half,
            mode == EllipseMode ? 0f : Math.Clamp(c.CornerRadius, 0f, MathF.Min(half.X, half.Y)),
            mode,
            outline ? c.OutlineWidth : 0f,
            outline ? c.OutlineColor : default,
            shadow ? c.ShadowColor : default,
            shadow ? c.ShadowOffset : default,
            shadow ? c.ShadowSoftness : 0f,
            uv));

        // The quad covers the shape and its shadow, a pixel more for the smoothed edge.
        var min = -half;
        var max = half;
        if (shadow)
        {
            var spread = new Vector2(c.ShadowSoftness);
            min = Vector2.Min(min, -half + c.ShadowOffset - spread);
            max = Vector2.Max(max, half + c.ShadowOffset + spread);
        }
        min -= Vector2.One;
        max += Vector2.One;
        var centre = new Vector2(c.X, c.Y) + half;
        ScreenQuad.Add(textureId, c.Color.ToRaylib(),
            centre + min, centre + new Vector2(min.X, max.Y), centre + max, centre + new Vector2(max.X, min.Y),
            min, max);
    }

    private void Use(in Measures m)
    {
        if (m == _measures) return;
        // Uniforms apply to whatever is still waiting in the batch: draw that first.
        Rlgl.DrawRenderBatchActive();
        _measures = m;
        Raylib_cs.Raylib.SetShaderValue(_shader, _halfSizeAt, m.Half, ShaderUniformDataType.Vec2);
        Raylib_cs.Raylib.SetShaderValue(_shader, _radiusAt, m.Radius, ShaderUniformDataType.Float);
        Raylib_cs.Raylib.SetShaderValue(_shader, _modeAt, m.Mode, ShaderUniformDataType.Float);
        Raylib_cs.Raylib.SetShaderValue(_shader, _outlineWidthAt, m.OutlineWidth, ShaderUniformDataType.Float);
        Raylib_cs.Raylib.SetShaderValue(_shader, _outlineColorAt, Vec(m.OutlineColor), ShaderUniformDataType.Vec4);
        Raylib_cs.Raylib.SetShaderValue(_shader, _shadowColorAt, Vec(m.ShadowColor), ShaderUniformDataType.Vec4);
        Raylib_cs.Raylib.SetShaderValue(_shader, _shadowOffsetAt, m.ShadowOffset, ShaderUniformDataType.Vec2);
        Raylib_cs.Raylib.SetShaderValue(_shader, _shadowSoftnessAt, m.ShadowSoftness, ShaderUniformDataType.Float);
        Raylib_cs.Raylib.SetShaderValue(_shader, _uvRectAt, m.Uv, ShaderUniformDataType.Vec4);
    }

    private int Location(string name) => Raylib_cs.Raylib.GetShaderLocation(_shader, name);

    private static Vector4 Vec(Color c) => new(c.R, c.G, c.B, c.A);

    private readonly record struct Measures(
        Vector2 Half, float Radius, float Mode, float OutlineWidth, Color OutlineColor,
        Color ShadowColor, Vector2 ShadowOffset, float ShadowSoftness, Vector4 Uv);
}
