using System.Numerics;

namespace Platform.Tests;

/// <summary>A headless host with a loaded scene holding one root canvas, for building widgets in a test.</summary>
public sealed class Ui
{
    public Ui(int width = 1080, int height = 1920, ITextMeasurer? textMeasurer = null)
    {
        Host = new HeadlessHost(width, height, textMeasurer: textMeasurer);
        Host.Engine.RegisterScene("Ui", scene => scene.CreateObject("Canvas").AddComponent<Canvas>());
        Host.LoadScene("Ui");
        Canvas = Host.Engine.RootObjects[0];
    }

    public HeadlessHost Host { get; }
    public SceneObject Canvas { get; }

    /// <summary>A child with the given anchors, no offsets.</summary>
    public static SceneObject Box(SceneObject parent, string name, Vector2 min, Vector2 max)
    {
        var obj = parent.CreateChild(name);
        obj.Rect.Stretch(min, max);
        return obj;
    }

    public static (SceneObject obj, Button button, List<string> clicks) AddButton(SceneObject parent, string name, Vector2 min, Vector2 max, List<string>? clicks = null)
    {
        clicks ??= new List<string>();
        var obj = Box(parent, name, min, max);
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        var log = clicks;
        button.Clicked.Add(() => log.Add(name));
        return (obj, button, clicks);
    }
}
