using Platform;

/// <summary>One of the edge arrows: its object, its turned chevron and the two shapes coloured by what it points to.</summary>
public sealed record EdgeArrow(SceneObject Marker, UIRect Chevron, Image ChevronImage, Disc Ring);
