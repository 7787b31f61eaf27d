/*
 * Looks up textures by sprite Id, uploading pixels on a miss; both Get and Dispose need raylib's
 * window open, since textures live in its graphics context.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Raylib.Rendering;

/// <summary>Uploads each sprite once and keeps its texture for the rest of the run.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<int, Texture2D> textures = new();

    public unsafe Texture2D Get(Sprite sprite)
    {
        // Only the Id is compared, so changed pixels under a known Id are not uploaded.
        if (textures.TryGetValue(sprite.Id, out var texture)) return texture;
        fixed (byte* pixels = sprite.Rgba)
        {
            // Borrows the pinned managed pixels, so it must not go to UnloadImage, which would
            // free them.
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = LoadTextureFromImage(image);
        }
        SetTextureFilter(texture, TextureFilter.Bilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        textures.Add(sprite.Id, texture);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values) UnloadTexture(texture);
        // Emptied so that a second Dispose unloads nothing twice.
        textures.Clear();
    }
}
