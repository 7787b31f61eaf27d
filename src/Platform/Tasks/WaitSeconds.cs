namespace Platform;

/// <summary>Resumes once this much game time has passed (at the earliest in the next frame).</summary>
public sealed class WaitSeconds(float seconds) : Wait
{
    public float Seconds { get; set; } = seconds;
}
