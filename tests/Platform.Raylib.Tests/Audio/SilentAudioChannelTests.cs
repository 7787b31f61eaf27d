/*
 * Checks that a channel without sound output still reports playing for as long as its clip would
 * last, measured on a clock that the test moves by hand.
 */
using Platform.Raylib.Audio;

namespace Platform.Raylib.Tests;

public sealed class SilentAudioChannelTests
{
    private readonly ManualClock clock = new();
    /// <summary>
    /// 500 mono samples at 1000 Hz last 0.5 s, so the test probes at 0.49 s and 0.51 s.
    /// </summary>
    private static readonly AudioClip HalfSecond = new("blip", 1000, 1, new float[500]);

    [Fact]
    public void ReportsPlayingForTheClipsLength()
    {
        using var channel = new SilentAudioChannel(HalfSecond, clock);
        Assert.False(channel.IsPlaying);

        channel.Play();
        clock.Advance(0.49);
        Assert.True(channel.IsPlaying);
        clock.Advance(0.02);
        Assert.False(channel.IsPlaying);
    }

    [Fact]
    public void LoopingPlaysUntilStopped()
    {
        using var channel = new SilentAudioChannel(HalfSecond, clock) { Loop = true };
        channel.Play();
        clock.Advance(10);
        Assert.True(channel.IsPlaying);

        channel.Stop();
        Assert.False(channel.IsPlaying);
    }
}
