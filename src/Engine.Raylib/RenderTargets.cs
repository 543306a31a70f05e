using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The graphics-card textures behind the engine's render textures, made on first use. Their
/// pictures are stored bottom row first, so whoever shows one flips it (a negative source height).
/// A target no camera has drawn into and nothing has shown for <see cref="IdleFrames"/> frames is
/// freed, and made again if its camera comes back: a window-sized picture with its depth buffer
/// holds megabytes, and one shown for a moment (a celebration's confetti) would otherwise keep them
/// for the rest of the session.
/// </summary>
public sealed class RenderTargets : IDisposable
{
    /// <summary>Ten seconds at 60 frames a second: a camera that comes back after that pays for one allocation.</summary>
    private const int IdleFrames = 600;

    private readonly Dictionary<RenderTexture, RenderTexture2D> _targets = [];
    private readonly IdleTracker<RenderTexture> _use = new(IdleFrames, sweepEvery: 120);

    /// <summary>The card texture of <paramref name="texture"/>, made now if it is new.</summary>
    public RenderTexture2D Get(RenderTexture texture)
    {
        _use.Use(texture);
        if (_targets.TryGetValue(texture, out var target)) return target;
        target = Raylib_cs.Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib_cs.Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        _targets[texture] = target;
        return target;
    }

    /// <summary>The picture a camera drew into <paramref name="texture"/>, if any camera did yet.</summary>
    public bool TryGetPicture(RenderTexture texture, out Texture2D picture)
    {
        bool found = _targets.TryGetValue(texture, out var target);
        if (found) _use.Use(texture);
        picture = target.Texture;
        return found;
    }

    /// <summary>Ends a frame; frees the targets that have gone unused, and says whether there were any.</summary>
    internal bool EndFrame()
    {
        var idle = _use.EndFrame();
        foreach (var texture in idle)
        {
            Raylib_cs.Raylib.UnloadRenderTexture(_targets[texture]);
            _targets.Remove(texture);
        }
        return idle.Count > 0;
    }

    /// <summary>Frees every texture.</summary>
    public void Dispose()
    {
        foreach (var target in _targets.Values) Raylib_cs.Raylib.UnloadRenderTexture(target);
        _targets.Clear();
    }
}
