namespace Platform;

/// <summary>Where the engine is within a frame.</summary>
public enum FramePhase
{
    /// <summary>Between frames (a scene load asked for now happens at once).</summary>
    Idle,
    Update,
    FrameTasks,
    Layout,
    Draw,
    EndOfFrame,
    Destroy,
    SceneLoad,
}
