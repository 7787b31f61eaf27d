using System.Collections;
using System.Numerics;
using MazeGeneration;
using Platform;

/// <summary>The player's marker: a filled dot with four arrows that show the open ways from its cell. While it waits
/// for the next run the dot breathes gently inside its ring; when a run stops it squashes against the way it went
/// and springs back.</summary>
public sealed class Player : Component, ITriggerListener
{
    private const float PulseSeconds = 1.8f;
    /// <summary>How much smaller the dot gets at the bottom of a breath.</summary>
    private const float PulseDepth = 0.07f;
    private const float SquashSeconds = 0.26f;
    /// <summary>How much shorter along the run the dot gets at the deepest point of a squash.</summary>
    private const float SquashDepth = 0.24f;

    public UIRect? RT;
    public CircleCollider? circleCollider;
    public Disc? disc;
    public Disc? outline;
    /// <summary>Arrows whose chevron would come out smaller than this on screen are left out.</summary>
    public const float MinArrowPixels = 6f;
    /// <summary>Whether the arrows are big enough on screen to show.</summary>
    public bool arrowsFit = true;
    public SceneObject? rightArrow, leftArrow, upArrow, downArrow;
    public Image? rightArrowIMG, leftArrowIMG, upArrowIMG, downArrowIMG;
    /// <summary>The ring and dot drawn as capsules while squashed: the round shapes cannot take two widths.</summary>
    public Polyline? squashedOutline, squashedDot;

    private bool idle;

    /// <summary>Whether the waiting dot breathes; the level holds it still while it is paused, so that nothing moves
    /// behind the pause window and its frames need not be drawn again.</summary>
    public bool breathing = true;
    private Vector2 squashAxis;
    private Tween? pulse, squash;
    private FrameTask? squashTask;

    /// <summary>Builds the marker template: the dot, its collider and the four arrows, hidden until placed.</summary>
    public static SceneObject Build(SceneObject parent)
    {
        var o = parent.CreateChild("Player");
        o.Tag = "Player";
        var player = o.AddComponent<Player>();
        player.RT = o.Rect;
        // A ring of the background's colour round the dot, so that it stands out on every trail colour.
        player.outline = o.AddComponent<Disc>();
        var dot = o.CreateChild("Dot");
        dot.Rect.Stretch();
        player.disc = dot.AddComponent<Disc>();
        player.squashedOutline = Capsule(o, "SquashedOutline");
        player.squashedDot = Capsule(o, "SquashedDot");
        player.circleCollider = o.AddComponent<CircleCollider>();
        (player.rightArrow, player.rightArrowIMG) = Arrow(o, "RightArrow", 0);
        (player.upArrow, player.upArrowIMG) = Arrow(o, "UpArrow", 90);
        (player.leftArrow, player.leftArrowIMG) = Arrow(o, "LeftArrow", 180);
        (player.downArrow, player.downArrowIMG) = Arrow(o, "DownArrow", 270);
        return o;
    }

    private static Polyline Capsule(SceneObject marker, string name)
    {
        var o = marker.CreateChild(name);
        o.Rect.Stretch();
        var line = o.AddComponent<Polyline>();
        line.Add(Vector2.Zero, Color.White);
        line.Add(Vector2.Zero, Color.White);
        line.Enabled = false;
        return line;
    }

    protected override void Start() => StartTask(CR_Breathe());

    private IEnumerator CR_Breathe()
    {
        pulse ??= new Tween(Time, Breathe);
        while (true) yield return pulse.Run(0, 1, PulseSeconds);
    }

    private void Breathe(float phase)
    {
        if (disc is null) return;
        var s = MathF.Sin(MathF.PI * phase);
        // Reduced motion keeps the waiting dot still.
        disc.Rect.Scale = idle && breathing && !GameManager.ReducedMotion ? 1f - PulseDepth * s * s : 1f;
    }

    /// <summary>The run just stopped, heading <paramref name="direction"/> (in the board's space): the dot squashes
    /// along it and springs back, unless motion is reduced.</summary>
    public void Squash(Vector2 direction)
    {
        if (GameManager.ReducedMotion) return;
        squashAxis = direction;
        StopTask(squashTask);
        squash ??= new Tween(Time, SquashStep);
        squashTask = StartTask(squash.Run(0, 1, SquashSeconds));
    }

    private void SquashStep(float t)
    {
        // Squashed at first, then a little stretched, dying away: a ball meeting a wall.
        var amount = t >= 1f ? 0f : SquashDepth * MathF.Sin(2 * MathF.PI * t) * (1 - t) * 1.3f;
        var squashed = amount != 0f;
        if (disc is not null) disc.Enabled = !squashed;
        if (outline is not null) outline.Enabled = !squashed;
        if (squashedDot is null || squashedOutline is null || disc is null || outline is null) return;
        squashedDot.Enabled = squashed;
        squashedOutline.Enabled = squashed;
        if (!squashed) return;
        Shape(squashedOutline, outline.Radius, amount, outline.Color);
        Shape(squashedDot, disc.Radius, amount, disc.Color);
    }

    /// <summary>A capsule of a circle of <paramref name="radius"/> made <paramref name="amount"/> shorter along the
    /// squash axis and about half that wider across it.</summary>
    private void Shape(Polyline line, float radius, float amount, Color color)
    {
        var along = radius * (1 - amount);
        var across = radius * (1 + 0.5f * amount);
        var half = MathF.Min(along, across);
        var axis = along > across ? squashAxis : new Vector2(-squashAxis.Y, squashAxis.X);
        var reach = axis * (MathF.Max(along, across) - half);
        line.Thickness = 2 * half;
        line.Color = color;
        line.Points[0] = -reach;
        line.Points[1] = reach;
    }

