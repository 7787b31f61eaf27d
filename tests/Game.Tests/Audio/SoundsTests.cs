/*
 * Synthesises the game's clips and inspects their samples directly, without playing them.
 * One-shots are made by name through reflection and must begin and end near zero, while the music
 * must join its own start smoothly. Both kinds go through AssertInRange for their peak level.
 */
using Platform;

/// <summary>The synthesised clips: in range, silent at the ends of one-shots, and a music loop with no seam.</summary>
public class SoundsTests
{
    /// <summary>
    /// Synthesis waits until a test first asks for the value.
    /// </summary>
    private static readonly Lazy<AudioClip> Music = new(SoundBank.BackMusicLoop);

    public static TheoryData<string> OneShots => new()
    {
        nameof(SoundBank.ButtonClip), nameof(SoundBank.WinClip), nameof(SoundBank.LoseClip), nameof(SoundBank.MovementClip),
        nameof(SoundBank.TimeWarnClip), nameof(SoundBank.EndTimeCLip), nameof(SoundBank.TransitionClip), nameof(SoundBank.SplashClip),
    };

    [Theory]
    [MemberData(nameof(OneShots))]
    public void One_shots_stay_below_full_scale_and_start_and_end_in_silence(string maker)
    {
        // The maker must be a public static method without parameters, or the lookup or the call
        // fails.
        var clip = (AudioClip)typeof(SoundBank).GetMethod(maker)!.Invoke(null, null)!;
        AssertInRange(clip);
        for (var c = 0; c < clip.Channels; c++)
        {
            Assert.True(Math.Abs(clip.Samples[c]) < 1e-3, $"{clip.Name} starts with a step");
            // Samples of the channels are interleaved, so the last frame is the last Channels
            // values. In stereo, ^1 and ^2 are its two samples.
            Assert.True(Math.Abs(clip.Samples[^(c + 1)]) < 1e-3, $"{clip.Name} ends with a step");
        }
    }

    [Fact]
    public void The_timer_warnings_last_until_the_next_warning_and_the_end()
    {
        Assert.Equal(10, SoundBank.TimeWarnClip().LengthSeconds, 2);
        Assert.Equal(5, SoundBank.EndTimeCLip().LengthSeconds, 2);
    }

    [Fact]
    public void The_music_is_long_enough_and_joins_its_start_without_a_click()
    {
        var clip = Music.Value;
        AssertInRange(clip);
        Assert.True(clip.LengthSeconds >= 20, $"music is {clip.LengthSeconds} s");
        var ch = clip.Channels;
        var s = clip.Samples;
        var frames = clip.FrameCount;
        for (var c = 0; c < ch; c++)
        {
            // Frame numbers wrap round in both directions: -1 becomes the last frame and frames
            // becomes 0.
            float At(int frame) => s[((frame % frames + frames) % frames) * ch + c];
            // This is the second difference, which is zero on a straight line however steep.
            // Values 0, 0.1, 0.2 give 0, while 0, 0.1, 0 give 0.2.
            float Bend(int frame) => Math.Abs(At(frame + 1) - 2 * At(frame) + At(frame - 1));

            // A click is a sudden bend in the wave. The bends across the seam must be no sharper than the
            // sharpest one inside the loop.
            var sharpestInside = 0f;
            // Frames 0 and frames - 1 are left out because their neighbours lie across the seam.
            for (var i = 1; i < frames - 1; i++)
                sharpestInside = Math.Max(sharpestInside, Bend(i));
            Assert.True(Bend(-1) <= sharpestInside && Bend(0) <= sharpestInside,
                $"channel {c}: bends {Bend(-1)} and {Bend(0)} at the seam, sharpest inside {sharpestInside}");
            // The first play has no loop end before it, so it must also start near zero.
            Assert.True(Math.Abs(s[c]) < 0.01f, $"channel {c}: the first play starts with a step of {s[c]}");
        }
    }

    private static void AssertInRange(AudioClip clip)
    {
        var peak = 0f;
        foreach (var v in clip.Samples)
        {
            Assert.False(float.IsNaN(v), $"{clip.Name} has NaN");
            peak = Math.Max(peak, Math.Abs(v));
        }
        // The lower bound catches a clip that is silent or nearly so.
        Assert.InRange(peak, 0.1f, 0.95f);
    }
}
