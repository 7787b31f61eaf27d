/*
 * Builds the player and goal markers on a bare headless host, with no level around them, and
 * checks their sizes, arrows, fading and look at small scales. A marker is instantiated under a
 * parent object and must be initialized with cell size, wall size and position before anything
 * else is asked of it. The tests then set the scale, alpha or arrows and read the resulting
 * shapes; only the glow test steps frames, because the glow changes with time.
 */
using System.Numerics;
using MazeGeneration;
using Platform;

/// <summary>The player and goal markers on their own: sizes from the cell and wall, and the arrows.</summary>
public class GameplayMarkerTests
{
    /// <summary>
    /// Uses an 80-unit cell with 20-unit walls, which leaves 60 units between walls; the sizes
    /// expected below hold for these numbers.
    /// </summary>
    private static Player NewPlayer(HeadlessHost host)
    {
        var player = host.Engine.Instantiate(Player.Build, host.Engine.CreateObject("Items")).GetComponent<Player>()!;
        player.Initialize(80, 20, new Vector3(5, 6, 0));
        return player;
    }

    [Fact]
    public void MarkersTakeTheirSizesFromTheCellAndWall()
    {
        var host = new HeadlessHost();
        var player = NewPlayer(host);
        Assert.Equal(27f, player.disc!.Radius, 4);
        Assert.Equal(21.6f, player.circleCollider!.Radius, 4);
        Assert.Equal(new Vector2(27, 27), player.rightArrow!.Rect.SizeDelta);
        // One whole cell below the centre, as y grows upward.
        Assert.Equal(new Vector2(0, -80), player.downArrow!.Rect.AnchoredPosition);
        Assert.Equal(new Vector3(5, 6, 0), player.GetLocalPos());
        // A marker starts invisible until its alpha is set.
        Assert.Equal(0f, player.disc.Color.a);

        var meta = host.Engine.Instantiate(Meta.Build, host.Engine.CreateObject("Goal")).GetComponent<Meta>()!;
        meta.Initialize(80, 20, Vector3.Zero);
        Assert.Equal(22.5f, meta.disc!.Radius, 4);
        Assert.Equal(10f, meta.disc.Thickness, 4);
        // Alpha above 1 is clamped, so 3 reads back as 1.
        meta.SetAlpha(3);
        Assert.Equal(1f, meta.disc.Color.a);
    }

    [Fact]
    public void ArrowsShowTheOpenSidesAndMarkTheWayBack()
    {
        var host = new HeadlessHost();
        var player = NewPlayer(host);
        var trail = new Color(0.25f, 0.5f, 0.75f);
        // The flags name standing walls: with top and right closed, the left and down arrows show.
        // Left is also the way back, which turns black rather than the trail colour passed in.
        player.SetArrows(CellState.Top | CellState.Right, false, MoveDirection.LEFT, trail);
        Assert.Equal((false, true, false, true),
            (player.rightArrow!.ActiveSelf, player.leftArrow!.ActiveSelf, player.upArrow!.ActiveSelf, player.downArrow!.ActiveSelf));
        Assert.Equal(Color.Black, player.leftArrowIMG!.Color);
        Assert.Equal(Color.White, player.downArrowIMG!.Color);

        // On the start cell nothing is marked; hiding takes every arrow away and fading leaves them be.
        player.SetArrows(CellState.Top | CellState.Right, true, MoveDirection.LEFT, trail);
        Assert.Equal(Color.White, player.leftArrowIMG.Color);
        player.SetAlpha(0.5f);
        Assert.True(player.leftArrow.ActiveSelf);
        player.HideArrows();
        Assert.False(player.leftArrow.ActiveSelf || player.downArrow.ActiveSelf);
    }

    /// <summary>A cell of 80 units with 20-unit walls: the ring is 45 units and each chevron 16.2 units across.</summary>
    [Theory]
    [InlineData(1f, false, true)]
    [InlineData(0.3f, false, false)]   // ring 13.5 px, chevron 4.9 px
    [InlineData(0.4f, false, true)]    // chevron 6.5 px
    [InlineData(0.25f, true, false)]   // ring 11.25 px
    public void SmallCellsGiveTheGoalAGlowAndLeaveTheArrowsOut(float pixelsPerUnit, bool glows, bool arrows)
    {
        // The ring's pixels are 45 times the scale, the chevron's 16.2 times. These rows put the
        // glow's limit between 11.25 and 13.5 px and the arrows' limit between 4.9 and 6.5 px.
        var host = new HeadlessHost();
        var player = NewPlayer(host);
        var meta = host.Engine.Instantiate(Meta.Build, host.Engine.CreateObject("Goal")).GetComponent<Meta>()!;
        meta.Initialize(80, 20, Vector3.Zero);

        player.SetPixelsPerUnit(pixelsPerUnit);
        meta.SetPixelsPerUnit(pixelsPerUnit);
        // Only the top is walled, so the right arrow can be missing for no reason but the scale.
        player.SetArrows(CellState.Top, true, MoveDirection.NONE, Color.White);

        Assert.Equal(glows, meta.glow!.Object.ActiveSelf);
        Assert.Equal(arrows, player.rightArrow!.ActiveSelf);
    }

    [Fact]
    public void TheGoalsGlowPulsesWithTheMarkersFade()
    {
        var host = new HeadlessHost();
        var meta = host.Engine.Instantiate(Meta.Build, host.Engine.CreateObject("Goal")).GetComponent<Meta>()!;
        meta.Initialize(80, 20, Vector3.Zero);
        // The ring is 4.5 px here, small enough for the glow to be on.
        meta.SetPixelsPerUnit(0.1f);
        var seen = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            host.Step(1, 0.1);
            seen.Add(meta.glow!.Color.a);
        }
        // The marker's alpha is still 0, and the glow must stay hidden with it through the whole
        // pulse.
        Assert.All(seen, a => Assert.Equal(0f, a));

        meta.SetAlpha(1);
        // Drops the zeros from before, which would otherwise become the minimum.
        seen.Clear();
        for (var i = 0; i < 20; i++)
        {
            host.Step(1, 0.1);
            seen.Add(meta.glow!.Color.a);
        }
        // The two ranges do not overlap, so a glow of constant strength fails one of them.
        Assert.InRange(seen.Min(), 0.3f, 0.45f);
        Assert.InRange(seen.Max(), 0.55f, 0.7f);
    }
}
