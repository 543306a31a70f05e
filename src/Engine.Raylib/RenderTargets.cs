using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The graphics-card textures behind the engine's render textures, made on first use. Their
/// pictures are stored bottom row first, so whoever shows one flips it (a negative source height).
/// </summary>
public sealed class RenderTargets : IDisposable
{
    private readonly Dictionary<RenderTexture, RenderTexture2D> _targets = [];

    /// <summary>The card texture of <paramref name="texture"/>, made now if it is new.</summary>
    public RenderTexture2D Get(RenderTexture texture)
    {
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
        picture = target.Texture;
        return found;
    }

    /// <summary>Frees every texture.</summary>
    public void Dispose()
    {
        foreach (var target in _targets.Values) Raylib_cs.Raylib.UnloadRenderTexture(target);
        _targets.Clear();
    }
}
