using MazeGeneration;
using Platform;

// The hint: which way the goal lies from where the dot stands.
public sealed partial class Game
{
    /// <summary>Hints shown in this attempt; a win with any is no fewest-moves mark.</summary>
    public int hintsUsed => Session?.HintsUsed ?? 0;
    private RouteToGoal? routeToGoal;
    // A hint asked for during a run (or the opening) is shown where the dot stops.
    private bool hintAsked;
    private CellCoords hintCell;

    private void CheckHint()
    {
        if (Input.ActionPressed(InputAction.Hint)) hintAsked = true;
        if (!hintAsked || !swipeAvailable) return;
        hintAsked = false;
        ShowHint();
    }

    private void ShowHint()
    {
        if (routeToGoal is null || hint_ is null) return;
        var heading = routeToGoal.FirstStep(playersCell);
        if (heading == MoveDirection.NONE) return;
        // Asking again while the same way is still lit shows nothing new, so it is not another hint.
        var again = hint_.IsLit && hintCell.x == playersCell.x && hintCell.y == playersCell.y;
        if (!again) Session?.CountHint();
        hintCell = playersCell;
        var next = playersCell;
        next.Next(heading);
        hint_.Show(GetCellPos(next), heading, orientation, cellSize, LevelPalette.Current.Hint);
        // Over the dot's own arrows.
        hint_.Object.SetAsLastSibling();
    }
}
