/// <summary>The plain colour a graphic takes in one look.</summary>
public enum ModeColor
{
    WHITE = 0,
    BLACK = 1,
}
