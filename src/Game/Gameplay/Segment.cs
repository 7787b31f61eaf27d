using MazeGeneration;

/// <summary>One cell-to-cell step of an animated run: its length in drawing units and its heading.</summary>
public readonly struct Segment
{
    public readonly float length_;
    public readonly MoveDirection direction_;

    public Segment(float length, MoveDirection direction)
    {
        length_ = length;
        direction_ = direction;
    }
}
