/*
 * Checks that OutputLimiter leaves quiet sound alone, holds loud sound under its ceiling and then
 * lets the gain return to 1. Process changes the buffer in place, and the limiter carries its gain
 * from one buffer to the next.
 */
using Platform.Raylib.Audio;

namespace Platform.Raylib.Tests;

public sealed class OutputLimiterTests
{
    [Fact]
    public void A_mix_under_the_ceiling_passes_untouched()
    {
        var limiter = new OutputLimiter(2, 48000);
        float[] buffer = [0.5f, -0.94f, 0.2f, 0f];
        limiter.Process(buffer);
        Assert.Equal([0.5f, -0.94f, 0.2f, 0f], buffer);
    }

    [Theory]
    [InlineData(1.3f)]
    [InlineData(-2.5f)]
    [InlineData(40f)]
    public void Voices_peaking_together_stay_under_full_scale_and_the_gain_recovers_afterwards(float peak)
    {
        var limiter = new OutputLimiter(2, 48000);
        var loud = new float[960];
        for (var i = 0; i < loud.Length; i++) loud[i] = peak * MathF.Sin(i * 0.05f);
        // The sine may miss its top between samples, so one sample is set to the full peak.
        loud[10] = peak;
        limiter.Process(loud);
        Assert.All(loud, s => Assert.True(MathF.Abs(s) <= OutputLimiter.Ceiling + 1e-6f));
        Assert.True(limiter.Gain < 1f);

        // A second of quiet later the gain is back, and quiet sound passes as it is.
        var quiet = new float[960];
        // 960 values are 480 stereo frames, or 10 ms at 48000 Hz, so 100 buffers make the second.
        for (var i = 0; i < 100; i++)
        {
            Array.Fill(quiet, 0.1f);
            limiter.Process(quiet);
        }
        Assert.Equal(1f, limiter.Gain);
        Assert.All(quiet, s => Assert.Equal(0.1f, s));
    }
}
