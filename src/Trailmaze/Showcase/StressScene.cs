/*
 * Fills a scene with a camera and one canvas that carries a grid of separate blocks, one long
 * polyline and eight lines of text. The grid is sized from the engine's reference size and so
 * covers it whatever that is, while the trail and the text use fixed coordinates.
 */
using System.Numerics;
using Platform;
using static Trailmaze.Showcase.ShowcaseLayout;

namespace Trailmaze.Showcase;

/// <summary>A heavy screen for measuring the frame: 3,500 rectangles, a 1,200-point trail and some text.</summary>
public static class StressScene
{
    public const string Name = "Stress";
    public const int Columns = 50;
    public const int Rows = 70;
    public const int TrailPoints = 1200;

    public static void Build(Scene scene)
    {
        scene.CreateObject("Main Camera").AddComponent<Camera>().BackgroundColor = ShowcaseScene.Background;
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();

        var reference = scene.Engine.Screen.ReferenceSize;
        var cell = new Vector2(reference.X / Columns, reference.Y / Rows);
        for (var row = 0; row < Rows; row++)
        for (var column = 0; column < Columns; column++)
        {
            // Cell centres are measured from the canvas centre with y upwards, so row 0, column 0
            // lies half a cell in from the top left corner.
            var offset = new Vector2((column + 0.5f) * cell.X - reference.X / 2, reference.Y / 2 - (row + 0.5f) * cell.Y);
            var hue = (column + row) % 12 / 12f;
            Block(canvas, "Cell", offset, cell * 0.8f, new Color(0.3f + 0.6f * hue, 0.5f, 0.9f - 0.6f * hue));
        }

        var trail = Centred(canvas, "Trail", Vector2.Zero, reference).AddComponent<Polyline>();
        trail.Thickness = 12;
        for (var i = 0; i < TrailPoints; i++)
        {
            // Dividing by TrailPoints - 1 makes t reach exactly 1 at the last point, so x runs
            // from -500 to 500.
            var t = i / (float)(TrailPoints - 1);
            var point = new Vector2((t - 0.5f) * 1000f, MathF.Sin(t * MathF.Tau * 8f) * 300f + (t - 0.5f) * 1200f);
            trail.Add(point, Color.Lerp(new Color(1f, 0.37f, 0.38f), new Color(0.31f, 0.67f, 1f), t));
        }

        for (var line = 0; line < 8; line++)
            Text(canvas, "Text", new(0, 800 - line * 220), new(1000, 90), $"Stress line {line + 1}: the quick brown fox", 56, Color.White);
    }
}
