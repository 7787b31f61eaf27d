using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Raylib.Rendering;

/// <summary>
/// Offscreen layers for groups that fade as a whole: what a layer holds is drawn opaque into a render texture the
/// size of the window, then laid over what is beneath with the layer's alpha in one pass. Textures are kept from
/// frame to frame and made again only when the window's size changes.
/// </summary>
internal sealed class LayerStack : IDisposable
{
    // GL blend factors and equation, as rlgl takes them.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private RenderTexture2D[] textures = new RenderTexture2D[4];
    private float[] alphas = new float[4];
    private int depth;
    private int width, height;

    /// <summary>What the frame draws into beneath the layers: the kept frame, or the window itself when none is set.</summary>
    public RenderTexture2D? Beneath { get; set; }

    /// <summary>Starts a layer over the whole window; what follows draws into it until <see cref="End"/>.</summary>
    public void Begin(float alpha, int screenWidth, int screenHeight)
    {
        if (screenWidth != width || screenHeight != height) Resize(screenWidth, screenHeight);
        if (depth == textures.Length)
        {
            Array.Resize(ref textures, depth * 2);
            Array.Resize(ref alphas, depth * 2);
        }
        ref var texture = ref textures[depth];
        if (!IsRenderTextureValid(texture)) texture = LoadRenderTexture(width, height);
        alphas[depth++] = Math.Clamp(alpha, 0f, 1f);
        BeginTextureMode(texture);
        ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        DrawIntoLayer();
    }

    /// <summary>Ends the innermost layer and lays it over the layer or screen beneath with its alpha.</summary>
    public void End()
    {
        if (depth == 0) return;
        var texture = textures[--depth];
        EndTextureMode();
        if (depth > 0) BeginTextureMode(textures[depth - 1]);
        else if (Beneath is { } beneath) BeginTextureMode(beneath);
        // The layer holds colours already multiplied by their alpha, so it is laid over as such.
        BeginBlendMode(BlendMode.AlphaPremultiply);
        var a = (byte)MathF.Round(alphas[depth] * 255f);
        DrawTexturePro(texture.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, width, height),
            System.Numerics.Vector2.Zero, 0f, new Raylib_cs.Color(a, a, a, a));
        if (depth > 0) DrawIntoLayer();
        else EndBlendMode();
    }

    /// <summary>Ends every layer still open at the end of a frame.</summary>
    public void Reset()
    {
        while (depth > 0) End();
    }

    // Over a transparent layer, plain alpha blending would square the alpha; this keeps the colour multiplied by its
    // alpha and the coverage adding up as it does on the screen.
    private static void DrawIntoLayer()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
    }

    private void Resize(int screenWidth, int screenHeight)
    {
        Release();
        width = Math.Max(1, screenWidth);
        height = Math.Max(1, screenHeight);
    }

    private void Release()
    {
        for (var i = 0; i < textures.Length; i++)
        {
            if (IsRenderTextureValid(textures[i])) UnloadRenderTexture(textures[i]);
            textures[i] = default;
        }
    }

    public void Dispose() => Release();
}
