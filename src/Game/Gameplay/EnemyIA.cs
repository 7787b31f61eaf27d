using System.Collections;
using System.Numerics;
using MazeGeneration;
using Platform;

/// <summary>
/// An enemy of an escape level: runs along the corridors like the player does, from junction to junction,
/// and picks a new way at random at each run's end, turning round only at a dead end. Its touch loses the level.
/// </summary>
public sealed class EnemyIA : Component
{
    public const string EnemyTag = "Enemy";
    /// <summary>Seconds each animation frame is shown.</summary>
    public const float FrameSeconds = 0.5f;

    public UIRect? RT;
    public CircleCollider? circleCollider;
    public Image? image;
    public EnemySprites sprites;
    public int enemyIndex_;
    /// <summary>The cell in which the current run ends.</summary>
    public CellCoords enemyCell;
    /// <summary>Distance per second of game time, in the maze's drawing units.</summary>
    public float enemySpeed;

    private readonly List<CellCoords> path = new();
    private readonly List<Segment> segments = new();
    private WaitUntil? notPaused;

    // An enemy lives in a level only: without the level's controller it is a fault, reported once.
    private Game? Level => Engine.Singletons.Needed<Game>();

    /// <summary>The game manager's looks, or the drawn ones where a scene left it none.</summary>
    public static EnemySprites[] Looks => GameManager.Instance?.enemySprites is { Length: > 0 } set ? set : EnemyPictures.Looks;

    /// <summary>Builds the enemy template: a soft red halo under the body, which takes its look's colour when it is set up.</summary>
    public static SceneObject Build(SceneObject parent)
    {
        var o = parent.CreateChild("Enemy");
        o.Tag = EnemyTag;
        var enemy = o.AddComponent<EnemyIA>();
        enemy.RT = o.Rect;
        enemy.circleCollider = o.AddComponent<CircleCollider>();

        var halo = o.CreateChild("Halo");
        halo.Rect.Stretch(new Vector2(-0.35f, -0.35f), new Vector2(1.35f, 1.35f));
        var haloImage = halo.AddComponent<Image>();
        haloImage.Sprite = LevelPictures.Glow;
        haloImage.Color = LevelLook.EnemyHalo;
        haloImage.RaycastTarget = false;

        var body = o.CreateChild("Body");
        body.Rect.Stretch();
        enemy.image = body.AddComponent<Image>();
        enemy.image.RaycastTarget = false;
        return o;
    }

    /// <summary>Sets the enemy up on its start cell with a look of the game manager's, and starts it walking.</summary>
    public void Initialize(float cellSize, float wallSize, CellCoords startingCoords, int spriteIndex, int enemyIndex)
    {
        var level = Level;
        enemyIndex_ = enemyIndex;
        enemyCell = startingCoords;
        enemySpeed = (level?.playerSpeed ?? 0) * 0.05f * (level?.enemySpeedFactor ?? 1f);
        var r = (cellSize * 0.5f - wallSize * 0.5f) * 0.9f;
        if (RT is not null) RT.SizeDelta = new Vector2(2 * r, 2 * r);
        if (circleCollider is not null) circleCollider.Radius = 0.8f * r;
        if (level is not null) SetPosition(level.GetCellPos(startingCoords));
        var looks = Looks;
        var look = Math.Clamp(spriteIndex, 0, looks.Length - 1);
        sprites = looks[look];
        // Each look has a colour of its own, apart from the walls and the player, and kept on the lose window's card.
        if (image is not null) image.Color = LevelPalette.Current.EnemyColor(look);
        StartTask(CR_Animation());
        if (level is not null) StartTask(CR_MoveEnemy(level, level.GetRandomDirection(enemyCell, MoveDirection.NONE)));
    }

    /// <summary>Takes its look's colour in <paramref name="palette"/>.</summary>
    public void Recolor(LevelPalette palette)
    {
        var look = Array.FindIndex(Looks, l => l.sprites == sprites.sprites);
        if (image is not null && look >= 0) image.Color = palette.EnemyColor(look).WithAlpha(image.Color.a);
    }

    public void SetPosition(Vector3 localPosition)
    {
        if (RT is not null) RT.LocalPosition = new Vector2(localPosition.X, localPosition.Y);
    }

    /// <summary>Works out the run from the enemy's cell in a heading, through junction-free corridor; false (nothing
    /// planned) against a wall.</summary>
    private bool StartMoving(MoveDirection dir)
    {
        var level = Level;
        if (level?.maze is not { } maze || MovementRules.HasWall(maze[enemyCell], dir)) return false;
        path.Clear();
        path.Add(enemyCell);
        var c = enemyCell;
        c.Next(dir);
        var entry = level.GetInverseDirection(dir);
        path.Add(c);
        // No goal test: enemies run through the goal and the start like any other cell.
        while (true)
        {
            var h = level.GetNextDirection(c, entry);
            if (h == MoveDirection.NONE) break;
            c.Next(h);
            entry = level.GetInverseDirection(h);
            path.Add(c);
        }
        enemyCell = c;
        lastComingFrom = entry;
        return true;
    }

    private MoveDirection lastComingFrom;

    // One task walks the enemy for good, run after run, so that its steady frames make nothing new.
    private IEnumerator CR_MoveEnemy(Game level, MoveDirection first)
    {
        notPaused ??= new WaitUntil(() => !(Level?.PAUSED ?? false));
        var dir = first;
        while (StartMoving(dir))
        {
            segments.Clear();
            for (var i = 0; i + 1 < path.Count; i++)
                segments.Add(new Segment(Vector3.Distance(level.GetCellPos(path[i + 1]), level.GetCellPos(path[i])), level.GetMoveDirection(path[i], path[i + 1])));
            var current = 0;
            var covered = 0f;
            while (true)
            {
                covered += enemySpeed * Time.DeltaTime;
                var over = false;
                while (covered > segments[current].length_)
                {
                    if (current == segments.Count - 1)
                    {
                        over = true;
                        break;
                    }
                    covered -= segments[current].length_;
                    current++;
                    PassThrough(level.GetCellPos(path[current]));
                }
                if (over) break;
                SetPosition(level.GetCellPos(path[current]) + level.GetDirectionVector(segments[current].direction_) * covered);
                yield return Wait.EndOfFrame;
                yield return notPaused;
            }
            var end = level.GetCellPos(path[^1]);
            SetPosition(end);
            PassThrough(end);
            // The next run starts at once and makes its first advance in this same frame.
            dir = level.GetRandomDirection(enemyCell, lastComingFrom);
        }
    }

    // A corner of the path: the touch is tested along the path through it rather than across.
    private void PassThrough(Vector3 localPosition) => circleCollider?.PassThrough(new Vector2(localPosition.X, localPosition.Y));

    // Runs on while the level is paused: a frozen enemy still moves.
    private IEnumerator CR_Animation()
    {
        var i = 0;
        while (true)
        {
            EnemyFrames.Show(image, sprites, ref i);
            var s = Time.Now;
            while (Time.Now - s < FrameSeconds) yield return Wait.EndOfFrame;
        }
    }
}
