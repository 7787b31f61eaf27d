namespace Platform.Raylib.Window;

/// <summary>How the window should open.</summary>
/// <param name="Width">Requested width in pixels, or null for the remembered or default size.</param>
/// <param name="Height">Requested height in pixels, or null for the remembered or default size.</param>
/// <param name="Fullscreen">Open in borderless fullscreen.</param>
/// <param name="GeometryFile">Where the window's size and position are remembered.</param>
public sealed record WindowSettings(int? Width, int? Height, bool Fullscreen, WindowGeometryFile GeometryFile);
