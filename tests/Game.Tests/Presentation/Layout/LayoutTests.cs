/*
 * Checks layout components by giving them rectangles of known size, calling their resize method
 * directly and reading the resulting anchors. Box makes the outer rectangle and Child a stretched
 * one inside it. Anchors are fractions of the parent, so expected values are shares of the outer
 * size. The last two tests concern components that change over time and step the host's frames
 * instead.
 */
using System.Numerics;
using Platform;

/// <summary>The layout components on bare rectangles of known sizes.</summary>
public class LayoutTests
{
    private static SceneObject Box(HeadlessHost host, float w, float h)
    {
        var o = host.Engine.CreateObject("Box");
        o.Rect.SizeDelta = new Vector2(w, h);
        return o;
    }

    /// <summary>
    /// Stretching fills the parent, so a child starts with its lower anchor at zero, a value the
    /// missing-rectangle test relies on.
    /// </summary>
    private static SceneObject Child(SceneObject parent)
    {
        var o = parent.CreateChild("Child");
        o.Rect.Stretch();
        return o;
    }

    /// <summary>
    /// A header 100 high in an area of 1600 leaves 1500 below it, and 1500 / 1600 = 0.9375. Header
    /// and game area share that edge, so there is neither gap nor overlap.
    /// </summary>
    [Fact]
    public void HeaderTakesItsFixedHeightAboveTheGameArea()
    {
        var host = new HeadlessHost();
        var total = Box(host, 1080, 1600);
        var r = host.Engine.CreateObject("Layout").AddComponent<HeaderResizer>();
        (r.totalGameAreaRT, r.headerRT, r.gameAreaRT) = (total.Rect, Child(total).Rect, Child(total).Rect);
        r.SetSize();
        Assert.Equal(0.9375f, r.headerRT.AnchorMin.Y);
        Assert.Equal(0.9375f, r.gameAreaRT.AnchorMax.Y);
    }

    /// <summary>
    /// At a height of 2000 the header and the footer take 400 each, and the menu gets the 1200
    /// between them.
    /// </summary>
    [Fact]
    public void MainMenuHeaderAndFooterSplitTheScreen()
    {
        var host = new HeadlessHost();
        var total = Box(host, 1080, 2000);
        var r = host.Engine.CreateObject("Layout").AddComponent<HeaderAndFooterResizer>();
        (r.totalMainMenuAreaRT, r.headerRT, r.menuAreaRT, r.backgroundRT, r.footerRT) =
            (total.Rect, Child(total).Rect, Child(total).Rect, Child(total).Rect, Child(total).Rect);
        r.SetSize();
        Assert.Equal(0.8f, r.headerRT.AnchorMin.Y, 5);
        Assert.Equal(0.2f, r.footerRT.AnchorMax.Y, 5);
        Assert.Equal((0.2f, 0.8f), (r.menuAreaRT.AnchorMin.Y, r.menuAreaRT.AnchorMax.Y));
        Assert.Equal(0.8f, r.backgroundRT.AnchorMax.Y, 5);
    }

    [Fact]
    public void GameAreaRunsFromTheBannerStripToTheSafeAreaTop()
    {
        var host = new HeadlessHost();
        var screen = Box(host, 1080, 1920);
        var safe = Child(screen);
        // Ends the safe area at 95 % of the screen, which keeps 96 of the 1920 units free at the
        // top.
        safe.Rect.AnchorMax = new Vector2(1, 0.95f);
        var r = host.Engine.CreateObject("Layout").AddComponent<BannerAreaResizer>();
        (r.screenAreaRT, r.safeAreaRT, r.gameAreaRT, r.bannerAreaRT) = (screen.Rect, safe.Rect, Child(screen).Rect, Child(screen).Rect);
        // The banner size is a fraction of the screen height, here 192 of 1920 units. The game
        // area must begin where the banner strip ends.
        r.realBannerAreaSize = 0.1f;
        r.SetSize();
        Assert.Equal(new Vector2(0, 0.1f), r.gameAreaRT.AnchorMin);
        Assert.Equal(0.95f, r.gameAreaRT.AnchorMax.Y, 5);
        Assert.Equal(new Vector2(1, 0.1f), r.bannerAreaRT.AnchorMax);
    }

