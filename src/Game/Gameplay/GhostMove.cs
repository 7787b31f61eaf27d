using MazeGeneration;

/// <summary>One run of a recorded win: its heading, and when it started and how long it took, in milliseconds of play.</summary>
public readonly record struct GhostMove(MoveDirection Heading, int StartMs, int DurationMs)
{
    public int EndMs => StartMs + DurationMs;
}
