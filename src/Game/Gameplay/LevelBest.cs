/// <summary>A level's best win: its fewest moves, its shortest time, and the fewest moves the level allows.</summary>
public readonly record struct LevelBest(int Moves, int Milliseconds, int FewestPossible)
{
    public static LevelBest None => default;

    public bool Won => Moves > 0;

    /// <summary>Won in as few moves as the level allows.</summary>
    public bool InFewestMoves => Won && FewestPossible > 0 && Moves <= FewestPossible;
}
