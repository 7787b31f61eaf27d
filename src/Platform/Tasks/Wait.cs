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
