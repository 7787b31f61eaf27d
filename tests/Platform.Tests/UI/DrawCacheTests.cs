/*
 * Checks a DrawCache by building one small scene, making a single change to it, and comparing what
 * the caches draw with a walk made with both caches off. The scene nests a cache on the wall
 * inside a cache on its parent, and puts both behind an alpha group and a line drawn earlier, so
 * kept output has to be fitted to new surroundings as well as replayed. Commands and polyline
 * points are compared separately, because a line's points lie in their own arrays. Two further
 * tests send clicks through cached buttons, one of them partly clipped by a scroll view.
 */
using System.Numerics;

namespace Platform.Tests;

/// <summary>
/// A cached subtree must draw exactly what a fresh walk over it draws, after any change the cache watches; what it
/// kept must land after whatever was drawn before it, and what it keeps must still be hit by the pointer.
/// </summary>
public class DrawCacheTests
{
    /// <summary>
    /// Handles to the parts the change cases touch. Fade and Before lie outside the caches, Wall
    /// carries the inner cache, and Post sits under both caches.
    /// </summary>
    private sealed record Scene(Ui Ui, SceneObject Cached, DrawCache Cache, SceneObject Wall, SceneObject Post, Polyline Before, AlphaGroup Fade, List<string> Clicks);

    /// <summary>
    /// Builds the scene in drawing order and runs three frames, so that a change made afterwards
    /// meets a scene that has already been drawn.
    /// </summary>
    private static Scene Build()
    {
        var ui = new Ui();
        var fadeObject = Ui.Box(ui.Canvas, "fade", Vector2.Zero, Vector2.One);
        var fade = fadeObject.AddComponent<AlphaGroup>();
        // Drawn before the cache: its points come first, so the cached line's points start after them.
        var before = Ui.Box(fadeObject, "before", Vector2.Zero, Vector2.One).AddComponent<Polyline>();
        before.Add(new Vector2(0, 0), Color.White);
        before.Add(new Vector2(50, 50), Color.White);

        var cached = Ui.Box(fadeObject, "cached", new(0.1f, 0.1f), new(0.9f, 0.9f));
        var cache = cached.AddComponent<DrawCache>();
        var wall = Ui.Box(cached, "wall", new(0, 0), new(0.5f, 0.1f));
        wall.AddComponent<Image>().Color = Color.Black;
        // A cache inside the cache.
        wall.AddComponent<DrawCache>();
        var post = Ui.Box(wall, "post", new(0.4f, 0.4f), new(0.6f, 0.6f));
        post.AddComponent<Image>().Color = Color.White;
        var line = Ui.Box(cached, "line", Vector2.Zero, Vector2.One).AddComponent<Polyline>();
        line.Add(new Vector2(10, 10), Color.Black);
        line.Add(new Vector2(90, 20), Color.White);
        line.Add(new Vector2(40, 80), Color.Black);
        var (_, _, clicks) = Ui.AddButton(cached, "button", new(0.6f, 0.6f), new(0.8f, 0.8f));
        ui.Host.Step(3);
        return new Scene(ui, cached, cache, wall, post, before, fade, clicks);
    }

