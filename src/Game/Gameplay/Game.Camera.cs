using Platform;

// The view of a large maze: the overview and the wheel's zoom.
public sealed partial class Game
{
    /// <summary>The view over the board and its border; it follows the dot when the maze is too fine fitted whole.</summary>
    public MazeCamera? camera;
    /// <summary>The header's button that toggles the overview; shown only while the camera has a closer look to give.</summary>
    public SceneObject? overviewButtonGO;

    /// <summary>The overview action: the whole maze, or back to the dot.</summary>
    private bool OverviewPressed => Input.ActionPressed(InputAction.Overview);

    private void CheckView()
    {
        if (camera is null) return;
        if (OverviewPressed) camera.ToggleOverview();
        if (Input.WheelDelta != 0f) camera.Wheel(Input.WheelDelta);
    }

    public void PressOverviewButton()
    {
        if (isInteractable) camera?.ToggleOverview();
    }

    /// <summary>Fits the view to the fitted maze's cell size on screen and shows the overview button where it helps.</summary>
    private void FitCamera()
    {
        var boardScale = boardRT?.Scale ?? 1f;
        camera?.Fit(cellSize * boardScale * Engine.Screen.CanvasScale);
        overviewButtonGO?.SetActive(camera is { Active: true });
    }
}
