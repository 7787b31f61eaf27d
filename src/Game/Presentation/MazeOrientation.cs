using System.Numerics;
using MazeGeneration;

/// <summary>
/// How a level's maze is laid on the screen: upright, or on its side (transposed), so that a tall maze fills a wide
/// window. Cell (x, y) of the maze is drawn at column y, row x on its side, which keeps the start top-left and the goal
/// bottom-right. The maze, its route record and everything stored stay in the maze's own coordinates; only what is
/// drawn and what the player presses pass through here. Laying on the side is its own inverse, so each mapping works
/// both ways.
/// </summary>
public readonly record struct MazeOrientation(bool OnItsSide)
{
    public static readonly MazeOrientation Upright = new(false);
    public static readonly MazeOrientation Sideways = new(true);

    /// <summary>A window wider than tall, which the level screen is laid across.</summary>
    public static bool IsWideWindow(int windowWidth, int windowHeight) => windowWidth > windowHeight;

    /// <summary>On its side exactly when the window is wider than tall and the maze taller than wide: its long side then
    /// runs along the window's. Any other maze stands upright, as it fits best that way.</summary>
    public static MazeOrientation For(int windowWidth, int windowHeight, int mazeWidth, int mazeHeight) =>
        IsWideWindow(windowWidth, windowHeight) && mazeHeight > mazeWidth ? Sideways : Upright;

    /// <summary>The heading on screen of a heading in the maze.</summary>
    public MoveDirection ToScreen(MoveDirection inMaze) => !OnItsSide ? inMaze : inMaze switch
    {
        MoveDirection.RIGHT => MoveDirection.DOWN,
        MoveDirection.DOWN => MoveDirection.RIGHT,
        MoveDirection.LEFT => MoveDirection.UP,
        MoveDirection.UP => MoveDirection.LEFT,
        _ => inMaze,
    };

    /// <summary>The heading in the maze of a heading the player gives on screen (a key, a swipe, the stick).</summary>
    public MoveDirection ToMaze(MoveDirection onScreen) => ToScreen(onScreen);

    /// <summary>The walls of a maze cell as they stand on screen.</summary>
    public CellState ToScreen(CellState inMaze)
    {
        if (!OnItsSide) return inMaze;
        var others = inMaze & ~(CellState.Top | CellState.Right | CellState.Bottom | CellState.Left);
        if ((inMaze & CellState.Top) != 0) others |= CellState.Left;
        if ((inMaze & CellState.Left) != 0) others |= CellState.Top;
        if ((inMaze & CellState.Right) != 0) others |= CellState.Bottom;
        if ((inMaze & CellState.Bottom) != 0) others |= CellState.Right;
        return others;
    }

    /// <summary>The drawn cell (column, row) of a maze cell.</summary>
    public CellCoords ToScreen(CellCoords inMaze) => OnItsSide ? new CellCoords(inMaze.y, inMaze.x) : inMaze;

    /// <summary>The maze cell drawn at (column, row).</summary>
    public CellCoords ToMaze(CellCoords onScreen) => ToScreen(onScreen);

    /// <summary>Columns and rows on screen of a maze <paramref name="width"/> cells wide and <paramref name="height"/> high.</summary>
    public (int Columns, int Rows) DrawnSize(int width, int height) => OnItsSide ? (height, width) : (width, height);

    /// <summary>
    /// A point of the board (origin at its centre, y up) moved from the other orientation to this one: turning the maze
    /// over on its side mirrors the board about its falling diagonal, whichever way it turns.
    /// </summary>
    public static Vector2 Turned(Vector2 onBoard) => new(-onBoard.Y, -onBoard.X);
}
