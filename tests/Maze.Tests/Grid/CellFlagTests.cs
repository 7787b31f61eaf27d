/*
 * Pins the bit arithmetic on CellState and the single-cell steps of CellCoords, with one small
 * table of cases per helper.
 */
using MazeGeneration;

namespace MazeTests;

public class CellFlagTests
{
    [Theory]
    [InlineData(CellState.Top, CellState.Bottom)]
    [InlineData(CellState.Right, CellState.Left)]
    [InlineData(CellState.Bottom, CellState.Top)]
    [InlineData(CellState.Left, CellState.Right)]
    [InlineData(CellState.Visited, (CellState)0)]
    [InlineData(CellState.Initial, CellState.Initial)]
    [InlineData(CellState.Top | CellState.Right, CellState.Bottom | CellState.Left)]
    [InlineData(CellState.Left | CellState.Visited, CellState.Right)]
    public void OppositeWall_maps_bit_by_bit_and_drops_the_rest(CellState orig, CellState expected) =>
        Assert.Equal(expected, orig.OppositeWall());

    /// <summary>
    /// The helper is called by class name because cs.HasFlag(flag) would bind to Enum.HasFlag,
    /// which wants all bits and accepts 0. Top|Right against Right|Bottom shares only Right: true
    /// here, false there.
    /// </summary>
    [Theory]
    [InlineData(CellState.Top | CellState.Right, CellState.Right | CellState.Bottom, true)]
    [InlineData(CellState.Top, CellState.Bottom, false)]
    [InlineData(CellState.Initial, (CellState)0, false)]
    [InlineData(CellState.Visited | CellState.Left, CellState.Initial, true)]
    public void HasFlag_asks_for_any_shared_bit(CellState cs, CellState flag, bool expected) =>
        Assert.Equal(expected, Extensions.HasFlag(cs, flag));

    /// <summary>
    /// Next changes the coordinates in place; UP from y = 0 gives -1, so range checks are left to
    /// the caller, and an undefined direction moves nothing.
    /// </summary>
    [Theory]
    [InlineData(MoveDirection.RIGHT, 3, 0)]
    [InlineData(MoveDirection.DOWN, 2, 1)]
    [InlineData(MoveDirection.LEFT, 1, 0)]
    [InlineData(MoveDirection.UP, 2, -1)]
    [InlineData(MoveDirection.NONE, 2, 0)]
    [InlineData((MoveDirection)9, 2, 0)]
    public void Next_steps_one_cell_without_clamping(MoveDirection dir, int x, int y)
    {
        var c = new CellCoords(2, 0);
        c.Next(dir);
        Assert.Equal((x, y), (c.x, c.y));
    }
}
