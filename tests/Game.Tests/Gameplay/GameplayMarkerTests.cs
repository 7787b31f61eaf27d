using System.Numerics;
using MazeGeneration;
using Platform;

/// <summary>The player and goal markers on their own: sizes from the cell and wall, and the arrows.</summary>
public class GameplayMarkerTests
{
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
        Assert.Equal(new Vector2(0, -80), player.downArrow!.Rect.AnchoredPosition);
        Assert.Equal(new Vector3(5, 6, 0), player.GetLocalPos());
        Assert.Equal(0f, player.disc.Color.a);

        var meta = host.Engine.Instantiate(Meta.Build, host.Engine.CreateObject("Goal")).GetComponent<Meta>()!;
        meta.Initialize(80, 20, Vector3.Zero);
        Assert.Equal(22.5f, meta.disc!.Radius, 4);
        Assert.Equal(10f, meta.disc.Thickness, 4);
        meta.SetAlpha(3);
        Assert.Equal(1f, meta.disc.Color.a);
    }

    [Fact]
    public void ArrowsShowTheOpenSidesAndMarkTheWayBack()
    {
        var host = new HeadlessHost();
        var player = NewPlayer(host);
        var trail = new Color(0.25f, 0.5f, 0.75f);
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
}
