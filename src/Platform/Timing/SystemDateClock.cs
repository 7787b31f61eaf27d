namespace Platform;

/// <summary>The system's clock.</summary>
public sealed class SystemDateClock : IDateClock
{
    public DateTime UtcNow => DateTime.UtcNow;
}
