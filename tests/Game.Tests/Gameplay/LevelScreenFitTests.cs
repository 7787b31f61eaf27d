/*
 * Boots whole game scenes at many window sizes and checks the level screen's layout by measuring
 * boxes in screen pixels. OnScreen turns a canvas rectangle into such a box, Parts gathers the
 * named boxes from a running host, and AssertFits tests them against the window and against one
 * another. Each test must step its host until the level is playable before measuring, and after a
 * resize it steps one more frame first. The last test compares anchors, offsets and scales instead
 * of pixels, to show that a resize leaves no trace of the earlier shape.
 */
using System.Numerics;
using MazeGeneration;
using Platform;

/// <summary>
/// Every part of the level screen stands inside the window and clear of every other, at the shapes of phones, monitors
/// and handhelds; wide windows lay the screen out across the window and their cards stay centred.
/// </summary>
public class LevelScreenFitTests
{
    /// <summary>
    /// Pairs every size with both maze shapes, so the 13 sizes give 26 cases. The shape travels as
    /// a short word that Maze turns into a picture.
    /// </summary>
    public static TheoryData<int, int, string> Windows()
    {
        var data = new TheoryData<int, int, string>();
        (int, int)[] sizes = [(1280, 720), (1920, 1080), (1280, 800), (2560, 1080), (540, 960), (1080, 1920), (720, 1560), (960, 1280), (540, 1170), (1100, 1000), (481, 480), (2400, 480), (270, 480)];
        foreach (var (w, h) in sizes)
        {
            data.Add(w, h, "tall");
            data.Add(w, h, "wide");
        }
        return data;
    }

    /// <summary>
    /// Only "tall" selects the 3 × 5 maze; any other word falls through to the 4 × 3 one.
    /// </summary>
    private static string[] Maze(string shape) => shape == "tall" ? GameplayMaze.TallCross : GameplayMaze.Junctions;

