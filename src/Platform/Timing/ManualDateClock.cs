namespace Platform;

/// <summary>A calendar clock that shows what it is set to, for tests.</summary>
public sealed class ManualDateClock(DateTime utcNow) : IDateClock
{
    public DateTime UtcNow { get; set; } = utcNow;
}
