/*
 * Keeps one bilinear-filtered, edge-clamped texture per sprite object, keyed by reference, and
 * replaces it when the sprite's Version differs from the stored one, so a texture taken from Get
 * holds only until that sprite changes or Dispose runs.
 */
using Raylib_cs;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Platform.Desktop;

/// <summary>GPU copies of sprites, uploaded when first drawn and again after a sprite changes.</summary>
internal sealed class SpriteTextures : IDisposable
{
    private readonly Dictionary<Sprite, (Texture2D Texture, int Version)> _cache = new(ReferenceEqualityComparer.Instance);

    public unsafe Texture2D Get(Sprite sprite)
    {
        if (_cache.TryGetValue(sprite, out var entry))
        {
            if (entry.Version == sprite.Version) return entry.Texture;
            Raylib.UnloadTexture(entry.Texture);
        }
        Texture2D tex;
        // The pixels are pinned just for the upload. The image only borrows them, so it must not
        // be passed to UnloadImage.
        fixed (byte* data = sprite.Pixels)
        {
            var image = new Image
            {
                Data = data, Width = sprite.Width, Height = sprite.Height,
                Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        _cache[sprite] = (tex, sprite.Version);
        return tex;
    }

    public void Dispose()
    {
        foreach (var (tex, _) in _cache.Values) Raylib.UnloadTexture(tex);
        _cache.Clear();
    }
}
