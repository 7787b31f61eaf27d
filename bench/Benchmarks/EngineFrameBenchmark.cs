/*
 * Measures what one frame costs on a headless engine with a large, busy scene. Setup builds the
 * scene once through Build and steps it; both benchmarks then keep advancing that same host, so
 * the scene's state carries on from one call to the next. Each call moves the clock by a sixtieth
 * of a second, updates and ends the frame, and WholeFrame also builds the draw list in between.
 * Spinner keeps part of the scene changing, so that frames have real work to do.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform;

namespace Benchmarks;

/// <summary>
/// One frame of the engine on the headless host with a scene of 5,000 objects: a grid of images with labels,
/// buttons, an alpha group, running frame tasks and per-frame components. Steady frames should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private const int ObjectCount = 5000;
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(1080, 1920);
        host.Engine.RegisterScene("Bench", Build);
        host.LoadScene("Bench");
        // Runs ten frames before measuring, so that the work of the first frames is not counted.
        host.Step(10);
    }

    private static void Build(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = canvas.CreateChild("Panel");
        panel.Rect.Stretch();
        panel.AddComponent<AlphaGroup>().Alpha = 0.9f;
        var grid = panel.AddComponent<GridLayout>();
        grid.Columns = 50;
        grid.CellSize = new Vector2(20, 20);
        // Starts at 2 for the canvas and the panel, so that ObjectCount covers the whole tree.
        var made = 2;
        for (var i = 0; made < ObjectCount; i++)
        {
            var cell = panel.CreateChild("Cell");
            cell.AddComponent<Image>().Color = new Color(0.5f, 0.5f, 0.5f);
            made++;
            if (i % 10 == 0)
            {
                cell.AddComponent<Button>();
                cell.AddComponent<Spinner>();
            }
            // The second test stops a label from going over the total. The loop ends with 4,805
            // cells and 193 labels, which with the first two objects makes 5,000.
            if (i % 25 == 0 && made < ObjectCount)
            {
                var label = cell.CreateChild("Label");
                label.Rect.Stretch();
                label.AddComponent<Label>().Text = "12";
                made++;
            }
        }
    }

    /// <summary>Turns its object and keeps a blinking frame task running.</summary>
    private sealed class Spinner : Component
    {
        /// <summary>
        /// One wait object serves every round of Blink, so waiting does not create a new one each
        /// time.
        /// </summary>
        private readonly WaitSeconds blink = new(0.25f);
        private Image? image;

        protected override void Start()
        {
            image = GetComponent<Image>();
            StartTask(Blink());
        }

        protected override void Update() => Rect.Rotation += 90f * Time.DeltaTime;

        private IEnumerator Blink()
        {
            while (true)
            {
                // Switches between two alpha values: 1 becomes 0.5, and 0.5 becomes 1 again.
                image!.Color = image.Color.WithAlpha(1.5f - image.Color.a);
                yield return blink;
                yield return Wait.EndOfFrame;
            }
        }
    }

    [Benchmark(Description = "update + layout (5,000 objects)")]
    public void UpdateAndLayout()
    {
        // Time moves only by this fixed step, so each call simulates the same span however long it
        // really takes.
        host.Clock.Advance(1.0 / 60.0);
        host.Engine.Update();
        host.Engine.EndFrame();
    }

    [Benchmark(Description = "whole frame with draw list (5,000 objects)")]
    public DrawList WholeFrame()
    {
        host.Clock.Advance(1.0 / 60.0);
        host.Engine.Update();
        // Draws after the update and before EndFrame. Returning the list keeps its result in use
        // for the benchmark.
        var list = host.Engine.Draw();
        host.Engine.EndFrame();
        return list;
    }
}
