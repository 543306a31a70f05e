using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Draws a scene's world as seen by a camera: sky, meshes, lines, trails, particles and labels.
/// Cameras with a target texture draw into it first; then the main camera draws into the game's
/// area of the window.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    private readonly LitShader _shader = new();
    private readonly MeshPass _meshes;
    private readonly SpriteTextures _sprites = new();
    private readonly RibbonPainter _ribbons;

    /// <summary>A renderer drawing labels with <paramref name="text"/>; needs an open window.</summary>
    public WorldRenderer(TextPainter text)
    {
        _meshes = new MeshPass(_shader);
        _ribbons = new RibbonPainter(_sprites);
        Text = text;
    }

    /// <summary>The font labels are drawn in.</summary>
    public TextPainter Text { get; }

    /// <summary>The textures that cameras draw into.</summary>
    public RenderTargets RenderTargets { get; } = new();

    /// <summary>Draws every enabled camera that has a target texture into it. Call before drawing to the screen.</summary>
    public void DrawToTextures(RenderWorld world)
    {
        var cameras = world.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture is not { } texture) continue;
            var target = RenderTargets.Get(texture);
            Raylib_cs.Raylib.BeginTextureMode(target);
            // The picture keeps its depth buffer between frames: clear it with the colour, or this frame's meshes fail the depth test.
            Raylib_cs.Raylib.ClearBackground(camera.BackgroundColor.ToRaylib());
            DrawView(world, camera, new Letterbox(0, 0, texture.Width, texture.Height), texture.Width, texture.Height);
            Raylib_cs.Raylib.EndTextureMode();
        }
    }

    /// <summary>
    /// Draws <paramref name="camera"/>'s view into <paramref name="area"/> of the current target,
    /// which is <paramref name="targetWidth"/> × <paramref name="targetHeight"/> pixels. The 2D origin must be the target's top-left.
    /// </summary>
    public void DrawView(RenderWorld world, Camera camera, Letterbox area, int targetWidth, int targetHeight)
    {
        Raylib_cs.Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
        // The sky covers the whole view: painting the background under it too would fill every
        // pixel twice, and filling pixels is most of a frame on a software renderer.
        if (camera.DrawSky && world.Settings.Skybox is { } sky)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(area.X, area.Y, 0f);
            SkyPainter.Draw(sky, camera, area.Width, area.Height);
            Rlgl.PopMatrix();
        }
        else
        {
            Raylib_cs.Raylib.DrawRectangle(area.X, area.Y, area.Width, area.Height, camera.BackgroundColor.ToRaylib());
        }
        Draw3D(world, camera, area, targetWidth, targetHeight);
        DrawLabels(world, camera, area);
        Raylib_cs.Raylib.EndScissorMode();
    }

    /// <summary>Ends a frame of drawing: what has gone undrawn for long is let go, and its memory given back.</summary>
    public void EndFrame()
    {
        bool freed = _meshes.EndFrame();
        freed |= RenderTargets.EndFrame();
        if (freed) NativeHeap.GiveBackFreePages();
    }

    /// <summary>Frees the shaders, meshes and textures.</summary>
    public void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
        RenderTargets.Dispose();
        _sprites.Dispose();
    }

    private void Draw3D(RenderWorld world, Camera camera, Letterbox area, int targetWidth, int targetHeight)
    {
        float aspect = (float)area.Width / area.Height;
        // Past the fog's end every fragment is the fog's colour, nearer than any depth there: what
        // lies wholly beyond it need not be sent, nor rasterised.
        var settings = world.Settings;
        float farClip = settings.Fog ? settings.FogEndDistance : float.PositiveInfinity;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(area.X, targetHeight - area.Y - area.Height, area.Width, area.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // raylib keeps matrices for column vectors; the engine's are for row vectors.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.GetProjectionMatrix(aspect, farClip)));
        // rlgl has one matrix stack, and pushing in model-view mode diverts to its vertex
        // transform: like raylib's own 3D mode, only the projection is pushed.
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.GetViewMatrix()));
        Rlgl.EnableDepthTest();
        // The view flips z, which mirrors every triangle: outward faces reach the card wound
        // clockwise, so the card must drop the counter-clockwise ones.
        Rlgl.SetCullFace(0);

        var view = camera.GetFrustum(aspect, farClip);
        _shader.SetView(world, camera);
        _meshes.Draw(world, camera, view, area.Height);
        _ribbons.Begin(camera);
        _ribbons.Draw(world, view);

        Rlgl.SetCullFace(1);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
    }

    private void DrawLabels(RenderWorld world, Camera camera, Letterbox area)
    {
        var labels = world.Labels;
        if (labels.Count == 0) return;
        float aspect = (float)area.Width / area.Height;
        var settings = world.Settings;
        var view = camera.GetFrustum(aspect);
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (!view.Sees(label)) continue;
            var at = camera.WorldToViewportPoint(label.Transform.Position, aspect);
            if (at.Z < camera.NearClip || at.Z > camera.FarClip) continue;
            float pixels = label.Height / camera.FrustumHeightAt(at.Z) * area.Height;
            if (pixels < 2f) continue;
            var centre = new Vector2(area.X + at.X * area.Width, area.Y + (1f - at.Y) * area.Height);
            var fogged = Color.Lerp(label.Color, settings.FogColor.WithAlpha(label.Color.A), camera.Lighting is null ? settings.FogAmount(at.Z) : 0f);
            Text.DrawCentred(label.Text, centre, pixels, fogged);
        }
    }
}
