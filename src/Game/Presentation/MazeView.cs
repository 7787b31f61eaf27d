using System.Numerics;

/// <summary>
/// Which part of the maze the level's maze area shows: the view's point at the area's centre and how many times larger
/// than its fitted size the maze is drawn. Points are in the view's space (the fitted maze's, origin at its centre,
/// y up) or in the area's (origin at its centre, y up), both in UI units.
/// </summary>
public readonly record struct MazeView(Vector2 Center, float Zoom)
{
    /// <summary>The whole maze fitted to the area, as it is drawn without a camera.</summary>
    public static readonly MazeView Fitted = new(Vector2.Zero, 1f);

    /// <summary>A point of the maze to where it shows in the area.</summary>
    public Vector2 ToArea(Vector2 view) => (view - Center) * Zoom;

    /// <summary>Half the area's size in the view's units: how far from the centre the view reaches.</summary>
    public Vector2 HalfSeen(Vector2 areaSize) => areaSize / (2f * Zoom);

    /// <summary>The same view with its centre moved only as far as needed to keep the view inside a maze whose cells
    /// reach <paramref name="cellsHalf"/> from the origin and its outer wall <paramref name="wall"/> beyond; along an axis
    /// where the cells fit, it is centred.</summary>
    public MazeView ClampedTo(Vector2 cellsHalf, float wall, Vector2 areaSize)
    {
        var half = HalfSeen(areaSize);
        return this with { Center = new Vector2(ClampAxis(Center.X, cellsHalf.X, wall, half.X), ClampAxis(Center.Y, cellsHalf.Y, wall, half.Y)) };
    }

    private static float ClampAxis(float center, float cellsHalf, float wall, float seenHalf)
    {
        if (cellsHalf <= seenHalf) return 0f;
        var reach = cellsHalf + wall - seenHalf;
        return Math.Clamp(center, -reach, reach);
    }

    /// <summary>The view zoomed to <paramref name="zoom"/> about <paramref name="fixedPoint"/>, which stays where it
    /// shows in the area.</summary>
    public MazeView ZoomedAbout(Vector2 fixedPoint, float zoom) =>
        new(fixedPoint + (Center - fixedPoint) * (Zoom / zoom), zoom);
}
