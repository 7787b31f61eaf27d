namespace Platform;

/// <summary>A component that places its object's children; the layout pass runs it before laying out the children.</summary>
public interface ILayoutController
{
    void ApplyLayout();
}
