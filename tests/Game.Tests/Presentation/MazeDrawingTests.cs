using System.Numerics;
using MazeGeneration;
using Platform;

/// <summary>Which wall pieces each drawn cell shows, and where the border goes.</summary>
public class MazeDrawingTests
{
    private static MazeCell Cell(HeadlessHost host, Maze maze, int x, int y, float wall = 20)
    {
        var parent = host.Engine.CreateObject("Grid");
        var cell = host.Engine.Instantiate(MazeCell.Build, parent).GetComponent<MazeCell>()!;
        cell.Initialize(maze, new CellCoords(x, y), Color.White, wall);
        return cell;
    }

    private static string Shown(MazeCell c) =>
        string.Join(" ", new[] { ("left", c.Left!), ("top", c.Top!), ("corner", c.TL!) }.Where(p => p.Item2.ActiveSelf).Select(p => p.Item1));

    // A 4 × 3 level: a horizontal wall runs along the top of row 1 from column 1 to the border, with a
    // vertical wall down from its left end.
    internal static readonly string[] Corners =
    {
        "+--+--+--+--+",
        "|           |",
        "+  +--+--+--+",
        "|  |        |",
        "+  +  +  +  +",
        "|           |",
        "+--+--+--+--+",
    };

    [Theory]
    // first row and first column: the border draws there, whatever the flags say
    [InlineData(0, 1, "")]
    [InlineData(3, 0, "")]
    [InlineData(0, 2, "")]
    // an L-bend at (1, 1)'s corner shows the square
    [InlineData(1, 1, "left top corner")]
    // a straight wall through the corner hides it
    [InlineData(2, 1, "top")]
    // ... except in the last column, which never reports a segment running right
    [InlineData(3, 1, "top corner")]
    // a wall's end shows the square
    [InlineData(1, 2, "corner")]
    // no segment at all: a lone square
    [InlineData(2, 2, "corner")]
    public void CellsShowTheirPiecesByTheCornerRules(int x, int y, string shown)
    {
        var host = new HeadlessHost();
        Assert.Equal(shown, Shown(Cell(host, GameplayMaze.Make(Corners), x, y)));
    }

    [Fact]
    public void PiecesTakeTheColourAndTheWallThickness()
    {
        var host = new HeadlessHost();
        var cell = Cell(host, GameplayMaze.Make(Corners), 1, 1, wall: 12);
        cell.Object.Rect.SizeDelta = new Vector2(80, 80);
        Assert.Equal(new Vector2(12, 80), cell.LeftRT!.Size);
        Assert.Equal(new Vector2(80, 12), cell.TopRT!.Size);
        Assert.Equal(new Vector2(12, 12), cell.TLRT!.Size);
        Assert.Equal(Color.White, cell.TLIMG!.Color);
        Assert.Equal(MoveDirection.NONE, cell.comingFrom);
    }

    [Fact]
    public void BorderIsCentredOverTheCells()
    {
        var host = new HeadlessHost();
        var container = host.Engine.CreateObject("Cells");
        container.Rect.SizeDelta = new Vector2(1000, 1600);
        var border = MazeBorders.Build(container, null);
        border.SetColor(Color.Black);
        border.SetSize(20, 10, 80, 20);
        Assert.Equal(0.1f, border.RT!.AnchorMin.X, 5);
        Assert.Equal(0f, border.RT.AnchorMin.Y, 5);
        Assert.Equal(0.9f, border.RT.AnchorMax.X, 5);
        Assert.Equal(1f, border.RT.AnchorMax.Y, 5);
        static (float, float) Rounded(Vector2 v) => (MathF.Round(v.X, 2), MathF.Round(v.Y, 2));
        Assert.Equal((20f, 1600f), Rounded(border.Left!.Size));
        Assert.Equal((800f, 20f), Rounded(border.Bot!.Size));
        Assert.Equal((20f, 20f), Rounded(border.RB!.Size));
        Assert.All(border.images, i => Assert.Equal(Color.Black, i.Color));
    }
}
