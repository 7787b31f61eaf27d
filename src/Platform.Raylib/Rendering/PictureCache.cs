using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Raylib.Rendering;

/// <summary>
/// Pictures kept on the GPU between frames: what a picture holds is drawn once into a render texture the size of the
/// window, colours multiplied by their alpha as in a layer, and each later frame lays that texture over what is beneath
/// in one quad. A picture not asked for in a frame is let go at its end, so a scene's pictures leave with it.
/// </summary>
internal sealed class PictureCache : IDisposable
{
    private struct Entry
    {
        public int Id;
        public int Version;
        public RenderTexture2D Texture;
        public bool Used;
    }

    private Entry[] entries = new Entry[4];
    private int count;
    private int recording = -1;

    /// <summary>Whether a picture is being drawn into now.</summary>
    public bool IsRecording => recording >= 0;

    /// <summary>Whether the picture is held at this version and size, so that what makes it can be skipped.</summary>
    public bool Holds(int id, int version, int width, int height)
    {
        var i = Find(id);
        if (i < 0 || entries[i].Version != version || entries[i].Texture.Texture.Width != width ||
            entries[i].Texture.Texture.Height != height) return false;
        entries[i].Used = true;
        return true;
    }

    /// <summary>Starts drawing the picture's new version; what follows draws into it until <see cref="End"/>.</summary>
    public void Begin(int id, int version, int width, int height)
    {
        var i = Find(id);
        if (i < 0)
        {
            if (count == entries.Length) Array.Resize(ref entries, count * 2);
            i = count++;
            entries[i] = new Entry { Id = id };
        }
        ref var entry = ref entries[i];
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (IsRenderTextureValid(entry.Texture) && (entry.Texture.Texture.Width != width || entry.Texture.Texture.Height != height))
        {
            UnloadRenderTexture(entry.Texture);
            entry.Texture = default;
        }
        if (!IsRenderTextureValid(entry.Texture)) entry.Texture = LoadRenderTexture(width, height);
        entry.Version = version;
        entry.Used = true;
        recording = i;
        BeginTextureMode(entry.Texture);
        ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        LayerStack.DrawIntoLayer();
    }

    /// <summary>Ends the picture being drawn; the caller lays it over (<see cref="Draw"/>) once it has bound its target.</summary>
    public int End()
    {
        var id = entries[recording].Id;
        recording = -1;
        EndTextureMode();
        EndBlendMode();
        return id;
    }

    /// <summary>Lays the picture over what is beneath (nothing when it is not held).</summary>
    public void Draw(int id)
    {
        var i = Find(id);
        if (i < 0 || !IsRenderTextureValid(entries[i].Texture)) return;
        entries[i].Used = true;
        var texture = entries[i].Texture.Texture;
        BeginBlendMode(BlendMode.AlphaPremultiply);
        DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(0, 0, texture.Width, texture.Height),
            System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        EndBlendMode();
    }

    /// <summary>Lets go of the pictures the frame did not ask for.</summary>
    public void EndFrame()
    {
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            if (!entries[i].Used)
            {
                if (IsRenderTextureValid(entries[i].Texture)) UnloadRenderTexture(entries[i].Texture);
                continue;
            }
            entries[i].Used = false;
            entries[kept++] = entries[i];
        }
        for (var i = kept; i < count; i++) entries[i] = default;
        count = kept;
    }

    private int Find(int id)
    {
        for (var i = 0; i < count; i++)
            if (entries[i].Id == id) return i;
        return -1;
    }

    public void Dispose()
    {
        for (var i = 0; i < count; i++)
            if (IsRenderTextureValid(entries[i].Texture)) UnloadRenderTexture(entries[i].Texture);
        count = 0;
    }
}
