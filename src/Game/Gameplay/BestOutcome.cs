/// <summary>What a win did to a level's bests: the best it had before, and which of its figures the win bettered.</summary>
public readonly record struct BestOutcome(LevelBest Before, bool FewerMoves, bool Faster)
{
    /// <summary>A best that stood before was beaten; a first win only sets the bests.</summary>
    public bool NewBest => Before.Won && (FewerMoves || Faster);
}
