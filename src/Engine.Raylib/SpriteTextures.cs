/*
 * Uploads each pixel texture on its first request and returns the stored handle after that, until
 * Dispose, which needs the window still open.
 */
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>The graphics-card copies of pixel textures (generated sprites), uploaded with mipmaps on first use.</summary>
internal sealed class SpriteTextures : IDisposable
{
    private readonly Dictionary<PixelTexture, Texture2D> _uploaded = [];

    /// <summary>The card texture of <paramref name="texture"/>.</summary>
    public unsafe Texture2D Get(PixelTexture texture)
    {
        if (_uploaded.TryGetValue(texture, out var card)) return card;
        var (chain, levels) = MipChain.Build(texture.Pixels, texture.Width, texture.Height, PixelTexture.BytesPerPixel);
        fixed (byte* pixels = chain)
        {
            // Data borrows the pinned managed array, so this image must not go to UnloadImage,
            // which would free it.
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            card = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
        // Blends between mipmap levels, which the shape shader's picture shadows read: a softness
        // of 8 asks for level 3.
        Raylib_cs.Raylib.SetTextureFilter(card, TextureFilter.Trilinear);
        Raylib_cs.Raylib.SetTextureWrap(card, TextureWrap.Clamp);
        _uploaded[texture] = card;
        return card;
    }

    public void Dispose()
    {
        foreach (var card in _uploaded.Values) Raylib_cs.Raylib.UnloadTexture(card);
        // Dropping the freed handles keeps a second Dispose from unloading them again.
        _uploaded.Clear();
    }
}
