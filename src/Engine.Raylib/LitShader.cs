using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The one lit shader: a soft wrapped directional light between the ambient colour and the
/// light's colour, tinted by the material's highlight and shadow colours, then linear fog by
/// distance from the camera. Lighting is worked out in world space. It comes in two builds
/// sharing the fragment stage: one mesh at a time, and many copies of one mesh per call.
/// </summary>
/// <remarks>
/// Filling pixels is most of a frame on a software renderer, so the fragment stage does only what
/// must be done per pixel; what is the same across a triangle or a whole draw is done before it.
/// The material's colour times the vertex colour is linear across a triangle and is worked out per
/// vertex. The light's tint is a quadratic in the wrapped light w whose three coefficients are the
/// same for a whole draw (<see cref="ViewLight.Tint"/>); an unlit material takes 1, 0, 0. The
/// fog's range comes as its start and one over its length.
/// </remarks>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        uniform mat4 mvp;
        uniform vec4 baseColor;
        uniform vec3 cameraPosition;
        out vec3 fragOffset;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
        #ifdef INSTANCED
            fragOffset = vec3(instanceTransform * vec4(vertexPosition, 1.0)) - cameraPosition;
            fragNormal = transpose(inverse(mat3(instanceTransform))) * vertexNormal;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        #else
            fragOffset = vec3(matModel * vec4(vertexPosition, 1.0)) - cameraPosition;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragColor = baseColor * vertexColor;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragOffset;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec3 tint0;
        uniform vec3 tint1;
        uniform vec3 tint2;
        uniform vec3 towardLight;
        uniform vec3 fogColor;
        uniform vec2 fog;
        out vec4 finalColor;
        void main()
        {
            float w = clamp((dot(normalize(fragNormal), towardLight) + 0.4) * (1.0 / 1.4), 0.0, 1.0);
            w = w * w * (3.0 - 2.0 * w);
            vec3 rgb = fragColor.rgb * (tint0 + w * (tint1 + w * tint2));
            float f = clamp((length(fragOffset) - fog.x) * fog.y, 0.0, 1.0);
            finalColor = vec4(mix(rgb, fogColor, f), fragColor.a);
        }
        """;

    /// <summary>
    /// Property ids are looked up once for the class, so SetMaterial does not search by name on
    /// every draw.
    /// </summary>
    private static readonly int ColorId = Material.PropertyToId(Material.ColorProperty);
    private static readonly int HighlightId = Material.PropertyToId(Material.HighlightColorProperty);
    private static readonly int ShadowId = Material.PropertyToId(Material.ShadowColorProperty);

    private readonly Locations _single, _instanced;
    /// <summary>The light of the view being drawn, set by <see cref="SetView"/>: each material's tint is worked out from it.</summary>
    private ViewLight _light;

    public LitShader()
    {
        Single = Raylib_cs.Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // GLSL wants #version ahead of everything else, so the define goes in just after it. It
        // switches the #ifdef blocks of the vertex stage to the per-copy matrix.
        Instanced = Raylib_cs.Raylib.LoadShaderFromMemory(VertexSource.Replace("#version 330", "#version 330\n#define INSTANCED", StringComparison.Ordinal), FragmentSource);
        // Locs is a raw pointer. The property returns a copy of the Shader struct, but the copy
        // points at the same array, so the write is seen by later draws.
        unsafe
        {
            // Copies come in through the model-matrix slot, which is where raylib looks for them.
            Instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib_cs.Raylib.GetShaderLocationAttrib(Instanced, "instanceTransform");
        }
        _single = new Locations(Single);
        _instanced = new Locations(Instanced);
    }

    /// <summary>The build that draws one mesh per call.</summary>
    public Shader Single { get; }

    /// <summary>The build that draws many copies of a mesh per call.</summary>
    public Shader Instanced { get; }

    /// <summary>Sends what is the same for a whole view: light, fog, camera.</summary>
    public void SetView(RenderWorld world, Camera camera)
    {
        var settings = world.Settings;
        _light = world.LightFor(camera);
        var cameraPosition = camera.Transform.Position;
        var fog = _light.Fog ? new Vector2(settings.FogStartDistance, 1f / MathF.Max(settings.FogEndDistance - settings.FogStartDistance, 0.0001f)) : new Vector2(1e9f, 0f);
        foreach (var (shader, at) in (ReadOnlySpan<(Shader, Locations)>)[(Single, _single), (Instanced, _instanced)])
        {
            Raylib_cs.Raylib.SetShaderValue(shader, at.TowardLight, -_light.Direction, ShaderUniformDataType.Vec3);
            Raylib_cs.Raylib.SetShaderValue(shader, at.CameraPosition, cameraPosition, ShaderUniformDataType.Vec3);
            Raylib_cs.Raylib.SetShaderValue(shader, at.FogColor, Rgb(settings.FogColor), ShaderUniformDataType.Vec3);
            Raylib_cs.Raylib.SetShaderValue(shader, at.Fog, fog, ShaderUniformDataType.Vec2);
        }
    }

    /// <summary>Sends a material's colours, and the light's tint for them, to the build about to draw with it.</summary>
    public void SetMaterial(Material material, bool instanced)
    {
        var (shader, at) = instanced ? (Instanced, _instanced) : (Single, _single);
        var c = material.GetColor(ColorId);
        Raylib_cs.Raylib.SetShaderValue(shader, at.BaseColor, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
        var (tint0, tint1, tint2) = material.Lit ? _light.Tint(material.GetColor(HighlightId), material.GetColor(ShadowId)) : (Vector3.One, Vector3.Zero, Vector3.Zero);
        Raylib_cs.Raylib.SetShaderValue(shader, at.Tint0, tint0, ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(shader, at.Tint1, tint1, ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(shader, at.Tint2, tint2, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// This class owns both programs. Raylib materials that refer to them must not be drawn with
    /// after this call.
    /// </summary>
    public void Dispose()
    {
        Raylib_cs.Raylib.UnloadShader(Single);
        Raylib_cs.Raylib.UnloadShader(Instanced);
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    private readonly struct Locations(Shader shader)
    {
        public readonly int BaseColor = Raylib_cs.Raylib.GetShaderLocation(shader, "baseColor");
        public readonly int Tint0 = Raylib_cs.Raylib.GetShaderLocation(shader, "tint0");
        public readonly int Tint1 = Raylib_cs.Raylib.GetShaderLocation(shader, "tint1");
        public readonly int Tint2 = Raylib_cs.Raylib.GetShaderLocation(shader, "tint2");
        public readonly int TowardLight = Raylib_cs.Raylib.GetShaderLocation(shader, "towardLight");
        public readonly int CameraPosition = Raylib_cs.Raylib.GetShaderLocation(shader, "cameraPosition");
        public readonly int FogColor = Raylib_cs.Raylib.GetShaderLocation(shader, "fogColor");
        public readonly int Fog = Raylib_cs.Raylib.GetShaderLocation(shader, "fog");
    }
}
