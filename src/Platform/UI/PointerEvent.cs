using System.Numerics;

namespace Platform;

/// <summary>
/// The pointer at one moment of a gesture, in screen pixels and in canvas units. <see cref="IsInside"/>: the pointer is
/// over the handler that was pressed. <see cref="GroupsInteractable"/>: no enclosing alpha group switches input off.
/// </summary>
public readonly record struct PointerEvent(Vector2 ScreenPosition, Vector2 CanvasPosition, Vector2 CanvasDelta, bool IsInside, bool GroupsInteractable);
