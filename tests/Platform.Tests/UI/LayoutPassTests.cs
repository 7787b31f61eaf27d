/*
 * Checks that the layout pass leaves no rectangle in an outdated place after a change. One theory
 * changes a small tree and walks all its shown objects, comparing the laid matrix and size with
 * values computed from the rectangles themselves. The other changes one child of a grid and works
 * out from its index where each shown child must be. Both first let the tree settle for a few
 * frames, so the pass meets the change with earlier results already in place.
 */
using System.Numerics;

namespace Platform.Tests;

/// <summary>
/// The layout pass places again only what changed, so after any change every shown rectangle must still be where its
/// values put it: its laid matrix and size equal what the rectangle and its parents give when read afresh.
/// </summary>
public class LayoutPassTests
{
    /// <summary>
    /// Parent, Child and Grandchild form one chain, so a change at the top has to travel down two
    /// levels. Other serves as a new parent from outside that chain.
    /// </summary>
    private sealed record Tree(Ui Ui, SceneObject Parent, SceneObject Child, SceneObject Grandchild, SceneObject Other, GridLayout Grid);

    private static Tree Build()
    {
        var ui = new Ui();
        var parent = Ui.Box(ui.Canvas, "parent", new(0.1f, 0.1f), new(0.6f, 0.6f));
        var child = Ui.Box(parent, "child", new(0.2f, 0.2f), new(0.8f, 0.5f));
        var grandchild = Ui.Box(child, "grandchild", new(0.5f, 0.5f), new(0.5f, 0.5f));
        // Its anchors meet in one point, so the size delta is its whole size, 40 by 30, and stays
        // so when the parent grows.
        grandchild.Rect.SizeDelta = new(40, 30);
        var other = Ui.Box(ui.Canvas, "other", new(0.7f, 0.7f), new(0.9f, 0.9f));
        var gridObject = Ui.Box(ui.Canvas, "grid", new(0, 0), new(1, 0.2f));
        var grid = gridObject.AddComponent<GridLayout>();
        grid.Columns = 3;
        // Six cells in three columns make two rows. Cell 4 is the middle of the second row and
        // gets a child, so the tests also cover what lies beneath a cell that the grid places.
        for (var i = 0; i < 6; i++) gridObject.CreateChild($"cell {i}");
        Ui.Box(gridObject.GetChild(4), "cell content", new(0.25f, 0.25f), new(0.75f, 0.75f));
        ui.Host.Step(3);
        return new Tree(ui, parent, child, grandchild, other, grid);
    }

