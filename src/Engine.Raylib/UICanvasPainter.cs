using System.Numerics;
using Engine.UI;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Paints a scene's UI (<see cref="UIRoot.BuildDrawList"/>) with raylib, command by command:
/// shapes and pictures through a distance-field shape shader, text through the font's shader,
/// clips as scissor rectangles, turned commands about their origin. Generated sprites are
/// uploaded on first use; render textures show what their camera drew this frame, and nothing
/// before a camera has drawn into them.
/// </summary>
public sealed class UICanvasPainter : ICanvasPainter, IDisposable
{
    private readonly ShapePainter _shapes = new();
    private readonly SpriteTextures _sprites = new();
    private uint _shaderInUse;

    /// <inheritdoc />
    public void Paint(Scene scene, CanvasContext context)
    {
        var root = UIRoot.Of(scene);
        if (root.Canvases.Count == 0) return;
        var list = root.BuildDrawList();
        _shaderInUse = 0;
        foreach (ref readonly var c in list.Commands)
        {
            switch (c.Kind)
            {
                case DrawCommandKind.PushClip:
                    Clip(context, c.X, c.Y, c.Width, c.Height);
                    break;
                case DrawCommandKind.PopClip when c.ClipActive:
                    Clip(context, c.X, c.Y, c.Width, c.Height);
                    break;
                case DrawCommandKind.PopClip:
                    Clip(context, 0f, 0f, context.Width, context.Height);
                    break;
                default:
                    Draw(c, context);
                    break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        if (_shaderInUse != 0) Raylib_cs.Raylib.EndShaderMode();
        Clip(context, 0f, 0f, context.Width, context.Height);
    }

    /// <summary>Frees the shader and the uploaded sprites.</summary>
    public void Dispose()
    {
        _shapes.Dispose();
        _sprites.Dispose();
    }

    private void Draw(in DrawCommand c, CanvasContext context)
    {
        bool turned = c.Rotation != 0f;
        if (turned)
        {
            // rlgl applies the matrix to each vertex as it is added, so turning costs no extra draw call.
            Rlgl.PushMatrix();
            Rlgl.Translatef(c.Origin.X, c.Origin.Y, 0f);
            Rlgl.Rotatef(c.Rotation, 0f, 0f, 1f);
            Rlgl.Translatef(-c.Origin.X, -c.Origin.Y, 0f);
        }
        switch (c.Kind)
        {
            case DrawCommandKind.RoundedRect:
            case DrawCommandKind.Circle:
                Use(_shapes.Shader);
                _shapes.DrawShape(c);
                break;
            case DrawCommandKind.Texture:
                DrawTexture(c, context);
                break;
            case DrawCommandKind.Text:
                Use(context.Text.Shader);
                context.Text.DrawRun(c);
                break;
        }
        if (turned) Rlgl.PopMatrix();
    }

    private void DrawTexture(in DrawCommand c, CanvasContext context)
    {
        var uv = new Vector4(c.Uv.X, c.Uv.Y, c.Uv.Width, c.Uv.Height);
        uint id;
        switch (c.Texture)
        {
            case PixelTexture pixels:
                id = _sprites.Get(pixels).Id;
                break;
            case RenderTexture target when context.RenderTargets.TryGetPicture(target, out var picture):
                id = picture.Id;
                // A camera's picture is stored bottom row first.
                uv = new Vector4(uv.X, 1f - uv.Y, uv.Z, -uv.W);
                break;
            default:
                return;
        }
        Use(_shapes.Shader);
        _shapes.DrawTexture(c, id, uv);
    }

    private void Use(Shader shader)
    {
        if (_shaderInUse == shader.Id) return;
        _shaderInUse = shader.Id;
        Raylib_cs.Raylib.BeginShaderMode(shader);
    }

    private static void Clip(CanvasContext context, float x, float y, float width, float height)
    {
        // Scissor boxes are whole window pixels: round outwards so nothing inside the clip is lost.
        int left = (int)MathF.Floor(x), top = (int)MathF.Floor(y);
        int right = (int)MathF.Ceiling(x + width), bottom = (int)MathF.Ceiling(y + height);
        Raylib_cs.Raylib.BeginScissorMode(context.X + left, context.Y + top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }
}
