/*
 * Tests circle triggers by placing colliders on a canvas, stepping the host and reading which tags
 * a listener collected. One test covers when an overlap counts as new; the other covers movement
 * within a single frame, where the path matters and not just the end points. Positions set between
 * two steps form the movement that the next step examines.
 */
using System.Numerics;

namespace Platform.Tests;

public class TriggerPhysicsTests
{
    /// <summary>
    /// Keeps one entry per call, so repeated reports show up as extra entries.
    /// </summary>
    private sealed class Contact : Component, ITriggerListener
    {
        public List<string> Seen = new();
        public void OnTriggerEnter(CircleCollider other) => Seen.Add(other.Object.Tag);
    }

    [Fact]
    public void Trigger_reports_the_first_overlap_once_and_again_after_separating()
    {
        var ui = new Ui();
        var player = ui.Canvas.CreateChild("player");
        player.AddComponent<CircleCollider>().Radius = 20;
        var contact = player.AddComponent<Contact>();
        var enemy = ui.Canvas.CreateChild("enemy");
        enemy.Tag = "Enemy";
        enemy.Rect.Scale = 2f;
        enemy.AddComponent<CircleCollider>().Radius = 10;
        enemy.Rect.AnchoredPosition = new(100, 0);
        ui.Host.Step();
        Assert.Empty(contact.Seen);
        enemy.Rect.AnchoredPosition = new(39, 0);   // 20 + 2 × 10 = 40 reaches
        // Three steps in overlap must still give one report.
        ui.Host.Step(3);
        Assert.Equal(["Enemy"], contact.Seen);
        enemy.Rect.AnchoredPosition = new(100, 0);
        ui.Host.Step();
        enemy.Rect.AnchoredPosition = new(0, 0);
        ui.Host.Step();
        Assert.Equal(["Enemy", "Enemy"], contact.Seen);
        // Deactivating while overlapping ends the contact, so the overlap after reactivation is
        // reported as a third entry.
        enemy.SetActive(false);
        ui.Host.Step();
        enemy.SetActive(true);
        ui.Host.Step();
        Assert.Equal(3, contact.Seen.Count);
    }

    // Each mover: start, corners passed within the frame, end. A target stands at (200, 0) with radius 20; movers have radius 10.
    public static TheoryData<string, Vector2[], Vector2[]?, bool> Sweeps => new()
    {
        { "straight through in one frame", [new(-300, 0), new(600, 0)], null, true },
        { "past it, just out of reach", [new(-300, 31), new(600, 31)], null, false },
        { "round a corner on it", [new(0, 0), new(200, 0), new(200, 300)], null, true },
        { "round a corner away from it, the straight line across it", [new(0, -200), new(0, 200), new(400, 200)], null, false },
        { "two movers at the crossing at the same moment", [new(200, -300), new(200, 300)], [new(-100, 0), new(500, 0)], true },
        { "two movers at the crossing at different moments", [new(200, -300), new(200, 300)], [new(-500, 0), new(100, 0)], false },
    };

    /// <summary>
    /// Reach is 20 + 10 = 30, so a path at y = 31 just misses. With two movers the time counts:
    /// halfway, the mover is at (200, 0) and the target at (200, 0) in one row, but at (-200, 0) in
    /// the other.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sweeps))]
    public void Trigger_follows_the_whole_way_each_moved_in_the_frame(string _, Vector2[] mover, Vector2[]? target, bool touched)
    {
        var ui = new Ui();
        var still = ui.Canvas.CreateChild("target");
        still.AddComponent<CircleCollider>().Radius = 20;
        var contact = still.AddComponent<Contact>();
        // Without a path of its own the target starts and ends at the same point.
        target ??= [new(200, 0), new(200, 0)];
        still.Rect.AnchoredPosition = target[0];
        var moving = ui.Canvas.CreateChild("mover");
        moving.Tag = "Enemy";
        var collider = moving.AddComponent<CircleCollider>();
        collider.Radius = 10;
        moving.Rect.AnchoredPosition = mover[0];
        // Settles the starting positions first, so that placing the objects is not taken for
        // movement.
        ui.Host.Step();
        Assert.Empty(contact.Seen);

        // Passes on the inner corners alone: for (0, 0), (200, 0), (200, 300) that is (200, 0).
        // Two-point paths pass none.
        for (var i = 1; i < mover.Length - 1; i++) collider.PassThrough(mover[i]);
        moving.Rect.AnchoredPosition = mover[^1];
        still.Rect.AnchoredPosition = target[^1];
        ui.Host.Step();
        Assert.Equal(touched ? ["Enemy"] : [], contact.Seen);
        // Gone past, it is no longer touching: a later overlap is a new first one.
        ui.Host.Step();
        Assert.Equal(touched ? 1 : 0, contact.Seen.Count);
    }
}
