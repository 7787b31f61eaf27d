using System.Numerics;
using Platform;

namespace Trailmaze.Showcase;

/// <summary>Small helpers for placing the showcase's widgets in canvas units.</summary>
internal static class ShowcaseLayout
{
    /// <summary>A child pinned to one point of its parent (0…1 each way, y up), with its own pivot there too.</summary>
    public static SceneObject Pinned(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var child = parent.CreateChild(name);
        child.Rect.Pivot = anchor;
        child.Rect.Place(anchor, offset, size);
        return child;
    }

    /// <summary>A child centred at an offset from its parent's centre.</summary>
    public static SceneObject Centred(SceneObject parent, string name, Vector2 offset, Vector2 size) =>
        Pinned(parent, name, new Vector2(0.5f, 0.5f), offset, size);

    public static Label Text(SceneObject parent, string name, Vector2 offset, Vector2 size, string text, float fontSize, Color color)
    {
        var label = Centred(parent, name, offset, size).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    public static Image Block(SceneObject parent, string name, Vector2 offset, Vector2 size, Color color, Sprite? sprite = null)
    {
        var image = Centred(parent, name, offset, size).AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }
}
