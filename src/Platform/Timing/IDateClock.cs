namespace Platform;

/// <summary>The calendar's time of day, in UTC: what dates are read from. Tests set it; the game never assumes it
/// only moves forward, since a player can set the system clock to anything.</summary>
public interface IDateClock
{
    DateTime UtcNow { get; }
}
