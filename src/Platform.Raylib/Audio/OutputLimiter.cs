namespace Platform.Raylib.Audio;

/// <summary>
/// Keeps the mixed output under full scale, so that voices that happen to peak together (the win sound over the
/// music and a run) never clip. Each buffer's loudest sample sets a gain that brings it to <see cref="Ceiling"/> at
/// once; the gain then recovers towards 1 within a few tenths of a second, never above what the buffer allows. Quiet
/// mixes pass untouched. Runs on the audio thread and allocates nothing.
/// </summary>
internal sealed class OutputLimiter(int channels, int sampleRate)
{
    public const float Ceiling = 0.95f;
    private const double RecoverySeconds = 0.1;

    private readonly float recovery = (float)(1 - Math.Exp(-1 / (RecoverySeconds * sampleRate)));
    private float gain = 1f;

    /// <summary>The gain applied to the last sample.</summary>
    public float Gain => gain;

    public void Process(Span<float> interleaved)
    {
        var peak = 0f;
        foreach (var s in interleaved) peak = MathF.Max(peak, MathF.Abs(s));
        var allowed = peak > Ceiling ? Ceiling / peak : 1f;
        if (allowed >= 1f && gain >= 1f) return;
        gain = MathF.Min(gain, allowed);
        for (var i = 0; i + channels <= interleaved.Length; i += channels)
        {
            for (var c = 0; c < channels; c++) interleaved[i + c] *= gain;
            gain = MathF.Min(allowed, gain + (1f - gain) * recovery);
        }
        // Within a hundredth of a decibel the gain is done recovering (and float steps would stall it short of 1).
        if (gain > 0.999f) gain = 1f;
    }
}
