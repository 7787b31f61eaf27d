using System.Numerics;

namespace Platform.Tests;

/// <summary>
/// What a start step or a resize sets on a rectangle is laid out before anything reads a position in that frame, and
/// a scroll view clamps only once its content has been laid out.
/// </summary>
public class LayoutRuleTests
{
    /// <summary>A scene whose start step fills a 500-button grid inside a scroll view and then scrolls it.</summary>
    private sealed class FilledGrid : Component
    {
        public ScrollView? View;
        public GridLayout? Grid;
        public Action<FilledGrid>? Scroll;

        protected override void Start()
        {
            for (var i = 0; i < 500; i++)
            {
                var button = Grid!.Object.CreateChild($"button {i}");
                button.AddComponent<Image>();
                button.AddComponent<Button>();
            }
            Scroll!(this);
        }
    }

    private static (HeadlessHost host, FilledGrid filler) GridScene(Action<FilledGrid> scroll)
    {
        var host = new HeadlessHost();
        FilledGrid? filler = null;
        host.Engine.RegisterScene("Grid", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var viewport = canvas.CreateChild("Viewport");
            viewport.Rect.Stretch();
            viewport.AddComponent<Image>();
            var view = viewport.AddComponent<ScrollView>();
            var content = viewport.CreateChild("Content");
            content.Rect.Place(new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, Vector2.Zero);
            content.Rect.Pivot = new Vector2(0.5f, 1);
            view.Content = content.Rect;
            var grid = content.AddComponent<GridLayout>();
            grid.Columns = 5;
            grid.CellSize = new Vector2(200, 200);
            grid.Spacing = new Vector2(10, 10);
            grid.FitHeight = true;
            filler = scene.CreateObject("Filler").AddComponent<FilledGrid>();
            filler.View = view;
            filler.Grid = grid;
            filler.Scroll = scroll;
        });
        host.LoadScene("Grid");
        return (host, filler!);
    }

    // 100 rows of 210 less the last spacing, in a viewport 1920 high.
    private const float Bottom = 100 * 210 - 10 - 1920;

    [Theory]
    [InlineData("fraction", 1f, Bottom)]
    [InlineData("fraction", 0.5f, Bottom / 2)]
    [InlineData("position", 0f, 4000f)]   // as the level selector does: the content moved to a row
    [InlineData("position", 0f, Bottom)]
    public void A_scroll_position_set_in_the_start_step_that_fills_the_grid_is_kept(string how, float fraction, float y)
    {
        var (host, filler) = GridScene(f =>
        {
            if (how == "fraction") f.View!.VerticalPosition = fraction;
            else f.Grid!.Rect.AnchoredPosition = new Vector2(0, y);
        });
        host.Step(3);
        Assert.Equal(y, filler.Grid!.Rect.AnchoredPosition.Y, 0.5f);
        if (how == "fraction") Assert.Equal(fraction, filler.View!.VerticalPosition, 3);
        // What is laid out agrees: the first row whose centre is below the top is the one scrolled to.
        var firstRow = (int)MathF.Floor((y - 100) / 210) + 1;
        Assert.Equal(firstRow * 5, FirstButtonShown(host));
    }

    [Fact]
    public void A_scroll_position_past_the_end_is_clamped_to_the_grown_content()
    {
        var (host, filler) = GridScene(f => f.Grid!.Rect.AnchoredPosition = new Vector2(0, 1e6f));
        host.Step();
        Assert.Equal(Bottom, filler.Grid!.Rect.AnchoredPosition.Y, 0.5f);
        Assert.Equal(1f, filler.View!.VerticalPosition, 3);
    }

    private static int FirstButtonShown(HeadlessHost host)
    {
        for (var i = 0; i < 500; i++)
        {
            var centre = host.ScreenCenter(host.Engine.RootObjects[0].Children[0].Children[0].Children[i]);
            if (centre.Y > 0) return i;
        }
        return -1;
    }

    /// <summary>Reads, in its first per-frame step, where the grid placed a child that a start step made.</summary>
    private sealed class PositionReader : Component
    {
        public SceneObject? Grid;
        public bool Reading = true;
        public Vector2? Seen;

        protected override void Update()
        {
            var children = Grid!.Children;
            if (Reading) Seen ??= children.Count > 3 ? children[3].Rect.CanvasPosition : null;
        }
    }

    private sealed class GridFiller : Component
    {
        public SceneObject? Grid;

        protected override void Start()
        {
            for (var i = 0; i < 4; i++) Grid!.CreateChild($"cell {i}");
        }
    }

    private sealed class ResizeFollower : Component
    {
        public GridLayout? Grid;

        protected override void OnScreenResized(Vector2 canvasSize) => Grid!.CellSize = new Vector2(100, canvasSize.Y / 4);
    }

    [Fact]
    public void Children_a_start_step_makes_are_placed_before_the_per_frame_steps_of_that_frame_read_them()
    {
        var ui = new Ui();
        var gridObj = Ui.Box(ui.Canvas, "grid", Vector2.Zero, Vector2.One);
        var grid = gridObj.AddComponent<GridLayout>();
        grid.Columns = 2;
        grid.CellSize = new Vector2(100, 100);
        var reader = ui.Canvas.AddComponent<PositionReader>();
        reader.Grid = gridObj;
        ui.Host.Step();
        ui.Canvas.AddComponent<GridFiller>().Grid = gridObj;
        ui.Host.Step();
        // The fourth cell: second column, second row, from the top-left corner of the 1080 × 1920 canvas.
        Assert.Equal(new Vector2(-540 + 150, 960 - 150), reader.Seen);
    }

    [Fact]
    public void What_a_resize_step_sets_is_laid_out_before_the_per_frame_steps_of_that_frame()
    {
        var ui = new Ui();
        var gridObj = Ui.Box(ui.Canvas, "grid", Vector2.Zero, Vector2.One);
        var grid = gridObj.AddComponent<GridLayout>();
        grid.Columns = 2;
        for (var i = 0; i < 4; i++) gridObj.CreateChild($"cell {i}");
        ui.Canvas.AddComponent<ResizeFollower>().Grid = grid;
        var reader = ui.Canvas.AddComponent<PositionReader>();
        reader.Grid = gridObj;
        reader.Reading = false;
        ui.Host.Step(2);
        reader.Reading = true;
        ui.Host.Resize(1080, 3840); // the canvas grows to 1080 × 3840: cells 960 high
        ui.Host.Step();
        Assert.Equal(new Vector2(-540 + 150, 1920 - 960 - 480), reader.Seen);
    }
}
