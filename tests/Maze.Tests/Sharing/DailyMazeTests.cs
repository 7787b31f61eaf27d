/*
 * Checks that DailyMaze.For derives a repeatable MazeRequest from a date and a mode, and that
 * DateOf picks the date in UTC. Requests are compared by the mazes they carve, by their seeds, or
 * by a round trip through MazeCode.
 */
using MazeGeneration;

namespace MazeTests;

public class DailyMazeTests
{
    public static TheoryData<GameMode> Modes => [GameMode.CLASSIC, GameMode.TIMETRIAL, GameMode.ESCAPE];

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_date_gives_one_maze_and_the_next_day_another(GameMode mode)
    {
        var day = new DateOnly(2026, 12, 24);
        var first = DailyMaze.For(day, mode);
        var again = DailyMaze.For(day, mode);
        var next = DailyMaze.For(day.AddDays(1), mode);
        Assert.True(first.Carve() == again.Carve());
        Assert.False(first.Carve() == next.Carve());
        Assert.Equal(mode, first.mode);
    }

    [Fact]
    public void The_three_modes_of_a_day_are_different_mazes()
    {
        // Comparing seeds is enough here, and no maze has to be carved.
        var day = new DateOnly(2027, 3, 1);
        var seeds = new[] { GameMode.CLASSIC, GameMode.TIMETRIAL, GameMode.ESCAPE }.Select(m => DailyMaze.For(day, m).seed);
        Assert.Equal(3, seeds.Distinct().Count());
    }

    /// <summary>
    /// The first and last rows are the limits of DateOnly, where date arithmetic or seed folding
    /// would overflow first.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(1970, 1, 1)]
    [InlineData(9999, 12, 31)]
    public void Any_date_a_clock_can_show_gives_a_maze_with_a_code(int year, int month, int day)
    {
        var request = DailyMaze.For(new DateOnly(year, month, day), GameMode.CLASSIC);
        Assert.True(request.SizeAllowed);
        Assert.Equal(MazeCodeRefusal.None, MazeCode.TryParse(MazeCode.Format(request), out var read));
        Assert.Equal(request, read);
    }

    [Fact]
    public void The_date_is_the_utc_date()
    {
        var late = new DateTime(2026, 12, 24, 23, 30, 0, DateTimeKind.Utc);
        Assert.Equal(new DateOnly(2026, 12, 24), DailyMaze.DateOf(late));
        // In a zone ahead of UTC by half an hour or more, the local form of 23:30 already shows
        // the 25th, so DateOf has to convert back before it takes the date.
        Assert.Equal(DailyMaze.DateOf(late), DailyMaze.DateOf(late.ToLocalTime()));
    }
}
