/// <summary>How an attempt at a level stands: under way, or ended one of three ways.</summary>
public enum LevelOutcome
{
    Playing,
    Won,
    Caught,
    TimeOver,
}
