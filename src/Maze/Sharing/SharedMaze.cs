namespace MazeGeneration;

/// <summary>What a shared code stands for: a made maze (a short <see cref="MazeCode"/>) or a hand-made one (a long
/// <see cref="MazeWallCode"/>), told apart by the code's length.</summary>
public sealed record SharedMaze(MazeRequest? Request, HandMadeMaze? HandMade)
{
    /// <summary>Reads either kind of code. A long one that does not read counts as a broken copy (a typo), not as a
    /// short code of the wrong length.</summary>
    public static MazeCodeRefusal TryParse(string? text, out SharedMaze? maze)
    {
        maze = null;
        if (MazeWallCode.Claims(text))
        {
            var refusal = MazeWallCode.TryParse(text, out var handMade);
            if (refusal == MazeCodeRefusal.None) maze = new SharedMaze(null, handMade);
            return refusal == MazeCodeRefusal.Malformed ? MazeCodeRefusal.CheckFailed : refusal;
        }
        var shortRefusal = MazeCode.TryParse(text, out var request);
        if (shortRefusal == MazeCodeRefusal.None) maze = new SharedMaze(request, null);
        return shortRefusal;
    }
}
