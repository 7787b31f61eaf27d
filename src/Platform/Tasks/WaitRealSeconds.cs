namespace Platform;

/// <summary>Resumes once this much real time has passed (at the earliest in the next frame).</summary>
public sealed class WaitRealSeconds(float seconds) : Wait
{
    public float Seconds { get; set; } = seconds;
}
