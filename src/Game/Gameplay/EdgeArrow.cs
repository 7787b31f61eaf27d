using Platform;

/// <summary>One of the edge arrows: its object, its chevron and the ring round it, coloured by what it points to.</summary>
public sealed record EdgeArrow(SceneObject Marker, Polyline Chevron, Disc Ring)
{
    /// <summary>Where it points, in degrees counter-clockwise from right.</summary>
    public float Degrees { get; set; }
}
