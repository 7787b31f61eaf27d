namespace Platform;

/// <summary>Resumes after the frame has been drawn; use the one instance <see cref="Wait.EndOfFrame"/>.</summary>
public sealed class WaitForEndOfFrame : Wait
{
    internal WaitForEndOfFrame() { }
}
