namespace Platform;

/// <summary>
/// A component that adjusts its object's children after the layout pass has laid them out (a scroll view clamping
/// content whose size a grid inside it has just set). Returns whether it moved them; the pass then lays them out again.
/// </summary>
public interface ILateLayoutController
{
    bool ApplyLateLayout();
}
