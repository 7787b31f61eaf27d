using System.Collections;
using System.Numerics;
using MazeGeneration;
using Platform;

// The maze laid upright or on its side to fit the window; the rules and the records never see which.
public sealed partial class Game
{
    /// <summary>Columns and rows of the maze as drawn.</summary>
    public (int Columns, int Rows) DrawnSize => orientation.DrawnSize(startingColums, startingRows);

    private MazeOrientation OrientationFor(Maze m) => MazeOrientation.For(Engine.Screen.Width, Engine.Screen.Height, m._width, m._height);

    /// <summary>
    /// The cell size at which the drawn maze fills <paramref name="area"/>. In a wide window the outer wall is kept inside
    /// too: the margins round the area are then the time bars' room, however thick the walls of a maze of few cells.
    /// </summary>
    private float FittedCellSize(Vector2 area)
    {
        var (columns, rows) = DrawnSize;
        var rim = MazeOrientation.IsWideWindow(Engine.Screen.Width, Engine.Screen.Height) ? wallRatio : 0;
        return MathF.Min(area.X / (columns + rim), area.Y / (rows + rim));
    }

    /// <summary>
    /// The window turned across square: the board is laid the other way with everything on it where it was in the maze,
    /// and a run under way goes on. Every point on the board moves by the same mirror, so markers, trail, ghost and
    /// enemies are turned alike, whichever of them the level has.
    /// </summary>
    private void TurnBoard(MazeOrientation turned)
    {
        orientation = turned;
        var (columns, rows) = DrawnSize;
        boardRT!.SizeDelta = new Vector2(columns * cellSize, rows * cellSize);
        if (Manager is { } gm) mazeWalls?.Initialize(maze!, gm.Palette.Walls, cellSize, wallsSize, orientation);
        if (light_ is not null) light_.LocalPosition = MazeOrientation.Turned(light_.LocalPosition);
        var items = itemContainer?.Object.Children ?? [];
        for (var k = 0; k < items.Count; k++)
        {
            var item = items[k];
            item.Rect.LocalPosition = MazeOrientation.Turned(item.Rect.LocalPosition);
            if (item.GetComponent<Polyline>() is { } line)
                for (var i = 0; i < line.Points.Count; i++) line.Points[i] = MazeOrientation.Turned(line.Points[i]);
        }
        hint_?.Lay(orientation);
        // The dot at rest shows its ways as they now lie; during a run its arrows are hidden anyway.
        if (swipeAvailable && !InOpening) ShowWaitingArrows();
        // The dot and the enemies jumped across the board: the jump is no way they went, so no touch is looked for on it.
        if (player_?.circleCollider is { Enabled: true } touch) StartTask(CR_TouchAfterTurn(touch));
        Log.Info($"the maze is laid {(orientation.OnItsSide ? "on its side" : "upright")} for a {Engine.Screen.Width} × {Engine.Screen.Height} window");
    }

    private IEnumerator CR_TouchAfterTurn(CircleCollider touch)
    {
        touch.Enabled = false;
        yield return null;
        touch.Enabled = true;
    }
}
