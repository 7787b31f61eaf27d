using System.Collections;

namespace Platform;

/// <summary>
/// An animated value: from <c>from</c> to <c>to</c> over a duration, shaped by a curve, run as a frame task. Each
/// step, after the frame has been drawn, it hands the current value to its apply action; the first step gives the
/// start value, the last gives exactly <c>to</c>, and the task ends one frame later, so the final value is drawn
/// before whatever follows the tween in its task. Keep the tween in a field and <see cref="Run"/> it again for each
/// animation: running, stepping and re-running allocate nothing.
/// </summary>
/// <example><code>
/// fadeIn ??= new Tween(Time, a => windowCG.Alpha = a);
/// yield return fadeIn.Run(0, 1, 0.2f);                 // inside a frame task; or StartTask(fadeIn.Run(0, 1, 0.2f))
/// </code></example>
public sealed class Tween : IEnumerator
{
    private readonly FrameTime time;
    private readonly Action<float> apply;
    private float from, to, duration;
    private double start;
    private bool started, finished = true;

    /// <param name="time">The engine's time (a component's <c>Time</c>).</param>
    /// <param name="apply">Receives each step's value.</param>
    /// <param name="curve">Maps the elapsed fraction 0…1 to the fraction of the way from <c>from</c> to <c>to</c>;
    /// null is a straight line.</param>
    /// <param name="realTime">Follow the wall clock instead of game time.</param>
    public Tween(FrameTime time, Action<float> apply, Func<float, float>? curve = null, bool realTime = false)
    {
        this.time = time;
        this.apply = apply;
        Curve = curve;
        RealTime = realTime;
    }

    public Func<float, float>? Curve { get; set; }

    public bool RealTime { get; set; }

    /// <summary>The value applied last.</summary>
    public float Value { get; private set; }

    /// <summary>Readies a run and returns the tween, to yield from a frame task or to start as one. A duration of zero
    /// or less applies <paramref name="to"/> on the first step. Running it again restarts it from
    /// <paramref name="from"/>.</summary>
    public Tween Run(float from, float to, float duration)
    {
        this.from = from;
        this.to = to;
        this.duration = duration;
        started = false;
        finished = false;
        return this;
    }

    object? IEnumerator.Current => Wait.EndOfFrame;

    bool IEnumerator.MoveNext()
    {
        if (finished)
            return false;
        var now = RealTime ? time.RealTime : time.NowPrecise;
        if (!started)
        {
            started = true;
            start = now;
        }
        var t = duration > 0 ? (float)Math.Clamp((now - start) / duration, 0, 1) : 1f;
        var shaped = t >= 1 ? 1f : Curve?.Invoke(t) ?? t;
        Value = from + (to - from) * shaped;
        apply(Value);
        finished = t >= 1;
        // Ended runs still wait this one frame, so the final value is drawn before the task moves on.
        return true;
    }

    void IEnumerator.Reset() => Run(from, to, duration);
}
