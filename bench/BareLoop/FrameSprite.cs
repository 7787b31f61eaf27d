namespace BareLoop;

/// <summary>RGBA8 pixels, row 0 at the top.</summary>
public sealed record FrameSprite(int Width, int Height, byte[] Rgba);
