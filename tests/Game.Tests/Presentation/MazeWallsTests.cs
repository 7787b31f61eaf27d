using System.Numerics;
using MazeGeneration;
using Platform;

/// <summary>The walls of a whole maze painted into one picture: which pixels it covers, and when it is painted again.</summary>
public class MazeWallsTests
{
    // The 4 × 3 level of the cell rules: a horizontal wall along the top of row 1 from column 1 to the border, with a
    // vertical wall down from its left end; cell (2, 2) has a lone corner square.
    private static readonly string[] Corners = MazeDrawingTests.Corners;

    private sealed class Board
    {
        public required HeadlessHost Host { get; init; }
        public required SceneObject Parent { get; init; }
        public required MazeWalls Walls { get; init; }

        public ref DrawCommand Command()
        {
            var list = Host.DrawList;
            for (var i = 0; i < list.Count; i++)
                if (list.Commands[i].Sprite == Walls.Picture) return ref list.Commands[i];
            throw new InvalidOperationException("the walls were not drawn");
        }

        /// <summary>The picture's alpha (0 … 255) at a point given from the maze's top-left corner, in screen pixels.</summary>
        public int AlphaAt(float x, float y)
        {
            var centre = Host.ScreenCenter(Walls.Object);
            var size = Walls.Rect.Size * Host.Engine.Screen.CanvasScale;
            var screen = centre - size / 2 + new Vector2(x, y);
            var origin = Command().P0;
            var picture = Walls.Picture!;
            var column = (int)MathF.Floor(screen.X - origin.X);
            var row = (int)MathF.Floor(screen.Y - origin.Y);
            return picture.Rgba[(row * picture.Width + column) * 4 + 3];
        }
    }

    private static Board Make(Maze maze, float cell, float wall, int screenWidth = 1080, int screenHeight = 1920, MazeOrientation orientation = default)
    {
        var host = new HeadlessHost(screenWidth, screenHeight);
        var parent = host.Engine.CreateObject("Board");
        var (columns, rows) = orientation.DrawnSize(maze._width, maze._height);
        parent.Rect.SizeDelta = new Vector2(columns * cell, rows * cell);
        var cells = parent.CreateChild("Cells");
        cells.Rect.Stretch();
        var walls = cells.AddComponent<MazeWalls>();
        walls.Initialize(maze, Color.White, cell, wall, orientation);
        host.Step();
        return new Board { Host = host, Parent = parent, Walls = walls };
    }

    [Theory]
    [InlineData(100, 150, 255)] // (1, 1)'s left piece, half way down it
    [InlineData(250, 100, 255)] // (2, 1)'s top piece
    [InlineData(300, 100, 255)] // (3, 1)'s corner square on a straight wall in the last column
    [InlineData(200, 200, 255)] // (2, 2)'s lone corner square
    [InlineData(200, 215, 0)]   // below it: (2, 2) has no left piece
    [InlineData(150, 0, 0)]     // the first row's top edge: the border's, not the cells'
    [InlineData(0, 150, 0)]     // the first column's left edge: the border's too
    [InlineData(150, 150, 0)]   // inside a corridor
    [InlineData(111, 150, 0)]   // a pixel beyond the left piece's half (10 px each side of its line)
    [InlineData(109, 150, 255)] // a pixel inside it
    public void PaintsThePiecesTheCellRulesShow(float x, float y, int alpha)
    {
        var board = Make(GameplayMaze.Make(Corners), cell: 100, wall: 20);
        Assert.Equal(alpha, board.AlphaAt(x, y));
    }

    [Fact]
    public void On_its_side_the_picture_is_the_upright_one_mirrored_about_its_diagonal()
    {
        var maze = GameplayMaze.Make(Corners);
        var upright = Make(maze, cell: 100, wall: 20);
        var sideways = Make(maze, cell: 100, wall: 20, orientation: MazeOrientation.Sideways);
        Assert.Equal((upright.Walls.Picture!.Width, upright.Walls.Picture.Height), (sideways.Walls.Picture!.Height, sideways.Walls.Picture.Width));
        var painted = 0;
        for (var x = 2.5f; x < 400; x += 5)
        for (var y = 2.5f; y < 300; y += 5)
        {
            var a = upright.AlphaAt(x, y);
            Assert.True(a == sideways.AlphaAt(y, x), $"upright ({x}, {y}) has {a}, sideways ({y}, {x}) has {sideways.AlphaAt(y, x)}");
            if (a > 0) painted++;
        }
        Assert.True(painted > 0);
        Assert.Equal(1, sideways.Walls.Paintings);
    }

