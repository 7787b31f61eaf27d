/// <summary>The colour set the level's shapes take: the game's own, or one whose colours stay apart for a colour-vision
/// deficiency. The stored form is the number.</summary>
public enum ColorVision
{
    DEFAULT = 0,
    PROTANOPIA = 1,
    DEUTERANOPIA = 2,
    TRITANOPIA = 3,
}
