/*
 * Checks that SharedMaze reads short request codes and long wall codes through one TryParse,
 * choosing by length. A short code gives a Request and a long one a HandMade maze, never both. A
 * refused code gives its reason and a null maze.
 */
using MazeGeneration;

namespace MazeTests;

public class SharedMazeTests
{
    /// <summary>
    /// The test rebuilds this maze from the same size and seed to compare it, so the numbers in
    /// both places must change together.
    /// </summary>
    private static readonly string LongCode = MazeWallCode.Format(new HandMadeMaze(new Maze(12, 21, 8), GameMode.ESCAPE));

    public static TheoryData<string?, MazeCodeRefusal, bool> Codes => new()
    {
        // Short codes read exactly as they always did, refusals included.
        { "QQQ-VDK-ZXY", MazeCodeRefusal.None, false },
        { "qqq vdk zxy", MazeCodeRefusal.None, false },
        { "QQQ-VDK-ZXZ", MazeCodeRefusal.CheckFailed, false },
        { "QQQ-VDK-ZXYA", MazeCodeRefusal.Malformed, false },
        { "QQQ-VDK-ZXY-QQQ-VDK", MazeCodeRefusal.Malformed, false },
        { "", MazeCodeRefusal.Malformed, false },
        { null, MazeCodeRefusal.Malformed, false },
        // A long code reads as its hand-made maze; one cut short or with a stray character is a broken copy.
        { LongCode, MazeCodeRefusal.None, true },
        { LongCode[..^4], MazeCodeRefusal.CheckFailed, true },
        { LongCode[..20] + "_" + LongCode[20..], MazeCodeRefusal.CheckFailed, true },
    };

    /// <summary>
    /// For refused codes handMade is not looked at, since the test returns once the maze is known
    /// to be null.
    /// </summary>
    [Theory]
    [MemberData(nameof(Codes))]
    public void Either_kind_of_code_reads_by_its_length(string? typed, MazeCodeRefusal expected, bool handMade)
    {
        Assert.Equal(expected, SharedMaze.TryParse(typed, out var maze));
        if (expected != MazeCodeRefusal.None)
        {
            Assert.Null(maze);
            return;
        }
        Assert.Equal(handMade, maze!.HandMade is not null);
        Assert.Equal(!handMade, maze.Request is not null);
        if (handMade) Assert.True(maze.HandMade!.Maze == new Maze(12, 21, 8));
        else Assert.Equal(new MazeRequest(new GridSize(10, 20), GameMode.ESCAPE, 1234), maze.Request);
    }
}
