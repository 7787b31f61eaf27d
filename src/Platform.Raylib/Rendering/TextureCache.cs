using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Raylib.Rendering;

/// <summary>Uploads each sprite once and keeps its texture while it is drawn; a repainted sprite's texture is replaced
/// by its new pixels, and one not drawn for <see cref="KeptFrames"/> drawn frames is let go (the picture of a level
/// left behind), to be uploaded again should it come back.</summary>
internal sealed class TextureCache : IDisposable
{
    public const int KeptFrames = 600;

    private readonly Dictionary<int, (Texture2D Texture, int Version, int LastDrawn)> textures = new();
    private readonly List<int> unused = new();
    private int frame;

    public unsafe Texture2D Get(Sprite sprite)
    {
        if (textures.TryGetValue(sprite.Id, out var held))
        {
            if (held.Version == sprite.Version)
            {
                if (held.LastDrawn != frame) textures[sprite.Id] = held with { LastDrawn = frame };
                return held.Texture;
            }
            UnloadTexture(held.Texture);
        }
        Texture2D texture;
        fixed (byte* pixels = sprite.Rgba)
        {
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
        textures[sprite.Id] = (texture, sprite.Version, frame);
        return texture;
    }

    /// <summary>Call after each drawn frame.</summary>
    public void EndFrame()
    {
        if (++frame % KeptFrames != 0) return;
        foreach (var (id, held) in textures)
            if (frame - held.LastDrawn >= KeptFrames) unused.Add(id);
        foreach (var id in unused)
        {
            UnloadTexture(textures[id].Texture);
            textures.Remove(id);
        }
        unused.Clear();
    }

    public void Dispose()
    {
        foreach (var held in textures.Values) UnloadTexture(held.Texture);
        textures.Clear();
    }
}
