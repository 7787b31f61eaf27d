using System.Numerics;
using MazeGeneration;

public class MovementRulesTests
{
    // One cell in the middle of a 3 × 3 grid; only its own bits matter to the rules.
    private static Maze OneCell(CellState centre)
    {
        var picture = new[]
        {
            "+--+--+--+",
            "|  |  |  |",
            "+--+--+--+",
            "|  |  |  |",
            "+--+--+--+",
            "|  |  |  |",
            "+--+--+--+",
        };
        var maze = GameplayMaze.Make(picture);
        maze[1, 1] = centre;
        return maze;
    }

    private const CellState T = CellState.Top, R = CellState.Right, B = CellState.Bottom, L = CellState.Left;

    [Theory]
    // a straight corridor entered from the left goes right, whatever the left wall says
    [InlineData(T | B, MoveDirection.LEFT, MoveDirection.RIGHT)]
    [InlineData(T | B | L, MoveDirection.LEFT, MoveDirection.RIGHT)]
    // bends
    [InlineData(T | L, MoveDirection.RIGHT, MoveDirection.DOWN)]
    [InlineData(R | B, MoveDirection.UP, MoveDirection.LEFT)]
    [InlineData(L | B, MoveDirection.UP, MoveDirection.RIGHT)]
    [InlineData(L | R, MoveDirection.DOWN, MoveDirection.UP)]
    // NONE as entry side is read as DOWN: left, top and right are looked at
    [InlineData(L | R | B, MoveDirection.NONE, MoveDirection.UP)]
    [InlineData(L | R, MoveDirection.NONE, MoveDirection.UP)]
    // dead ends and junctions stop the mover
    [InlineData(T | R | B, MoveDirection.LEFT, MoveDirection.NONE)]
    [InlineData(T | R | B | L, MoveDirection.LEFT, MoveDirection.NONE)]
    [InlineData(T, MoveDirection.LEFT, MoveDirection.NONE)]
    [InlineData((CellState)0, MoveDirection.UP, MoveDirection.NONE)]
    public void NextDirectionFollowsOnlyAPlainCorridor(CellState walls, MoveDirection entry, MoveDirection expected)
    {
        var maze = OneCell(walls | CellState.Visited);
        Assert.Equal(expected, MovementRules.GetNextDirection(maze, new CellCoords(1, 1), entry));
    }

    [Theory]
    // dead end: back out the way the mover came
    [InlineData(L | R | B, MoveDirection.UP, new int[0], MoveDirection.UP)]
    // entered from the right with top and bottom open: candidates UP, DOWN; draw from [0, 1) → UP always
    [InlineData(R | L, MoveDirection.RIGHT, new[] { 0 }, MoveDirection.UP)]
    // top, left and bottom open: UP or LEFT, never DOWN
    [InlineData(R, MoveDirection.RIGHT, new[] { 0 }, MoveDirection.UP)]
    [InlineData(R, MoveDirection.RIGHT, new[] { 1 }, MoveDirection.LEFT)]
    // no entry side: all four sides, in the order top, right, left, bottom
    [InlineData((CellState)0, MoveDirection.NONE, new[] { 2 }, MoveDirection.LEFT)]
    [InlineData(T | R | L, MoveDirection.NONE, new[] { 0 }, MoveDirection.DOWN)]
    public void RandomDirectionDrawsFromAllButTheLastCandidate(CellState walls, MoveDirection entry, int[] draws, MoveDirection expected)
    {
        var maze = OneCell(walls);
        var calls = new List<(int min, int max)>();
        var queue = new Queue<int>(draws);
        int Range(int min, int max)
        {
            calls.Add((min, max));
            return queue.Count > 0 ? queue.Dequeue() : min;
        }

        Assert.Equal(expected, MovementRules.GetRandomDirection(maze, new CellCoords(1, 1), entry, Range));
        var open = 0;
        foreach (var side in new[] { T, R, B, L })
            if ((walls & side) == 0 && !(entry != MoveDirection.NONE && side == MovementRules.WallOf(entry))) open++;
        if (draws.Length == 0) Assert.Empty(calls);
        else Assert.Equal((0, open - 1), Assert.Single(calls));
    }

    [Fact]
    public void ConversionsOfNoneAndOfACellToItself()
    {
        var c = new CellCoords(2, 3);
        Assert.Equal(MoveDirection.DOWN, MovementRules.GetMoveDirection(c, c));
        Assert.Equal(MoveDirection.DOWN, MovementRules.GetInverseDirection(MoveDirection.NONE));
        Assert.Equal(new Vector3(0, 1, 0), MovementRules.GetDirectionVector(MoveDirection.NONE));
        Assert.Equal(new Vector3(0, -1, 0), MovementRules.GetDirectionVector(MoveDirection.DOWN));
        Assert.Equal(MoveDirection.UP, MovementRules.GetMoveDirection(c, new CellCoords(2, 2)));
        Assert.Equal(MoveDirection.LEFT, MovementRules.GetMoveDirection(c, new CellCoords(1, 3)));
    }

    [Theory]
    // first step enters the junction at (1, 1): one step
    [InlineData(2, 1, MoveDirection.LEFT, false, "2,1 1,1")]
    // along the corridor from the start into the junction
    [InlineData(0, 0, MoveDirection.RIGHT, false, "0,0 1,0 1,1")]
    // into the goal, although the corridor goes on to (2, 2)
    [InlineData(1, 1, MoveDirection.RIGHT, true, "1,1 2,1 2,0 3,0 3,1 3,2")]
    // a first step into the goal ends the run at once
    [InlineData(2, 2, MoveDirection.RIGHT, true, "2,2 3,2")]
    // past the start cell, which opens both ways, down to the dead end
    [InlineData(1, 1, MoveDirection.UP, false, "1,1 1,0 0,0 0,1 0,2")]
    public void PlanRunStopsAtJunctionsDeadEndsAndTheGoal(int x, int y, MoveDirection dir, bool goal, string cells)
    {
        var maze = GameplayMaze.Make(GameplayMaze.Junctions);
        var path = new List<CellCoords>();
        Assert.Equal(goal, MovementRules.PlanRun(maze, new CellCoords(x, y), dir, path));
        Assert.Equal(cells, string.Join(" ", path.Select(c => $"{c.x},{c.y}")));
    }

    [Fact]
    public void PlanRunRoundARingEndsAfterAsManyStepsAsTheMazeHasCells()
    {
        // Every cell of the ring has two open sides: no junction, dead end or goal ever stops the run.
        var maze = GameplayMaze.Make("+--+--+--+", "|     |  |", "+  +  +  +", "|     |  |", "+--+--+--+");
        var path = new List<CellCoords>();
        Assert.False(MovementRules.PlanRun(maze, new CellCoords(0, 0), MoveDirection.RIGHT, path));
        Assert.Equal(maze._width * maze._height + 1, path.Count);
    }

    [Fact]
    public void WallTestOfAnUnknownHeadingNeedsAllFourWalls()
    {
        Assert.False(MovementRules.HasWall(T | R | B, MoveDirection.NONE));
        Assert.True(MovementRules.HasWall(T | R | B | L | CellState.Visited, MoveDirection.NONE));
        Assert.True(MovementRules.HasWall(R, MoveDirection.RIGHT));
        Assert.False(MovementRules.HasWall(R, MoveDirection.LEFT));
    }
}
