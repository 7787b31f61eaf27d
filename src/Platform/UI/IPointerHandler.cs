namespace Platform;

/// <summary>
/// Receives the primary pointer when the top-most hit graphic is on its object or below it. The handler nearest the
/// hit graphic takes the press; a drag handler further up can take the gesture over once the pointer moves.
/// </summary>
public interface IPointerHandler
{
    /// <summary>The pointer went down on this handler's subtree.</summary>
    void OnPointerDown(PointerEvent e) { }

    /// <summary>The pointer came up; <see cref="PointerEvent.IsInside"/> says whether it is still over the pressed handler.</summary>
    void OnPointerUp(PointerEvent e) { }

    /// <summary>A drag handler takes over a press that has moved beyond the drag threshold; returns true to take it.</summary>
    bool OnBeginDrag(PointerEvent e) => false;

    void OnDrag(PointerEvent e) { }

    void OnEndDrag(PointerEvent e) { }

    /// <summary>The wheel turned over this handler's subtree; returns true when it used the turn.</summary>
    bool OnScroll(float notches) => false;

    /// <summary>The press went to another handler (e.g. a scroll view took over the drag).</summary>
    void OnPointerCancel() { }
}
