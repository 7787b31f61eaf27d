using MazeGeneration;

public class GameplaySolutionRouteTests
{
    public static TheoryData<string[], int, int> Levels => new()
    {
        // the junction fixture: right to the junction, right again into the goal
        { GameplayMaze.Junctions, 8, 2 },
        // a single cell is won before any swipe
        { ["+--+", "|  |", "+--+"], 1, 0 },
        // a straight corridor is one swipe however long
        { ["+--+--+--+--+", "|           |", "+--+--+--+--+"], 4, 1 },
        // a snake: every bend is taken by the corridor rule, so one swipe
        {
            [
                "+--+--+--+",
                "|        |",
                "+--+--+  +",
                "|        |",
                "+  +--+--+",
                "|        |",
                "+--+--+--+",
            ], 9, 1
        },
        // a side branch at every step of the route: each branch cell stops the run
        {
            [
                "+--+--+--+",
                "|        |",
                "+  +  +  +",
                "|  |  |  |",
                "+--+--+--+",
            ], 4, 2
        },
        // the first run is one cell: a junction stands next to the start
        {
            [
                "+--+--+--+",
                "|        |",
                "+--+  +  +",
                "|     |  |",
                "+--+--+--+",
            ], 4, 2
        },
        // the last run is one cell: the goal lies a step past a junction
        {
            [
                "+--+--+--+",
                "|        |",
                "+--+--+  +",
                "|        |",
                "+  +--+  +",
                "|     |  |",
                "+--+--+--+",
            ], 5, 2
        },
    };

    [Theory, MemberData(nameof(Levels))]
    public void RouteLengthAndFewestSwipes(string[] picture, int routeCells, int swipes)
    {
        var maze = GameplayMaze.Make(picture);
        var route = SolutionRoute.Find(maze);
        Assert.Equal(routeCells, route.Count);
        Assert.Equal(new CellCoords(0, 0), route[0]);
        Assert.Equal(new CellCoords(maze._width - 1, maze._height - 1), route[^1]);
        Assert.Equal(swipes, SolutionRoute.FewestSwipes(maze));
    }

    [Fact]
    public void HeadingsOfTheFewestSwipesFollowTheRoute()
    {
        var maze = GameplayMaze.Make(GameplayMaze.Junctions);
        Assert.Equal(new[] { MoveDirection.RIGHT, MoveDirection.RIGHT }, SolutionRoute.FewestSwipeHeadings(maze));
    }

    [Fact]
    public void UnreachableGoalGivesNoRouteAndNoSwipes()
    {
        var maze = GameplayMaze.Make("+--+--+", "|  |  |", "+--+--+");
        Assert.Empty(SolutionRoute.Find(maze));
        Assert.Equal(0, SolutionRoute.FewestSwipes(maze));
    }
}
