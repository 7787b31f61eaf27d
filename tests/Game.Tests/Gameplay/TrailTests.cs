/*
 * Drives a Trail component on a headless host, with no level or scene around it, and reads back
 * its colours, point count and positions. Each test gets a fresh trail from Make, which sets the
 * polyline and palette and then initializes it with one starting point. Colours are compared as
 * indexes into the four-entry palette, so the expected values are plain arithmetic modulo 4.
 */
using System.Numerics;
using Platform;

/// <summary>The trail's colour counting and its point rules, on a bare trail object.</summary>
public class TrailTests
{
    /// <summary>
    /// The four entries must stay distinct, because IndexOf returns the first match; a colour
    /// outside the palette gives -1.
    /// </summary>
    private static readonly Color[] Four = { new(1, 0, 0), new(0, 1, 0), new(0, 0, 1), new(1, 1, 0) };

    private static (HeadlessHost host, Trail trail) Make(int ratio, Color[] palette)
    {
        var host = new HeadlessHost();
        var o = host.Engine.CreateObject("Trail");
        var trail = o.AddComponent<Trail>();
        trail.poly = o.AddComponent<Polyline>();
        trail.colors_ = palette;
        trail.Initialize(80, 20, Vector3.Zero, ratio, false);
        return (host, trail);
    }

    private static int IndexOf(Color c) => Array.IndexOf(Four, c);

    [Fact]
    public void ColoursRunInBlocksAndWalkBackExactly()
    {
        var (_, trail) = Make(2, Four);
        var first = IndexOf(trail.ColorAt(0));
        for (var i = 1; i < 8; i++) trail.AddPoint(new Vector3(i, 0, 0), false);
        var colours = Enumerable.Range(0, 8).Select(i => IndexOf(trail.ColorAt(i))).ToArray();
        // With ratio 2, i / 2 gives 0,0,1,1,2,2,3,3. If first is 3 the expected indexes are
        // 3,3,0,0,1,1,2,2. The start is read from the trail, so no particular first colour is
        // assumed.
        Assert.Equal(Enumerable.Range(0, 8).Select(i => (first + i / 2) % 4).ToArray(), colours);

        // Points 7, 6 and 5 go, which leaves point 4 as the only one of its two-point block.
        // Adding them again gives the same colours only if removal also wound back the position
        // within the block.
        for (var i = 0; i < 3; i++) trail.RemovePoint(false);
        for (var i = 5; i < 8; i++) trail.AddPoint(new Vector3(i, 0, 0), false);
        Assert.Equal(colours, Enumerable.Range(0, 8).Select(i => IndexOf(trail.ColorAt(i))).ToArray());
        Assert.InRange(trail.nodesToChangeColor, 1, 2);
    }

    [Fact]
    public void FollowingPointIsAddedOnceAndShowsTheColourBefore()
    {
        var (_, trail) = Make(3, Four);
        Assert.Equal(Color.White, trail.GetTrailColor());
        trail.AddPlayer();
        trail.AddPlayer();
        Assert.Equal(2, trail.PointCount);
        Assert.True(trail.hasPlayer);
        // Ratio 3: the following point was added with the start colour and the index has not moved on,
        // so it shows the entry before.
        trail.UpdatePlayerPos();
        var start = IndexOf(trail.ColorAt(0));
        // Adding 3 modulo 4 is one step back: a start index of 0 gives 3.
        Assert.Equal((start + 3) % 4, IndexOf(trail.ColorAt(1)));
        Assert.Equal(trail.ColorAt(0), trail.GetTrailColor());

        trail.AddPoint(new Vector3(5, 0, 0), true);
        Assert.Equal(3, trail.PointCount);
        trail.RemovePoint(true);
        Assert.Equal(2, trail.PointCount);
        trail.RemovePlayer();
        Assert.Equal(1, trail.PointCount);
        Assert.False(trail.hasPlayer);
    }

    [Fact]
    public void TheFollowingPointFollowsThePlayerItWasGivenWithoutALevel()
    {
        var (host, trail) = Make(1, Four);
        var player = host.Engine.Instantiate(Player.Build, host.Engine.CreateObject("Items")).GetComponent<Player>()!;
        trail.player = player;
        player.SetPosition(new Vector3(120, -40, 0));
        trail.AddPlayer();
        Assert.Equal(new Vector2(120, -40), trail.PointAt(1));

        // Moving the player changes nothing by itself here; the host has to run a frame before the
        // point is read again.
        player.SetPosition(new Vector3(200, -40, 0));
        host.Step();
        Assert.Equal(new Vector2(200, -40), trail.PointAt(1));
    }

    [Fact]
    public void SizesFollowTheCellAndWall()
    {
        var (_, trail) = Make(1, Four);
        Assert.Equal(43.2f, trail.poly!.Thickness, 3);
    }
}
