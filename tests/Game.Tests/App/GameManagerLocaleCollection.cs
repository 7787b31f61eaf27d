using System.Diagnostics.CodeAnalysis;

/// <summary>Tests that set the locale environment, which the engine reads when it is made: they run alone, so no other
/// test's engine sees their locale.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
[SuppressMessage("Naming", "CA1711", Justification = "xunit calls what this defines a collection")]
public sealed class GameManagerLocaleCollection
{
    public const string Name = "Locale environment";
}