    /// <summary>
    /// These names must match the switch cases exactly, since an unmatched name would run the test
    /// without any change.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "a leaf moves", "a parent moves", "a parent is scaled and turned", "a parent's pivot moves", "a parent grows",
        "moved while hidden, then shown", "moved under another parent", "the window is resized",
        "a grid child is hidden", "a grid's cells grow", "what a grid cell holds moves",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_a_change_every_shown_rectangle_is_where_its_values_put_it(string change)
    {
        var t = Build();
        var host = t.Ui.Host;
        switch (change)
        {
            case "a leaf moves": t.Grandchild.Rect.AnchoredPosition = new(12, -7); break;
            case "a parent moves": t.Parent.Rect.AnchoredPosition = new(100, 50); break;
            case "a parent is scaled and turned":
                t.Parent.Rect.Scale = 0.5f;
                t.Parent.Rect.Rotation = 30f;
                break;
            // The pivot is set on Child, which is the parent of Grandchild, so the effect must
            // show one level further down.
            case "a parent's pivot moves": t.Child.Rect.Pivot = new(0, 1); break;
            case "a parent grows": t.Parent.Rect.SizeDelta = new(200, 300); break;
            // The parent moves and is laid out in a frame when the child is hidden. Once shown,
            // the child must pick up that move although nothing on the child itself was moved.
            case "moved while hidden, then shown":
                t.Child.SetActive(false);
                host.Step();
                t.Parent.Rect.AnchoredPosition = new(-80, 20);
                host.Step();
                t.Child.SetActive(true);
                break;
            case "moved under another parent": t.Child.SetParent(t.Other); break;
            case "the window is resized": host.Resize(800, 600); break;
            case "a grid child is hidden": t.Grid.Object.GetChild(1).SetActive(false); break;
            case "a grid's cells grow": t.Grid.CellSize = new(150, 120); break;
            case "what a grid cell holds moves": t.Grid.Object.GetChild(4).GetChild(0).Rect.AnchoredPosition = new(9, 4); break;
        }
        // A single frame has to be enough for the whole tree to be right again.
        host.Step();
        AssertPlacedAfresh(t.Ui.Canvas);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("moved by hand")]
    [InlineData("destroyed")]
    [InlineData("added")]
    [InlineData("put first")]
    [InlineData("given another pivot")]
    public void A_grid_keeps_each_shown_child_in_the_slot_of_its_place_among_them_when_a_child_is(string change)
    {
        var t = Build();
        var grid = t.Grid.Object;
        var host = t.Ui.Host;
        // The second cell is used, so a shift of the later cells shows. When it is hidden or
        // destroyed, cell 2 has to move up from slot 2 to slot 1, and the rest after it.
        var cell = grid.GetChild(1);
        switch (change)
        {
            case "hidden": cell.SetActive(false); break;
            // The offset is expected to be gone again, since the check below wants the cell
            // exactly in its slot.
            case "moved by hand": cell.Rect.AnchoredPosition += new Vector2(33, 44); break;
            case "destroyed": cell.Destroy(); break;
            case "added": grid.CreateChild("new cell"); break;
            case "put first": cell.SetSiblingIndex(0); break;
            case "given another pivot": cell.Rect.Pivot = new Vector2(0, 0); break;
        }
        host.Step(2);
        var shown = grid.Children.Where(c => c.ActiveInHierarchy).ToList();
        // Fixes how many cells the loop compares: five when one is gone, seven when one is added,
        // six otherwise. Without this a missing cell would go unchecked.
        Assert.Equal(change switch { "hidden" or "destroyed" => 5, "added" => 7, _ => 6 }, shown.Count);
        var gridRect = grid.Rect;
        for (var i = 0; i < shown.Count; i++)
        {
            // Slot i's top-left corner, from the grid's own top-left corner (first slot top-left, rows going down).
            var expected = new Vector2(i % 3 * t.Grid.CellSize.X, -(i / 3) * t.Grid.CellSize.Y);
            // A rectangle's local origin is its pivot, so the top-left corner lies pivot X widths
            // to the left and 1 − pivot Y heights up. A pivot of (0, 1) gives no offset, and (0,
            // 0) a full height up. Comparing corners lets the changed pivot expect the same slot.
            // Slot 4, for example, is one cell right and one cell down.
            var r = shown[i].Rect;
            var topLeft = Vector2.Transform(new Vector2(-r.Pivot.X * r.laidSize.X, (1 - r.Pivot.Y) * r.laidSize.Y), r.toCanvas)
                - Vector2.Transform(new Vector2(-gridRect.Pivot.X * gridRect.laidSize.X, (1 - gridRect.Pivot.Y) * gridRect.laidSize.Y), gridRect.toCanvas);
            Assert.True(Vector2.Distance(expected, topLeft) < 1e-3f, $"'{shown[i].Name}' is at {topLeft}, slot {i} is at {expected}");
        }
        AssertPlacedAfresh(t.Ui.Canvas);
    }

    /// <summary>
    /// Walks down from the given object and stops at a hidden one, whose descendants are left out
    /// too. Transforming the zero vector gives where the laid matrix puts the pivot. A parent's
    /// turn or scale is seen through the positions of its children.
    /// </summary>
    private static void AssertPlacedAfresh(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        var rect = obj.Rect;
        var laid = Vector2.Transform(Vector2.Zero, rect.toCanvas);
        Assert.True(Vector2.Distance(rect.CanvasPosition, laid) < 1e-3f, $"'{obj.Name}' is laid at {laid}, its values put it at {rect.CanvasPosition}");
        Assert.True(Vector2.Distance(rect.Size, rect.laidSize) < 1e-3f, $"'{obj.Name}' is laid {rect.laidSize} in size, its values make it {rect.Size}");
        foreach (var child in obj.Children) AssertPlacedAfresh(child);
    }
}
