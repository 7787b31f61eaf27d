using System.Numerics;

/// <summary>The level screen keeps to the phone-shaped column in the middle of a window taller than wide, and is laid
/// across a wider one; its windows' veils dim the whole window.</summary>
public class GameSceneColumnTests
{
    // window pixels → centres of the pause and restart buttons in pixels: at the column's edges, not the window's; in a
    // wide window at the top corners of the header's column at the window's left
    public static TheoryData<int, int, Vector2, Vector2> Shapes => new()
    {
        { 1080, 1920, new(90, 75), new(990, 75) },              // 9:16
        { 720, 1560, new(60, 50), new(660, 50) },               // 9:19.5
        { 960, 1280, new(180, 50), new(780, 50) },              // 3:4
        { 1280, 720, new(33.75f, 33.75f), new(130.25f, 33.75f) }, // 16:9, the column's half-width on whole pixels
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Header_buttons_stand_at_the_column_edges_when_opened_and_after_a_resize(int width, int height, Vector2 pause, Vector2 restart)
    {
        using (var opened = new GameSceneHost([GameplayMaze.Junctions], width: width, height: height))
        {
            opened.StepUntilPlayable();
            AssertHeader(opened, pause, restart);
        }
        // Opens with the sides swapped, so the resize changes the shape and positions left from
        // the opening would show.
        using var resized = new GameSceneHost([GameplayMaze.Junctions], width: height, height: width);
        resized.StepUntilPlayable();
        resized.Host.Resize(width, height);
        resized.Host.Step();
        AssertHeader(resized, pause, restart);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 1280)]
    public void The_pause_window_veils_the_whole_window(int width, int height)
    {
        using var g = new GameSceneHost([GameplayMaze.Junctions], width: width, height: height);
        g.StepUntilPlayable();
        g.Game.PressPauseButton();
        // Gives the pause window a second of frames to open before its veil is measured.
        g.Host.StepSeconds(1);

        var veil = g.Game.pauseMenuCG!.Object.FindChild("Veil")!.Rect;
        var screen = g.Engine.Screen;
        AssertNear(new Vector2(width / 2f, height / 2f), screen.CanvasToScreen(veil.CanvasPosition));
        // The veil's size is in canvas units; the canvas scale turns it into pixels.
        AssertNear(new Vector2(width, height), veil.Size * screen.CanvasScale);
    }

    private static void AssertHeader(GameSceneHost g, Vector2 pause, Vector2 restart)
    {
        var header = g.Game.gameAreaRT!.Object.Parent!.FindChild("Header")!;
        var screen = g.Engine.Screen;
        AssertNear(pause, screen.CanvasToScreen(header.FindChild("PauseButton")!.Rect.CanvasPosition));
        AssertNear(restart, screen.CanvasToScreen(header.FindChild("RestartButton")!.Rect.CanvasPosition));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.05f, $"expected {expected}, got {actual}");
}
