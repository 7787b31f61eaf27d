using System.Numerics;
using Platform;

/// <summary>
/// The line along the player's route: one fixed point per route cell from the start cell on, plus at most
/// one following point that tracks the player. Points take the palette colours in runs of
/// <see cref="colorChangeRatio_"/>, and removing points walks the colours back, so a trail cut back and
/// grown again looks as before.
/// </summary>
public sealed class Trail : Component
{
    public Polyline? poly;
    /// <summary>The palette; at least one colour.</summary>
    public Color[] colors_ = LevelLook.TrailColors;
    /// <summary>Palette index of the colour the next added point takes.</summary>
    public int colorIndex_;
    /// <summary>Consecutive points that share a palette colour.</summary>
    public int colorChangeRatio_;
    /// <summary>Points still to be added before the colour moves on; always 1 … <see cref="colorChangeRatio_"/>.</summary>
    public int nodesToChangeColor;
    /// <summary>The last point follows the player instead of lying on a cell.</summary>
    public bool hasPlayer;
    /// <summary>The marker the following point follows; the level gives it when it places both.</summary>
    public Player? player;

    public static SceneObject Build(SceneObject parent)
    {
        var o = parent.CreateChild("Trail");
        o.Rect.Stretch();
        o.Rect.Pivot = parent.Rect.Pivot;
        var trail = o.AddComponent<Trail>();
        trail.colors_ = LevelPalette.Current.Trail;
        trail.poly = o.AddComponent<Polyline>();
        return o;
    }

    private List<Vector2> Points => poly!.Points;
    private List<Color> Colors => poly!.Colors;

    /// <summary>The number of points, the following point included.</summary>
    public int PointCount => poly?.Points.Count ?? 0;

    public Vector2 PointAt(int i) => Points[i];

    public Color ColorAt(int i) => Colors[i];

    /// <summary>Sets the trail up with its first point on the start cell; returns that point's colour.</summary>
    public Color Initialize(float cellSize, float wallSize, Vector3 startpos, int colorChangeRatio, bool addPlayer)
    {
        colorChangeRatio_ = nodesToChangeColor = colorChangeRatio;
        colorIndex_ = Engine.Random.Range(0, colors_.Length);
        var c = colors_[colorIndex_];
        poly!.Clear();
        poly.Thickness = 0.72f * (cellSize - wallSize);
        poly.Add(new Vector2(startpos.X, startpos.Y), c);
        IncColorIndex();
        if (addPlayer) AddPlayer();
        else hasPlayer = false;
        return c;
    }

    /// <summary>Takes a new palette of the same length: every point keeps its place in the cycle, in the new colours.</summary>
    public void Recolor(Color[] palette)
    {
        if (palette.Length == 0) return;
        if (poly is not null)
            for (var i = 0; i < Colors.Count; i++)
            {
                var at = Array.IndexOf(colors_, Colors[i]);
                if (at >= 0) Colors[i] = palette[at % palette.Length];
            }
        colors_ = palette;
        colorIndex_ %= palette.Length;
    }

    private void IncColorIndex()
    {
        nodesToChangeColor--;
        if (nodesToChangeColor != 0) return;
        nodesToChangeColor = colorChangeRatio_;
        colorIndex_ = (colorIndex_ + 1) % colors_.Length;
    }

    private void DecColorIndex()
    {
        nodesToChangeColor++;
        if (nodesToChangeColor <= colorChangeRatio_) return;
        nodesToChangeColor = 1;
        colorIndex_ = (colorIndex_ - 1 + colors_.Length) % colors_.Length;
    }

    private void RemoveLast()
    {
        Points.RemoveAt(Points.Count - 1);
        Colors.RemoveAt(Colors.Count - 1);
        DecColorIndex();
    }

    private Vector2 PlayerPosition()
    {
        var p = player?.GetLocalPos() ?? Vector3.Zero;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Starts a point that follows the player, unless one exists.</summary>
    public void AddPlayer()
    {
        if (hasPlayer) return;
        poly!.Add(PlayerPosition(), colors_[colorIndex_]);
        IncColorIndex();
        hasPlayer = true;
    }

    /// <summary>Fixes a point on a cell (dropping the following point first), then follows the player again if asked.</summary>
    public void AddPoint(Vector3 newPointLocalPos, bool addPlayer)
    {
        if (hasPlayer)
        {
            RemoveLast();
            hasPlayer = false;
        }
        poly!.Add(new Vector2(newPointLocalPos.X, newPointLocalPos.Y), colors_[colorIndex_]);
        IncColorIndex();
        if (addPlayer) AddPlayer();
    }

    /// <summary>Drops the following point (if any) and the last fixed point, then follows the player again if asked.</summary>
    public void RemovePoint(bool addPlayer)
    {
        if (hasPlayer)
        {
            RemoveLast();
            RemoveLast();
            hasPlayer = false;
        }
        else RemoveLast();
        if (addPlayer) AddPlayer();
    }

    public void RemovePlayer()
    {
        if (!hasPlayer) return;
        RemoveLast();
        hasPlayer = false;
    }

    /// <summary>
    /// Moves the following point to the player. It takes the palette entry before <see cref="colorIndex_"/>,
    /// so the line's last stretch blends towards the colour just used up.
    /// </summary>
    public void UpdatePlayerPos()
    {
        if (!hasPlayer || poly is null || Points.Count == 0) return;
        var before = colorIndex_ == 0 ? colors_.Length - 1 : colorIndex_ - 1;
        Points[^1] = PlayerPosition();
        Colors[^1] = colors_[before];
    }

    /// <summary>White while only the start point exists; otherwise the colour of the second-to-last point.</summary>
    public Color GetTrailColor() => Colors.Count <= 1 ? Color.White : Colors[^2];

    protected override void Update() => UpdatePlayerPos();
}
