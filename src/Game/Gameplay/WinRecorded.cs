/// <summary>What keeping a win did: the level's bests before and after, and whether an endless run's best was beaten.</summary>
public readonly record struct WinRecorded(BestOutcome Best, bool EndlessBest);