    [Fact]
    public void IsPaintedOnceAndAgainOnlyForANewSizeOnScreenWhileItsColourIsTheQuadsOwn()
    {
        var board = Make(GameplayMaze.Make(Corners), cell: 100, wall: 20);
        board.Host.Step(30);
        Assert.Equal(1, board.Walls.Paintings);
        Assert.Equal(Color.White, board.Command().Color);

        // A look switch: the same picture, drawn in the other colour.
        board.Walls.Color = Color.Black;
        board.Host.Step(5);
        Assert.Equal(1, board.Walls.Paintings);
        Assert.Equal(Color.Black, board.Command().Color);

        // A new window size scales the canvas: painted once more, at the new size, in the same sprite.
        var sprite = board.Walls.Picture;
        board.Host.Resize(540, 960);
        board.Host.Step(5);
        Assert.Equal(2, board.Walls.Paintings);
        Assert.Same(sprite, board.Walls.Picture);
        Assert.Equal(1, sprite!.Version);
        var command = board.Command();
        Assert.Equal(sprite.Width, command.P1.X - command.P0.X, 3);
        Assert.Equal(sprite.Height, command.P3.Y - command.P0.Y, 3);
    }

    [Fact]
    public void WhileTheMazeIsScaledThePictureIsDrawnScaledAndNotPaintedAgain()
    {
        var board = Make(GameplayMaze.Make(Corners), cell: 100, wall: 20);
        var painted = board.Walls.Paintings;
        foreach (var scale in new[] { 0.1f, 0.25f, 0.5f, 0.8f, 0.97f })
        {
            board.Parent.Rect.Scale = scale;
            board.Host.Step();
            var command = board.Command();
            Assert.Equal(board.Walls.Picture!.Width * scale, command.P1.X - command.P0.X, 2);
        }
        Assert.Equal(painted, board.Walls.Paintings);
    }

    [Fact]
    public void ZoomedInItIsPaintedAtTheZoomOnceAndPanningByWholePixelsOnlyMovesIt()
    {
        var board = Make(GameplayMaze.Make(Corners), cell: 100, wall: 20);
        var unzoomed = board.Walls.Picture!.Width;
        board.Parent.Rect.Scale = 3;
        board.Walls.PaintScale = 3;
        board.Host.Step(2);
        var painted = board.Walls.Paintings;
        Assert.InRange(board.Walls.Picture!.Width, 3 * unzoomed - 6, 3 * unzoomed);
        // One picture pixel on one screen pixel.
        var command = board.Command();
        Assert.Equal(board.Walls.Picture.Width, command.P1.X - command.P0.X, 3);

        foreach (var step in new[] { new Vector2(7, 0), new Vector2(0, -12), new Vector2(-30, 5) })
        {
            board.Parent.Rect.AnchoredPosition += step;
            board.Host.Step();
            Assert.Equal(painted, board.Walls.Paintings);
        }
        // Half a pixel over: painted again for where the walls' edges now fall.
        board.Parent.Rect.AnchoredPosition += new Vector2(0.5f, 0);
        board.Host.Step();
        Assert.Equal(painted + 1, board.Walls.Paintings);
    }

    [Fact]
    public void AGiantMazeZoomedInIsPaintedWithinTheLargestPictureAndDrawnScaledUp()
    {
        var maze = new Maze(400, 400, 7);
        var board = Make(maze, cell: 2, wall: 0.5f);
        board.Parent.Rect.Scale = 40;
        board.Walls.PaintScale = 40;
        board.Host.Step(2);
        var picture = board.Walls.Picture!;
        Assert.True((long)picture.Width * picture.Height <= 4100L * 4100, $"{picture.Width} × {picture.Height}");
        var command = board.Command();
        Assert.Equal(800 * 40, command.P1.X - command.P0.X, 800 * 40 * 0.01);
    }

    [Fact]
    public void WallsThinnerThanAPixelCoverThePixelsInPart()
    {
        // 200 × 200 cells in 100 × 100 pixels: cells of half a pixel, walls of an eighth.
        var maze = new Maze(200, 200, 7);
        var board = Make(maze, cell: 0.5f, wall: 0.125f);
        var rgba = board.Walls.Picture!.Rgba;
        var painted = 0;
        var total = 0L;
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] > 0) painted++;
            total += rgba[i];
        }
        Assert.True(painted > 100 * 100 * 9 / 10, $"{painted} pixels painted");
        var mean = total / (double)painted / 255;
        Assert.InRange(mean, 0.2, 0.8);
    }
}