    /// <summary>A rectangle's box in screen pixels (x right, y down); rectangles here are not rotated.</summary>
    private static RectangleUnits OnScreen(Engine engine, UIRect r)
    {
        // LocalRect is taken relative to the rectangle's canvas position and before scaling, so
        // its edges are multiplied by the accumulated scale before being added to that position.
        var local = r.LocalRect;
        var scale = r.LossyScale;
        var screen = engine.Screen;
        // Canvas y grows upwards and screen y downwards, so the top-left pixel comes from the
        // smallest x and the largest y. Swapping YMax and Y would give boxes of negative height,
        // and the overlap test would then miss collisions.
        var a = screen.CanvasToScreen(r.CanvasPosition + new Vector2(local.X, local.YMax) * scale);
        var b = screen.CanvasToScreen(r.CanvasPosition + new Vector2(local.XMax, local.Y) * scale);
        return new RectangleUnits(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }

    /// <summary>
    /// The smallest box holding both, including any gap between them: spans 10–14 and 200–204 in x
    /// give x 10 and width 194.
    /// </summary>
    private static RectangleUnits Union(RectangleUnits a, RectangleUnits b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new RectangleUnits(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
    }

    /// <summary>
    /// Boxes must intrude by more than half a pixel on both axes to count, so shared edges and
    /// rounding pass. With a right edge at 100.3 and a neighbour starting at 100, 100 &lt; 99.8 is
    /// false, hence no overlap.
    /// </summary>
    private static bool Overlap(RectangleUnits a, RectangleUnits b) =>
        a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    /// <summary>
    /// The names serve as failure text and also as dictionary keys in the wide-window test, so they
    /// must stay unique and match the strings used there. The maze has its box built from two
    /// border rectangles, which makes the frame count as part of it.
    /// </summary>
    private static List<(string name, RectangleUnits box)> Parts(GameSceneHost g)
    {
        var game = g.Game;
        var engine = g.Engine;
        var header = game.gameAreaRT!.Object.Parent!.FindChild("Header")!;
        var border = game.mazeBorders!;
        return
        [
            ("pause", OnScreen(engine, header.FindChild("PauseButton")!.Rect)),
            ("restart", OnScreen(engine, header.FindChild("RestartButton")!.Rect)),
            ("level name", OnScreen(engine, header.FindChild("LevelName")!.Rect)),
            ("maze", Union(OnScreen(engine, border.LT!), OnScreen(engine, border.RB!))),
            ("left time bar", OnScreen(engine, game.leftTimeBarGO!.Rect)),
            ("right time bar", OnScreen(engine, game.rightTimeBarGO!.Rect)),
        ];
    }

    private static void AssertFits(GameSceneHost g, int width, int height, string when)
    {
        var parts = Parts(g);
        foreach (var (name, box) in parts)
            Assert.True(box.X >= -0.5f && box.Y >= -0.5f && box.XMax <= width + 0.5f && box.YMax <= height + 0.5f,
                $"{when}: the {name} at {box} is not inside the {width} × {height} window");
        // Starting j after i compares each pair once and never a part with itself: six parts make
        // 15 pairs.
        for (var i = 0; i < parts.Count; i++)
        for (var j = i + 1; j < parts.Count; j++)
            Assert.False(Overlap(parts[i].box, parts[j].box), $"{when}: the {parts[i].name} {parts[i].box} overlaps the {parts[j].name} {parts[j].box}");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_part_of_the_level_fits_in_the_window_apart_from_the_others(int width, int height, string shape)
    {
        using (var opened = new GameSceneHost([Maze(shape)], width: width, height: height, mode: GameMode.TIMETRIAL))
        {
            opened.StepUntilPlayable();
            AssertFits(opened, width, height, "opened");
        }
        // A window turned to this shape from the other one.
        using var resized = new GameSceneHost([Maze(shape)], width: height, height: width, mode: GameMode.TIMETRIAL);
        // The level has to be laid out in the swapped size first; otherwise the resize would have
        // no earlier layout to replace.
        resized.StepUntilPlayable();
        resized.Host.Resize(width, height);
        resized.Host.Step();
        AssertFits(resized, width, height, "after a resize");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1280, 800)]
    public void A_wide_window_gives_the_maze_its_width_with_the_header_a_column_at_its_left(int width, int height)
    {
        using var g = new GameSceneHost([GameplayMaze.TallCross], width: width, height: height, mode: GameMode.TIMETRIAL);
        g.StepUntilPlayable();
        var parts = Parts(g).ToDictionary(p => p.name, p => p.box);
        var maze = parts["maze"];
        // Far wider than the phone-shaped column it had, and no narrower than the window's height would give it.
        var column = g.Engine.Screen.ColumnSize.X * g.Engine.Screen.CanvasScale;
        // ColumnSize is in canvas units, so it was multiplied by CanvasScale to compare with the
        // maze's pixel width.
        Assert.True(maze.Width > column * 1.5f, $"the maze is {maze.Width} px wide; the column was {column}");
        Assert.True(maze.Height > height * 0.6f, $"the maze is {maze.Height} px high in a window {height} high");
        // The header's buttons stand at the window's top-left, left of the maze, with the level's name under them.
        foreach (var name in new[] { "pause", "restart", "level name" })
            Assert.True(parts[name].XMax < maze.X, $"the {name} at {parts[name]} is not left of the maze at {maze}");
        // Limits scale with the window: at 1280 × 720 the pause button must start within 64 px of
        // the left edge and 72 px of the top.
        Assert.True(parts["pause"].X < width * 0.05f && parts["pause"].Y < height * 0.1f);
        Assert.True(parts["level name"].Y > parts["pause"].YMax);
        // The time bars run along the maze's long sides, above and below it.
        Assert.True(parts["left time bar"].YMax <= maze.Y && parts["right time bar"].Y >= maze.YMax);
        // Wider than high shows that the bar lies horizontally; its position alone would not.
        Assert.True(parts["left time bar"].Width > parts["left time bar"].Height);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(540, 960)]
    public void The_pause_card_stands_whole_in_the_middle_of_the_window(int width, int height)
    {
        using var g = new GameSceneHost([GameplayMaze.TallCross], width: width, height: height);
        g.StepUntilPlayable();
        g.Game.PressPauseButton();
        // Gives the card a second of frames after the press before it is measured.
        g.Host.StepSeconds(1);
        var card = OnScreen(g.Engine, g.Game.pauseMenuCG!.Object.FindChild("Card")!.Rect);
        Assert.True(card.X >= 0 && card.Y >= 0 && card.XMax <= width && card.YMax <= height, $"the card at {card}");
        // The centre may be off by less than one pixel, so at 1280 × 720 it must lie that close to
        // (640, 360).
        Assert.True(Vector2.Distance(card.Center, new Vector2(width / 2f, height / 2f)) < 1f, $"the card at {card}");
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 1170)]
    [InlineData(960, 1280)]
    public void A_window_turned_back_tall_is_laid_out_exactly_as_one_opened_tall(int width, int height)
    {
        // Renders each placement as text, so the lists can be compared entry by entry and a
        // mismatch names the object. Both hosts must be read in the same order.
        static List<string> Placements(GameSceneHost g)
        {
            var play = g.Game.gameAreaRT!.Object;
            var header = play.Parent!.FindChild("Header")!;
            SceneObject[] rects = [play.Parent.Parent!, header, header.FindChild("PauseButton")!, header.FindChild("RestartButton")!,
                header.FindChild("LevelName")!, play, g.Game.mazeRT!.Object];
            var placements = rects.Select(o => $"{o.Name}: {o.Rect.AnchorMin} {o.Rect.AnchorMax} {o.Rect.AnchoredPosition} {o.Rect.SizeDelta} {o.Rect.Pivot} {o.Rect.Scale}").ToList();
            // A resize scales the board as a whole, so its cells keep their drawing units: what must agree is its size as shown.
            var board = g.Game.boardRT!;
            // Size times scale is what the player sees: 100 units at scale 2 and 200 at scale 1
            // agree. Rounding to two decimals then absorbs float noise from the differing factors.
            var shown = board.SizeDelta * board.Scale;
            placements.Add($"board: {MathF.Round(shown.X, 2)} × {MathF.Round(shown.Y, 2)} at {board.AnchoredPosition}");
            return placements;
        }
        // Declared outside the using block because the strings must outlast the first host, which
        // is disposed before the second one opens.
        List<string> turned;
        using (var g = new GameSceneHost([GameplayMaze.TallCross], width: height, height: width))
        {
            g.StepUntilPlayable();
            g.Host.Resize(width, height);
            g.Host.Step();
            turned = Placements(g);
        }
        using var opened = new GameSceneHost([GameplayMaze.TallCross], width: width, height: height);
        opened.StepUntilPlayable();
        Assert.Equal(Placements(opened), turned);
    }
}
