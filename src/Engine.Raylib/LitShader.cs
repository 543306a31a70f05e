using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The one lit shader: a soft wrapped directional light between the ambient colour and the
/// light's colour, tinted by the material's highlight and shadow colours, then linear fog by
/// distance from the camera. Lighting is worked out in world space. It comes in two builds
/// sharing the fragment stage: one mesh at a time, and many copies of one mesh per call.
/// </summary>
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
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
        #ifdef INSTANCED
            fragPosition = vec3(instanceTransform * vec4(vertexPosition, 1.0));
            fragNormal = transpose(inverse(mat3(instanceTransform))) * vertexNormal;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        #else
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragColor = vertexColor;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 baseColor;
        uniform vec3 highlightColor;
        uniform vec3 shadowColor;
        uniform int lit;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = baseColor * fragColor;
            vec3 rgb = albedo.rgb;
            if (lit == 1)
            {
                float facing = dot(normalize(fragNormal), -lightDirection);
                float wrap = smoothstep(0.0, 1.0, clamp((facing + 0.4) / 1.4, 0.0, 1.0));
                rgb *= mix(ambientColor, lightColor, wrap) * mix(shadowColor, highlightColor, wrap);
            }
            float fog = clamp((distance(fragPosition, cameraPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
            finalColor = vec4(mix(rgb, fogColor, fog), albedo.a);
        }
        """;

    private static readonly int ColorId = Material.PropertyToId(Material.ColorProperty);
    private static readonly int HighlightId = Material.PropertyToId(Material.HighlightColorProperty);
    private static readonly int ShadowId = Material.PropertyToId(Material.ShadowColorProperty);

    private readonly Locations _single, _instanced;

    public LitShader()
    {
        Single = Raylib_cs.Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        Instanced = Raylib_cs.Raylib.LoadShaderFromMemory(VertexSource.Replace("#version 330", "#version 330\n#define INSTANCED", StringComparison.Ordinal), FragmentSource);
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

    /// <summary>Sends what is the same for a whole view: light, ambient, fog, camera.</summary>
    public void SetView(RenderWorld world, Camera camera)
    {
        var settings = world.Settings;
        var light = world.LightFor(camera);
        var cameraPosition = camera.Transform.Position;
        var fogRange = light.Fog ? new Vector2(settings.FogStartDistance, settings.FogEndDistance) : new Vector2(1e9f, 2e9f);
        foreach (var (shader, at) in (ReadOnlySpan<(Shader, Locations)>)[(Single, _single), (Instanced, _instanced)])
        {
            Raylib_cs.Raylib.SetShaderValue(shader, at.LightDirection, light.Direction, ShaderUniformDataType.Vec3);
            Raylib_cs.Raylib.SetShaderValue(shader, at.LightColor, Rgb(light.Color), ShaderUniformDataType.Vec3);
            Raylib_cs.Raylib.SetShaderValue(shader, at.AmbientColor, Rgb(light.Ambient), ShaderUniformDataType.Vec3);
            Raylib_cs.Raylib.SetShaderValue(shader, at.CameraPosition, cameraPosition, ShaderUniformDataType.Vec3);
            Raylib_cs.Raylib.SetShaderValue(shader, at.FogColor, Rgb(settings.FogColor), ShaderUniformDataType.Vec3);
            Raylib_cs.Raylib.SetShaderValue(shader, at.FogRange, fogRange, ShaderUniformDataType.Vec2);
        }
    }

    /// <summary>Sends a material's colours to the build about to draw with it.</summary>
    public void SetMaterial(Material material, bool instanced)
    {
        var (shader, at) = instanced ? (Instanced, _instanced) : (Single, _single);
        var c = material.GetColor(ColorId);
        Raylib_cs.Raylib.SetShaderValue(shader, at.BaseColor, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
        Raylib_cs.Raylib.SetShaderValue(shader, at.Highlight, Rgb(material.GetColor(HighlightId)), ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(shader, at.Shadow, Rgb(material.GetColor(ShadowId)), ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(shader, at.Lit, material.Lit ? 1 : 0, ShaderUniformDataType.Int);
    }

    public void Dispose()
    {
        Raylib_cs.Raylib.UnloadShader(Single);
        Raylib_cs.Raylib.UnloadShader(Instanced);
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    private readonly struct Locations(Shader shader)
    {
        public readonly int BaseColor = Raylib_cs.Raylib.GetShaderLocation(shader, "baseColor");
        public readonly int Highlight = Raylib_cs.Raylib.GetShaderLocation(shader, "highlightColor");
        public readonly int Shadow = Raylib_cs.Raylib.GetShaderLocation(shader, "shadowColor");
        public readonly int Lit = Raylib_cs.Raylib.GetShaderLocation(shader, "lit");
        public readonly int LightDirection = Raylib_cs.Raylib.GetShaderLocation(shader, "lightDirection");
        public readonly int LightColor = Raylib_cs.Raylib.GetShaderLocation(shader, "lightColor");
        public readonly int AmbientColor = Raylib_cs.Raylib.GetShaderLocation(shader, "ambientColor");
        public readonly int CameraPosition = Raylib_cs.Raylib.GetShaderLocation(shader, "cameraPosition");
        public readonly int FogColor = Raylib_cs.Raylib.GetShaderLocation(shader, "fogColor");
        public readonly int FogRange = Raylib_cs.Raylib.GetShaderLocation(shader, "fogRange");
    }
}
