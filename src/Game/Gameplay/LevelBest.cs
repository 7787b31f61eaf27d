/// <summary>
/// A level's best win: its fewest moves, its shortest time, and the fewest moves the level allows; <see cref="Aided"/>
/// when the fewest moves were made with a hint.
/// </summary>
public readonly record struct LevelBest(int Moves, int Milliseconds, int FewestPossible, bool Aided = false)
{
    public static LevelBest None => default;

    public bool Won => Moves > 0;

    /// <summary>Won in as few moves as the level allows, and without a hint.</summary>
    public bool InFewestMoves => Won && !Aided && FewestPossible > 0 && Moves <= FewestPossible;
}