    /// <summary>
    /// The inset applies to each side: width 800 leaves 600, 1000 leaves 800 and 1200 leaves 960.
    /// The height loses 100 at top and bottom in every row, so only the horizontal inset depends on
    /// the width.
    /// </summary>
    [Theory]
    [InlineData(800, 100)]
    [InlineData(1000, 100)]
    [InlineData(1200, 120)]
    public void MazeAreaInsetGrowsOnlyPastTheWidestMaze(float width, float inset)
    {
        var host = new HeadlessHost();
        var game = Box(host, width, 1600);
        var r = host.Engine.CreateObject("Layout").AddComponent<MazeAreaResizer>();
        (r.gameAreaRT, r.mazeAreaRT) = (game.Rect, Child(game).Rect);
        r.SetSize();
        Assert.Equal(width - 2 * inset, r.mazeAreaRT.Width, 2);
        Assert.Equal(1400, r.mazeAreaRT.Height, 2);
    }

    /// <summary>
    /// An occupation of 0.3 gives the anchors 0.7 to 1 at the top and 0 to 0.3 at the bottom. The
    /// full width is kept in both cases.
    /// </summary>
    [Theory]
    [InlineData(CanvasPostition.TOP, 0.7f, 1f)]
    [InlineData(CanvasPostition.BOT, 0f, 0.3f)]
    public void VerticalSizeTakesTheTopOrBottomFraction(CanvasPostition at, float min, float max)
    {
        var host = new HeadlessHost();
        var r = Child(Box(host, 500, 500)).AddComponent<VerticalSizeUI>();
        (r.canvasPosition, r.occupation) = (at, 0.3f);
        r.Resize();
        Assert.Equal((min, max), (r.Rect.AnchorMin.Y, r.Rect.AnchorMax.Y));
        Assert.Equal((0f, 1f), (r.Rect.AnchorMin.X, r.Rect.AnchorMax.X));
    }

    /// <summary>
    /// The icon starts 30 in and is 120 wide; with another 30 that makes 180. The same room is kept
    /// on the side without an icon, so the title stays centred. Multiplying by 1080 turns the
    /// anchor fractions back into units.
    /// </summary>
    [Fact]
    public void TitleLeavesTheHomeIconsRoomOnBothSides()
    {
        var host = new HeadlessHost();
        var header = Box(host, 1080, 200);
        var icon = header.CreateChild("Home");
        icon.Rect.AnchoredPosition = new Vector2(30, 0);
        icon.Rect.SizeDelta = new Vector2(120, 120);
        var r = host.Engine.CreateObject("Layout").AddComponent<LevelSelectorTitleResizer>();
        (r.RT, r.headerRT, r.homeIconRT) = (Child(header).Rect, header.Rect, icon.Rect);
        r.SetSize();
        Assert.Equal(180f, r.RT.AnchorMin.X * 1080, 2);
        Assert.Equal(180f, (1 - r.RT.AnchorMax.X) * 1080, 2);
    }

    /// <summary>
    /// The game area is left unset. A computation that ran partway would have moved the header's
    /// lower anchor to 0.9375; it has to stay at the zero it got from stretching.
    /// </summary>
    [Fact]
    public void MissingRectangleSkipsTheWholeComputation()
    {
        var host = new HeadlessHost();
        var total = Box(host, 1080, 1600);
        var header = Child(total);
        var r = host.Engine.CreateObject("Layout").AddComponent<HeaderResizer>();
        (r.totalGameAreaRT, r.headerRT) = (total.Rect, header.Rect);
        r.SetSize();
        Assert.Equal(Vector2.Zero, header.Rect.AnchorMin);
    }

    /// <summary>
    /// Three pictures of two frames each fill six frames. The first frame still shows no picture,
    /// and the eighth keeps the last one because looping is off.
    /// </summary>
    [Fact]
    public void FlipBookShowsEachPictureForItsFramesThenStops()
    {
        var host = new HeadlessHost();
        var pictures = Enumerable.Range(1, 3).Select(i => new Sprite($"s{i}", 1, 1, new byte[4])).ToArray();
        var o = host.Engine.CreateObject("Anim");
        var image = o.AddComponent<Image>();
        var anim = o.AddComponent<UI_SpriteAnim>();
        (anim.sprites, anim.spritePerFrame, anim.loop) = (pictures, 2, false);
        var shown = new List<string?>();
        for (var i = 0; i < 8; i++)
        {
            host.Step();
            shown.Add(image.Sprite?.Name);
        }
        Assert.Equal(new string?[] { null, "s1", "s1", "s2", "s2", "s3", "s3", "s3" }, shown);
    }

    /// <summary>
    /// Ten after a step of 0.05 seconds is a rate of 200 per second. The first step must add
    /// nothing, as the total after both is 10.
    /// </summary>
    [Fact]
    public void RotationFollowsTheFrameTime()
    {
        var host = new HeadlessHost();
        var spin = host.Engine.CreateObject("Spin").AddComponent<RotateUI>();
        host.Step();
        host.Step(1, timeStep: 0.05);
        Assert.Equal(10f, spin.Rect.Rotation, 3);
    }
}
