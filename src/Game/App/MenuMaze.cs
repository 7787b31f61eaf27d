using System.Numerics;
using MazeGeneration;
using Platform;
using Color = Platform.Color;

/// <summary>Builds the main menu's background maze when the scene starts: a new random maze, its rows sized from the
/// background's height, square in a tall window and as wide as the background in a wide one, one
/// <see cref="MenuMazeCell"/> per cell in a grid.</summary>
public sealed class MenuMaze : Component
{
    /// <summary>Cells are at least this many UI units wide.</summary>
    public const float MinCellSize = 152;

    public UIRect? backgroundRT;
    public UIRect? RT;
    public GridLayout? glg;
    public TemplateBuilder? cellTemplate;
    public Color mazeColor = Color.White;
    public float mazeSizeMultiplier = 2f;
    public Maze? maze;
    public int rowAmount;

    private readonly List<MenuMazeCell> cells = new();

    /// <summary>Opaque walls, faint against each look's background (see-through walls would brighten where pieces
    /// overlap).</summary>
    public static Color WallColor(VisualColorMode mode) => mode == VisualColorMode.LIGHT ? new Color(0.84f, 0.84f, 0.86f) : new Color(0.2f, 0.2f, 0.22f);

    /// <summary>Gives every wall piece a new colour (the look's cross-fade).</summary>
    public void SetWallColor(Color color)
    {
        mazeColor = color;
        foreach (var cell in cells) cell.SetColor(color);
    }

    /// <summary>A new window size keeps the maze but fits it to the background again; a wide window that the maze no
    /// longer reaches across, or a tall one after it, gets a new maze of the columns it needs.</summary>
    protected override void OnScreenResized(Vector2 canvasSize)
    {
        if (maze is null || backgroundRT is null || RT is null || glg is null) return;
        var side = backgroundRT.Height * mazeSizeMultiplier;
        var cell = side / rowAmount;
        var columns = ColumnsFor(cell);
        var tall = !Engine.Screen.IsLandscape;
        if (columns > maze._width || (tall && columns != maze._width)) Carve(columns);
        else columns = maze._width;
        RT.SetSize(new Vector2(cell * columns, side));
        glg.CellSize = new Vector2(cell, cell);
    }

    protected override void Start()
    {
        var side = backgroundRT is null || RT is null ? 0f : backgroundRT.Height * mazeSizeMultiplier;
        RT?.SetSize(new Vector2(side, side));
        rowAmount = (int)(side / MinCellSize);
        // Too small a background for one cell: no maze rather than a maze of no cells.
        if (rowAmount < 1 || RT is null || glg is null || cellTemplate is null) return;
        var c = side / rowAmount;
        var columns = ColumnsFor(c);
        RT.SetSize(new Vector2(c * columns, side));
        glg.CellSize = new Vector2(c, c);
        Carve(columns);
    }

    // Square in a tall window, as wide as the background in a wide one: the maze behind the menu fills the window.
    private int ColumnsFor(float cell) =>
        Engine.Screen.IsLandscape && backgroundRT is not null
            ? Math.Max(rowAmount, (int)MathF.Ceiling(backgroundRT.Width * mazeSizeMultiplier / cell))
            : rowAmount;

    private void Carve(int columns)
    {
        foreach (var cell in cells) cell.Object.Destroy();
        cells.Clear();
        maze = new Maze(columns, rowAmount);
        glg!.Columns = columns;
        for (var y = 0; y < maze._height; y++)
        for (var x = 0; x < maze._width; x++)
        {
            if (Engine.Instantiate(cellTemplate!, RT!.Object).GetComponent<MenuMazeCell>() is not { } cell) continue;
            cell.Initialize(maze, new CellCoords(x, y), mazeColor);
            cells.Add(cell);
        }
    }
}
