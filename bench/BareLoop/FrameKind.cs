namespace BareLoop;

/// <summary>What a frame command draws.</summary>
public enum FrameKind : byte { Quad, Text, Disc, Ring, Polyline, PushClip, PopClip }
