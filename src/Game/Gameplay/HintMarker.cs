using System.Numerics;
using MazeGeneration;
using Platform;

/// <summary>
/// The hint: a lit arrow beside the dot that shows which way the goal lies from its cell. It stays a second, the
/// last part of it fading, and shows nothing of the route beyond that one turn.
/// </summary>
public sealed class HintMarker : Component
{
    /// <summary>How long a hint stays, in seconds.</summary>
    public const float ShowSeconds = 1f;
    // Fully lit for this part of the second, then fading.
    private const float Steady = 0.6f;

    public AlphaGroup? group;
    public Image? arrow, glow;
    private Tween? fade;
    private FrameTask? showing;

    /// <summary>The way the last hint pointed, in the maze.</summary>
    public MoveDirection Heading { get; private set; }

    public bool IsLit => Object.ActiveSelf && group is { Alpha: > 0 };

    public static SceneObject Build(SceneObject parent)
    {
        var o = parent.CreateChild("Hint");
        var marker = o.AddComponent<HintMarker>();
        marker.group = o.AddComponent<AlphaGroup>();
        marker.group.BlocksRaycasts = false;
        var light = o.CreateChild("Glow");
        light.Rect.Stretch();
        marker.glow = light.AddComponent<Image>();
        marker.glow.Sprite = LevelPictures.Glow;
        marker.glow.RaycastTarget = false;
        var head = o.CreateChild("Arrow");
        head.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        marker.arrow = head.AddComponent<Image>();
        marker.arrow.Sprite = LevelPictures.Arrow;
        marker.arrow.RaycastTarget = false;
        o.SetActive(false);
        return o;
    }

    /// <summary>Lights the way from a cell: <paramref name="at"/> is the centre of the neighbouring cell that way, and the
    /// arrow points as the maze lies.</summary>
    public void Show(Vector3 at, MoveDirection heading, MazeOrientation orientation, float cellSize, Color color)
    {
        Heading = heading;
        Rect.LocalPosition = new Vector2(at.X, at.Y);
        Rect.SizeDelta = new Vector2(1.6f * cellSize, 1.6f * cellSize);
        Lay(orientation);
        if (arrow is not null)
        {
            arrow.Color = color;
            arrow.Rect.SizeDelta = new Vector2(0.8f * cellSize, 0.8f * cellSize);
        }
        if (glow is not null) glow.Color = color.WithAlpha(0.55f);
        Object.SetActive(true);
        fade ??= new Tween(Time, Apply);
        StopTask(showing);
        showing = StartTask(fade.Run(0, 1, ShowSeconds));
    }

    /// <summary>Points the arrow along <see cref="Heading"/> as the maze lies on screen.</summary>
    public void Lay(MazeOrientation orientation) => Rect.Rotation = orientation.ToScreen(Heading) switch
    {
        MoveDirection.UP => 90,
        MoveDirection.LEFT => 180,
        MoveDirection.DOWN => 270,
        _ => 0,
    };

    /// <summary>Puts a lit hint out at once: the dot has left the cell it was for.</summary>
    public void Hide()
    {
        StopTask(showing);
        Object.SetActive(false);
    }

    private void Apply(float t)
    {
        // Reduced motion keeps the glow steady for its second, with no fade.
        if (group is not null) group.Alpha = t < Steady || (t < 1 && GameManager.ReducedMotion) ? 1 : (1 - t) / (1 - Steady);
        if (t >= 1) Object.SetActive(false);
    }
}
