namespace Platform;

/// <summary>Common easing curves for <see cref="Tween"/>: each maps the elapsed fraction 0…1 to the fraction of the
/// way, 0 at the start and 1 at the end. Static delegates, so handing one to a tween allocates nothing.</summary>
public static class Curves
{
    /// <summary>Fast at first, settling gently (cubic).</summary>
    public static readonly Func<float, float> EaseOut = t =>
    {
        var u = 1f - t;
        return 1f - u * u * u;
    };

    /// <summary>Runs a little past the end and settles back onto it, like a released spring.</summary>
    public static readonly Func<float, float> SpringBack = t =>
    {
        // The usual "back" ease: about 10 % past the end at two thirds of the way.
        const float overshoot = 1.70158f;
        var u = t - 1f;
        return 1f + (overshoot + 1f) * u * u * u + overshoot * u * u;
    };
}
