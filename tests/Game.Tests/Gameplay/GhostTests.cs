using System.Numerics;
using MazeGeneration;

public sealed class GhostTests
{
    // On the junction fixture: right to the junction (2 cells in 400 ms), down into the dead end and back (1 cell each
    // way), then right along the goal's corridor (5 cells in 1 s).
    private const string Detour = "1:R0,400D1000,200U1500,200R2000,1000";

    private static Vector2 Point(GhostPlace place) =>
        Vector2.Lerp(new Vector2(place.From.x, place.From.y), new Vector2(place.To.x, place.To.y), place.Along);

    public static TheoryData<float, float, float> Moments => new()
    {
        { -50, 0, 0 },       // before play: on the start cell
        { 0, 0, 0 },
        { 100, 0.5f, 0 },    // half way to the first cell of the run
        { 300, 1, 0.5f },    // round the corner the run turns, at the same even pace
        { 700, 1, 1 },       // standing at the junction between two runs
        { 1100, 1, 1.5f },   // into the dead end
        { 1600, 1, 1.5f },   // and back out of it
        { 2300, 2, 0.5f },
        { 3000, 3, 2 },      // at the goal when the win ended
        { 9000, 3, 2 },      // and there it stays
    };

    [Theory, MemberData(nameof(Moments))]
    public void The_ghost_is_where_its_recorded_runs_had_the_dot_at_each_moment(float ms, float x, float y)
    {
        var path = GhostPath.Follow(GameplayMaze.Make(GameplayMaze.Junctions), GhostRun.Decode(Detour)!)!;

        var at = Point(path.PlaceAt(ms));

        Assert.Equal(x, at.X, 3);
        Assert.Equal(y, at.Y, 3);
        Assert.Equal(3000, path.EndMs);
    }

    [Fact]
    public void The_drawn_route_is_the_winning_trail_with_the_dead_end_cut_out()
    {
        var maze = GameplayMaze.Make(GameplayMaze.Junctions);
        var path = GhostPath.Follow(maze, GhostRun.Decode(Detour)!)!;

        Assert.Equal(SolutionRoute.Find(maze), path.Route);
    }

    [Theory]
    [InlineData("1:L0,100")]                  // into the outer wall
    [InlineData("1:R0,400")]                  // stops short of the goal
    [InlineData("1:R0,400R500,500D1100,10")]  // goes on after the win
    public void Runs_that_do_not_win_this_maze_give_no_ghost(string runs) =>
        Assert.Null(GhostPath.Follow(GameplayMaze.Make(GameplayMaze.Junctions), GhostRun.Decode(runs)!));

    [Theory]
    [InlineData("")]
    [InlineData("1:")]
    [InlineData("2:R0,400")]              // a later format
    [InlineData("R0,400")]
    [InlineData("1:X0,400")]
    [InlineData("1:R0")]
    [InlineData("1:R0,")]
    [InlineData("1:R,5")]
    [InlineData("1:R-1,5")]
    [InlineData("1:R100,50D120,10")]      // starts before the run before it ended
    [InlineData("1:R99999999999,1")]
    [InlineData("1:R2147483000,9999")]
    [InlineData("1:R0,400 ")]
    public void A_damaged_or_unknown_stored_run_reads_as_no_ghost(string text) => Assert.Null(GhostRun.Decode(text));

    [Fact]
    public void A_run_reads_back_as_it_was_written()
    {
        var run = new GhostRun();
        run.Moves.Add(new GhostMove(MoveDirection.RIGHT, 0, 416));
        run.Moves.Add(new GhostMove(MoveDirection.DOWN, 1033, 250));
        run.Moves.Add(new GhostMove(MoveDirection.LEFT, 1283, 0));
        run.Moves.Add(new GhostMove(MoveDirection.UP, 4000, 1200));

        Assert.Equal("1:R0,416D1033,250L1283,0U4000,1200", run.Encode());
        Assert.Equal(run.Moves, GhostRun.Decode(run.Encode())!.Moves);
    }
}
