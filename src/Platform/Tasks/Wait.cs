namespace Platform;

/// <summary>
/// What a frame task yields to pause. Make the waits once and keep them in fields: yielding a kept wait allocates
/// nothing. Yielding null waits for the next frame; yielding a <see cref="FrameTask"/> waits until it ends; yielding
/// another iterator runs it to its end first.
/// </summary>
public abstract class Wait
{
    /// <summary>Resumes after the frame has been drawn.</summary>
    public static readonly WaitForEndOfFrame EndOfFrame = new();
}

public sealed class WaitForEndOfFrame : Wait
{
    internal WaitForEndOfFrame() { }
}

/// <summary>Resumes once this much game time has passed (at the earliest in the next frame).</summary>
public sealed class WaitSeconds(float seconds) : Wait
{
    public float Seconds { get; set; } = seconds;
}

/// <summary>Resumes once this much real time has passed (at the earliest in the next frame).</summary>
public sealed class WaitRealSeconds(float seconds) : Wait
{
    public float Seconds { get; set; } = seconds;
}

/// <summary>Resumes in the first frame, from the next one on, in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}
