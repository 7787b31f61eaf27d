using System.Numerics;
using Platform;

namespace Quarnvale;

/// <summary>The test network's full-screen advert: a plain card over everything that says what it is; a tap on it, or
/// the end of its time, closes it.</summary>
public sealed class PlaceholderAdvert : Component
{
    private readonly TaskCompletionSource<bool> closed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private double closesAt;

    /// <summary>Completes with true when the advert has closed.</summary>
    public Task<bool> Closed => closed.Task;

    internal void Build(float seconds)
    {
        closesAt = Time.RealTime + seconds;
        // Above the scene-change fade: an advert asked for on the way out of a level shows over it.
        Object.AddComponent<Canvas>().SortingOrder = 2000;
        var cover = ScreenKit.Stretched(Object, "Cover");
        cover.AddComponent<WindowCover>();
        cover.AddComponent<Image>().Color = new Color(0.16f, 0.17f, 0.2f);
        cover.AddComponent<Button>().Clicked.Add(Close);
        var text = Object.CreateChild("Text");
        text.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 400));
        var label = TypeScale.Heading.ApplyTo(text.AddComponent<Label>());
        label.Text = $"Test advert\n\nTap to close; it closes by itself after {seconds:0} s";
        label.Color = Color.White;
        label.RaycastTarget = false;
    }

    protected override void Update()
    {
        if (Time.RealTime >= closesAt)
            Close();
    }

    public void Close()
    {
        if (!closed.TrySetResult(true))
            return;
        Object.Destroy();
    }

    // Gone without a close (the game is shutting down): whoever waits is let go all the same.
    protected override void OnDestroy() => closed.TrySetResult(true);
}
