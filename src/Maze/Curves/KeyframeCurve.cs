namespace MazeGeneration;

/// <summary>
/// A keyframed curve, the kind a scene holds: cubic Hermite between neighbouring keys using the out-tangent
/// of the left key and the in-tangent of the right one, and the first or last key's value outside them.
/// </summary>
public sealed class KeyframeCurve
{
    private readonly Keyframe[] _keys;

    /// <param name="keys">At least one key, in strictly increasing time.</param>
    public KeyframeCurve(params Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        for (var i = 1; i < keys.Length; i++)
            if (!(keys[i].time > keys[i - 1].time))
                throw new ArgumentException("Curve keys must be in strictly increasing time.", nameof(keys));
        _keys = (Keyframe[])keys.Clone();
    }

    public IReadOnlyList<Keyframe> Keys => _keys;

    public float Evaluate(float t)
    {
        var keys = _keys;
        if (t <= keys[0].time) return keys[0].value;
        var last = keys.Length - 1;
        if (t >= keys[last].time) return keys[last].value;

        var k = 1;
        while (keys[k].time < t) k++;
        var a = keys[k - 1];
        var b = keys[k];
        var dt = b.time - a.time;
        var s = (t - a.time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * a.value
            + (s3 - 2 * s2 + s) * dt * a.outTangent
            + (-2 * s3 + 3 * s2) * b.value
            + (s3 - s2) * dt * b.inTangent;
    }
}