    /// <summary>
    /// Each name must match a case in the switch below word for word. The switch has no default, so
    /// a misspelt name would change nothing and pass just as "nothing" does.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "nothing", "a piece moves", "a piece is hidden", "a piece is shown again", "a piece is added", "a piece is destroyed",
        "pieces change order", "a piece's graphic is switched off", "the cache moves", "what holds it moves", "the alpha around it changes",
        "the window is resized", "the lines before it gain points", "a piece moves to another parent", "refreshed after a colour change",
        "the inner cache is refreshed after a colour change",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_a_change_it_draws_what_a_fresh_walk_draws(string change)
    {
        var s = Build();
        var host = s.Ui.Host;
        switch (change)
        {
            case "nothing": break;
            case "a piece moves": s.Post.Rect.AnchoredPosition = new(7, -3); break;
            case "a piece is hidden": s.Wall.SetActive(false); break;
            // The frame between hiding and showing makes the cache live through the hidden state.
            // Without it the two calls would cancel out before anything was drawn.
            case "a piece is shown again":
                s.Wall.SetActive(false);
                host.Step();
                s.Wall.SetActive(true);
                break;
            case "a piece is added": Ui.Box(s.Wall, "new", Vector2.Zero, Vector2.One).AddComponent<Image>().Color = Color.Black; break;
            case "a piece is destroyed": s.Post.Destroy(); break;
            case "pieces change order": s.Wall.SetAsLastSibling(); break;
            case "a piece's graphic is switched off": s.Post.GetComponent<Image>()!.Enabled = false; break;
            case "the cache moves": s.Cached.Rect.AnchoredPosition = new(-20, 15); break;
            // Scale and alpha are set on the parent of the cached object, so nothing inside the
            // cache changes, yet all it draws must come out differently.
            case "what holds it moves": s.Fade.Rect.Scale = 0.5f; break;
            case "the alpha around it changes": s.Fade.Alpha = 0.4f; break;
            case "the window is resized": host.Resize(800, 600); break;
            // The earlier line grows from two points to three, so the cached line's three points
            // have to start later in the shared point arrays than when they were first drawn.
            case "the lines before it gain points": s.Before.Add(new Vector2(80, 10), Color.White); break;
            case "a piece moves to another parent": s.Post.SetParent(s.Ui.Canvas); break;
            // The colour cases call Refresh after setting the colour, unlike the cases above,
            // which leave it to the cache to notice the change.
            case "refreshed after a colour change":
                s.Wall.GetComponent<Image>()!.Color = Color.White;
                s.Cache.Refresh();
                break;
            // Only the inner cache is told to refresh. The outer one holds the same post, so the
            // comparison fails unless the refresh reaches it too.
            case "the inner cache is refreshed after a colour change":
                s.Post.GetComponent<Image>()!.Color = Color.Black;
                s.Wall.GetComponent<DrawCache>()!.Refresh();
                break;
        }
        host.Step(2);
        // Taken before the second draw, as copies, so that drawing again cannot alter the cached
        // result being compared.
        var (commands, points) = Snapshot(host.DrawList);

        // Both caches have to be off, or the inner one could still replay what it kept. Draw is
        // then called without a step, so the two results show the same scene state.
        s.Cache.Enabled = false;
        s.Wall.GetComponent<DrawCache>()!.Enabled = false;
        var fresh = host.Engine.Draw();
        var (freshCommands, freshPoints) = Snapshot(fresh);
        Assert.Equal(freshCommands, commands);
        Assert.Equal(freshPoints, points);
    }

    [Fact]
    public void What_it_keeps_is_still_hit_by_the_pointer()
    {
        var s = Build();
        s.Ui.Host.Step(2);
        // The button lies inside the cached subtree and is not redrawn afresh for the click, so
        // its hit area has to survive in what the cache keeps.
        s.Ui.Host.QuickClick(s.Cached.FindChild("button")!);
        s.Ui.Host.Step(2);
        Assert.Single(s.Clicks);
    }

    [Fact]
    public void What_it_keeps_is_hit_only_within_the_clip_it_was_drawn_in()
    {
        var ui = new Ui();
        var cached = Ui.Box(ui.Canvas, "cached", Vector2.Zero, Vector2.One);
        cached.AddComponent<DrawCache>();
        var view = Ui.Box(cached, "view", new(0.1f, 0.4f), new(0.5f, 0.6f));
        var content = Ui.Box(view, "content", Vector2.Zero, Vector2.One);
        view.AddComponent<ScrollView>().Content = content.Rect;
        // Wider than its view: its right half is clipped away.
        var (button, _, clicks) = Ui.AddButton(content, "button", new(0f, 0f), new(2f, 1f));
        ui.Host.Step(3);
        // The button is twice as wide as its view, so a quarter of its width left of its centre is
        // the middle of the visible half, and a quarter to the right is the middle of the clipped
        // half. Across the canvas these points are at 0.3 and 0.7, with the view ending at 0.5.
        var shown = ui.Host.Engine.Screen.CanvasToScreen(Vector2.Transform(new Vector2(-0.25f * button.Rect.laidSize.X, 0), button.Rect.toCanvas));
        var hidden = ui.Host.Engine.Screen.CanvasToScreen(Vector2.Transform(new Vector2(0.25f * button.Rect.laidSize.X, 0), button.Rect.toCanvas));

        // The clipped point is clicked first, so that the empty list proves this click missed. The
        // second click then shows that the button does work where it is visible.
        ui.Host.QuickClick(hidden);
        ui.Host.Step(2);
        Assert.Empty(clicks);
        ui.Host.QuickClick(shown);
        ui.Host.Step(2);
        Assert.Single(clicks);
    }

    /// <summary>
    /// The arrays can be longer than what is in use, so only the first Count commands and
    /// PointCount points are taken, each point paired with its colour. Slicing an array makes a new
    /// one, which keeps the snapshot independent of the list.
    /// </summary>
    private static (DrawCommand[] Commands, (Vector2, Color)[] Points) Snapshot(DrawList list) =>
        (list.Commands[..list.Count], Enumerable.Range(0, list.PointCount).Select(i => (list.Points[i], list.PointColors[i])).ToArray());
}
