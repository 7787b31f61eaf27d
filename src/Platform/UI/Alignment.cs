namespace Platform;

/// <summary>Where a block goes inside a box: text in its rectangle, a grid's cells in its inset area.</summary>
public enum Alignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
