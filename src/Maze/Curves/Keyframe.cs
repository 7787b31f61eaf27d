namespace MazeGeneration;

/// <summary>One key of a <see cref="KeyframeCurve"/>: its time, value, and the slopes on either side.</summary>
public readonly record struct Keyframe(float time, float value, float inTangent, float outTangent);