    private static (SceneObject, Image) Arrow(SceneObject marker, string name, float rotation)
    {
        var o = marker.CreateChild(name);
        o.Rect.Rotation = rotation;
        var image = o.AddComponent<Image>();
        image.Sprite = LevelPictures.Arrow;
        image.RaycastTarget = false;
        o.SetActive(false);
        return (o, image);
    }

    public void Initialize(float cellSize, float wallSize, Vector3 localposition)
    {
        var r = (cellSize * 0.5f - wallSize * 0.5f) * 0.9f;
        if (disc is not null)
        {
            disc.Color = LevelPalette.Current.Player;
            disc.Radius = r;
        }
        if (outline is not null)
        {
            outline.Color = LevelPalette.Current.Background;
            // Just inside the corridor, so the ring never covers a wall.
            outline.Radius = r / 0.9f * 0.98f;
        }
        if (circleCollider is not null) circleCollider.Radius = 0.8f * r;
        if (RT is not null) RT.SizeDelta = new Vector2(2 * r, 2 * r);
        PlaceArrow(rightArrow, r, new Vector2(cellSize, 0));
        PlaceArrow(leftArrow, r, new Vector2(-cellSize, 0));
        PlaceArrow(upArrow, r, new Vector2(0, cellSize));
        PlaceArrow(downArrow, r, new Vector2(0, -cellSize));
        SetPosition(localposition);
        SetAlpha(0);
    }

    private static void PlaceArrow(SceneObject? arrow, float r, Vector2 at)
    {
        if (arrow is null) return;
        arrow.Rect.Place(new Vector2(0.5f, 0.5f), at, new Vector2(r, r));
    }

    public void SetPosition(Vector3 localposition)
    {
        if (RT is not null) RT.LocalPosition = new Vector2(localposition.X, localposition.Y);
    }

    /// <summary>A corner the dot went round within the frame, so that its touch is tested along the way it took.</summary>
    public void PassThrough(Vector3 localposition) => circleCollider?.PassThrough(new Vector2(localposition.X, localposition.Y));

    public Vector3 GetLocalPos()
    {
        if (RT is null) return Vector3.Zero;
        var p = RT.LocalPosition;
        return new Vector3(p.X, p.Y, 0);
    }

    /// <summary>Sets the dot's opacity, 0 … 1; the arrows keep theirs.</summary>
    public void SetAlpha(float alpha)
    {
        if (disc is not null) disc.Color = disc.Color.WithAlpha(Math.Clamp(alpha, 0f, 1f));
        if (outline is not null) outline.Color = outline.Color.WithAlpha(Math.Clamp(alpha, 0f, 1f));
    }

    /// <summary>An enemy's touch loses the level; nothing else the dot meets matters.</summary>
    public void OnTriggerEnter(CircleCollider other)
    {
        if (other.Object.Tag != EnemyIA.EnemyTag) return;
        if (other.GetComponent<EnemyIA>() is { } enemy) Engine.Singletons.Needed<Game>()?.CaughtBy(enemy);
    }

    /// <summary>How many screen pixels one unit of the board takes; hides the arrows where they would be too small.</summary>
    public void SetPixelsPerUnit(float pixels)
    {
        // The chevron fills the middle three fifths of the arrow's square.
        var size = RT is null ? 0f : RT.SizeDelta.X * 0.5f * 0.6f;
        arrowsFit = size * pixels >= MinArrowPixels;
        if (!arrowsFit) HideArrows();
    }

    /// <summary>Hides the arrow on one side of the dot.</summary>
    public void HideArrow(MoveDirection side) => (side switch
    {
        MoveDirection.RIGHT => rightArrow,
        MoveDirection.LEFT => leftArrow,
        MoveDirection.UP => upArrow,
        _ => downArrow,
    })?.SetActive(false);

    public void HideArrows()
    {
        idle = false;
        rightArrow?.SetActive(false);
        leftArrow?.SetActive(false);
        upArrow?.SetActive(false);
        downArrow?.SetActive(false);
    }

    /// <summary>
    /// Shows an arrow at each open side of the cell; away from the start cell (and outside escape mode)
    /// the arrow of the entry side, which points back along the trail, takes black or white, whichever stands
    /// out more on the trail colour.
    /// </summary>
    public void SetArrows(CellState availableWays, bool isStartCell, MoveDirection comingFrom, Color trailColor)
    {
        // Each wait starts from a full-size dot, where the squash left it.
        if (!idle) pulse?.Run(0, 1, PulseSeconds);
        idle = true;
        rightArrow?.SetActive(arrowsFit && (availableWays & CellState.Right) == 0);
        leftArrow?.SetActive(arrowsFit && (availableWays & CellState.Left) == 0);
        upArrow?.SetActive(arrowsFit && (availableWays & CellState.Top) == 0);
        downArrow?.SetActive(arrowsFit && (availableWays & CellState.Bottom) == 0);

        var plain = GameManager.Instance?.colorMode_ == VisualColorMode.LIGHT ? Color.Black : Color.White;
        if (rightArrowIMG is not null) rightArrowIMG.Color = plain;
        if (leftArrowIMG is not null) leftArrowIMG.Color = plain;
        if (upArrowIMG is not null) upArrowIMG.Color = plain;
        if (downArrowIMG is not null) downArrowIMG.Color = plain;

        if (GameManager.Instance?.gameMode_ == GameMode.ESCAPE || isStartCell) return;
        var back = comingFrom switch
        {
            MoveDirection.UP => upArrowIMG,
            MoveDirection.LEFT => leftArrowIMG,
            MoveDirection.RIGHT => rightArrowIMG,
            _ => downArrowIMG,
        };
        if (back is not null) back.Color = Contrast.BlackOrWhiteOn(trailColor);
    }
}
