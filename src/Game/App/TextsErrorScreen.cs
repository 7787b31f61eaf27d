using System.Numerics;
using Platform;
using Color = Platform.Color;

/// <summary>What the game shows instead of its screens when the interface texts cannot be read: a plain English
/// explanation with the fault's line, until the player closes it with the back key or the window.</summary>
public sealed class TextsErrorScreen : Component
{
    public const string Title = "Trailmaze cannot start";

    /// <summary>
    /// Assigned by Build; if it is null, Start writes nothing, but the back key still quits.
    /// </summary>
    public Label? detailText;

    public static void Build(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var background = canvas.CreateChild("Background");
        background.Rect.Stretch();
        background.AddComponent<Image>().Color = new Color(0.08f, 0.08f, 0.1f);

        var title = AddText(canvas, "Title", new Vector2(0.08f, 0.62f), new Vector2(0.92f, 0.72f), TypeScale.Title);
        title.Text = Title;

        // Its vertical range ends at 0.6 and the title's begins at 0.62, so the two boxes don't
        // overlap.
        var detail = AddText(canvas, "Detail", new Vector2(0.08f, 0.3f), new Vector2(0.92f, 0.6f), TypeScale.Body);
        var screen = canvas.AddComponent<TextsErrorScreen>();
        screen.detailText = detail;
    }

    protected override void Start()
    {
        if (detailText is null)
            return;
        // The reason is the container's when it got as far as reading; otherwise the plain sentence.
        var reason = GameTextsContainer.Instance?.LoadError ?? "The interface texts could not be read.";
        detailText.Text = "The interface texts (resources/Texts.csv) are missing or damaged, so no screen can be shown.\n\n"
            + reason + "\n\nReinstalling the game puts the file back. Press Escape to close.";
    }

    protected override void Update()
    {
        if (Input.BackPressed)
            Engine.App.Quit();
    }

    private static Label AddText(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, TextStyle style)
    {
        var obj = parent.CreateChild(name);
        obj.Rect.Stretch(anchorMin, anchorMax);
        var label = style.ApplyTo(obj.AddComponent<Label>());
        // Set after the style is applied, so these values win over the style's.
        label.Color = Color.White;
        label.Alignment = Alignment.MiddleCenter;
        return label;
    }
}
