using System.Collections;
using System.Globalization;
using System.Numerics;
using Platform;

/// <summary>
/// The win's arrival: a ring opens from the goal and the trail's colours burst out of it, the card pops in, and the
/// move count counts up to its value; all within the win sound. Any press, key or gamepad button skips to the end at
/// once. The card's buttons take presses only once the celebration is over, so the press that skips presses nothing.
/// </summary>
public sealed class WinCelebration : Component
{
    public const float Seconds = 1.2f;
    private const int SparkCount = 18;
    /// <summary>How far the sparks fly from the goal, in UI units.</summary>
    private const float Reach = 480f;
    private const float SparkRadius = 26f;
    /// <summary>The share of the celebration the card takes to pop in.</summary>
    private const float PopShare = 0.35f;
    private const float PopFrom = 0.7f;
    /// <summary>The count shows at most this many values on its way up.</summary>
    private const int CountSteps = 40;

    public AlphaGroup? window;
    public UIRect? card;
    public SceneObject? burst;
    public Disc? ring;
    public readonly Disc[] sparks = new Disc[SparkCount];

    private readonly string[] counts = new string[CountSteps + 1];
    private Label? countLabel;
    private Color[] palette = [];
    private Vector2 origin;
    private Tween? progress;
    private FrameTask? task;

    public bool Running { get; private set; }

    /// <summary>Makes the celebration's layer between the window's veil and its card.</summary>
    public static WinCelebration Build(AlphaGroup window, SceneObject card)
    {
        var celebration = window.Object.AddComponent<WinCelebration>();
        celebration.window = window;
        celebration.card = card.Rect;
        var burst = ScreenKit.Stretched(window.Object, "Celebration");
        burst.SetSiblingIndex(card.SiblingIndex);
        celebration.burst = burst;
        celebration.ring = Shape(burst, "Ring");
        for (var i = 0; i < SparkCount; i++) celebration.sparks[i] = Shape(burst, "Spark");
        burst.SetActive(false);
        return celebration;
    }

    private static Disc Shape(SceneObject parent, string name)
    {
        var o = parent.CreateChild(name);
        o.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        return o.AddComponent<Disc>();
    }

    /// <summary>Starts the celebration from the goal (a point on the canvas, UI units from its centre), with
    /// <paramref name="countLabel"/> counting up from nothing to its final text, <paramref name="countPrefix"/> and
    /// <paramref name="count"/>.</summary>
    public void Play(Vector2 goal, Color[] colors, Color ringColor, Label? countLabel, string countPrefix, int count)
    {
        this.countLabel = countLabel;
        palette = colors;
        origin = goal;
        // Made once here, so that the frames of the count allocate nothing.
        for (var i = 0; i <= CountSteps; i++)
            counts[i] = countPrefix + ((int)((long)count * i / CountSteps)).ToString(CultureInfo.InvariantCulture);
        if (ring is not null) ring.Color = ringColor;
        Running = true;
        if (window is not null) window.Interactable = false;
        burst?.SetActive(true);
        progress ??= new Tween(Time, Show);
        StopTask(task);
        // Reduced motion: the card stands as it ends, with no burst, pop or count.
        if (GameManager.ReducedMotion) Finish();
        else task = StartTask(CR_Play());
    }

    private IEnumerator CR_Play()
    {
        yield return progress!.Run(0, 1, Seconds);
        Finish();
    }

    protected override void Update()
    {
        if (Running && AnyPress()) Skip();
    }

    private bool AnyPress()
    {
        if (Input.PointerPressed) return true;
        for (var k = 0; k < (int)Key.Count; k++)
            if (Input.KeyPressed((Key)k)) return true;
        for (var b = 0; b < (int)GamepadButton.Count; b++)
            if (Input.GamepadPressed((GamepadButton)b)) return true;
        return false;
    }

    /// <summary>Ends the celebration at once, as it would have ended.</summary>
    public void Skip()
    {
        if (!Running) return;
        StopTask(task);
        Finish();
    }

    private void Finish()
    {
        Show(1f);
        Running = false;
        burst?.SetActive(false);
        if (window is not null) window.Interactable = true;
        // Tells watchers (the window tests) that the card's buttons take presses from here.
        Log.Info("win celebration over");
    }

    private void Show(float t)
    {
        if (card is not null)
            card.Scale = PopFrom + (1 - PopFrom) * (t >= PopShare ? 1f : Curves.SpringBack(t / PopShare));
        if (countLabel is not null)
            countLabel.Text = counts[(int)MathF.Round(Curves.EaseOut(t) * CountSteps)];

        var flight = Curves.EaseOut(t);
        var fade = 1 - t * t;
        if (ring is not null)
        {
            ring.Rect.AnchoredPosition = origin;
            ring.Radius = Reach * 1.15f * flight;
            ring.Thickness = MathF.Min(ring.Radius, 6f + 30f * (1 - t));
            ring.Color = ring.Color.WithAlpha(fade * 0.8f);
        }
        for (var i = 0; i < SparkCount; i++)
        {
            var spark = sparks[i];
            if (spark is null) continue;
            // Every other spark flies shorter and smaller: two staggered rings rather than a clock face.
            var inner = i % 2 == 1;
            var angle = MathF.Tau * i / SparkCount;
            var distance = Reach * flight * (inner ? 0.62f : 1f);
            spark.Rect.AnchoredPosition = origin + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
            spark.Radius = SparkRadius * (inner ? 0.75f : 1f) * (0.4f + 0.6f * (1 - t));
            var color = palette.Length > 0 ? palette[i % palette.Length] : Color.White;
            spark.Color = color.WithAlpha(fade);
        }
    }
}
