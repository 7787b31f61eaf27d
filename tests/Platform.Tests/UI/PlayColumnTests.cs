using System.Numerics;

namespace Platform.Tests;

/// <summary>Root canvases cover a phone-shaped column centred in the window; a window cover reaches its edges.</summary>
public class PlayColumnTests
{
    // window pixels → column in UI units, and its left and right edges in pixels
    public static TheoryData<int, int, Vector2, float, float> Shapes => new()
    {
        { 1080, 1920, new(1080, 1920), 0, 1080 },      // 9:16, the reference itself
        { 720, 1560, new(1080, 2340), 0, 720 },        // 9:19.5: taller, the column grows with it
        { 960, 1280, new(1080, 1920), 120, 840 },      // 3:4: the column keeps the phone's width
        { 1280, 720, new(1080, 1920), 437.5f, 842.5f }, // 16:9
        { 3000, 200, new(1080, 1920), 1443.75f, 1556.25f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_column_keeps_a_phone_shape_centred_in_the_window(int width, int height, Vector2 column, float left, float right)
    {
        var ui = new Ui(width, height);
        ui.Canvas.AddComponent<Image>();
        ui.Host.Step();
        AssertColumn(ui, column, left, right, height);

        // Resized from another shape, it is the column a window of this shape opens with.
        var resized = new Ui(height, width);
        resized.Canvas.AddComponent<Image>();
        resized.Host.Step();
        resized.Host.Resize(width, height);
        resized.Host.Step();
        AssertColumn(resized, column, left, right, height);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1560)]
    [InlineData(960, 1280)]
    public void A_window_cover_under_a_scaled_inset_parent_reaches_every_edge_of_the_window(int width, int height)
    {
        var ui = new Ui(1080, 1920);
        var card = ui.Canvas.CreateChild("card");
        card.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(100, -200), new Vector2(400, 300));
        card.Rect.Scale = 0.5f;
        var veil = card.CreateChild("veil");
        veil.AddComponent<WindowCover>();
        veil.AddComponent<Image>();
        ui.Host.Step();
        ui.Host.Resize(width, height);
        ui.Host.Step();

        ref var c = ref ui.Host.DrawList.Commands[0];
        AssertNear(Vector2.Zero, c.P0);
        AssertNear(new Vector2(width, height), c.P2);
    }

    private static void AssertColumn(Ui ui, Vector2 column, float left, float right, int height)
    {
        var screen = ui.Host.Engine.Screen;
        Assert.True(Vector2.Distance(column, screen.ColumnSize) < 0.01f, $"column {screen.ColumnSize}, expected {column}");
        Assert.Equal(screen.ColumnSize, ui.Canvas.Rect.Size);
        ref var c = ref ui.Host.DrawList.Commands[0];
        AssertNear(new Vector2(left, 0), c.P0);
        AssertNear(new Vector2(right, height), c.P2);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
