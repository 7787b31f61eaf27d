using Xunit;

/// <summary>Tests that set the locale environment, which the engine reads when it is made: they run alone, so no other
/// test's engine sees their locale.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameManagerLocaleCollection
{
    public const string Name = "Locale environment";
}
