namespace Platform;

/// <summary>
/// A component that places its object's children (and may size its own rectangle to them); the layout pass runs it
/// before it lays out the object itself and its children, so both see what it set.
/// </summary>
public interface ILayoutController
{
    void ApplyLayout();
}
