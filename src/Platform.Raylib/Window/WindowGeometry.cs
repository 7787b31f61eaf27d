namespace Platform.Raylib.Window;

/// <summary>Where the window was and how large, in screen pixels, and whether it was fullscreen.</summary>
public readonly record struct WindowGeometry(int X, int Y, int Width, int Height, bool Fullscreen);
