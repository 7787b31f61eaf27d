/*
 * Tests an AudioVoice's playing time, looping, volume limit and end with its object, stepping the
 * headless clock.
 */
namespace Platform.Tests;

public class AudioVoiceTests
{
    [Fact]
    public void Audio_voice_plays_for_its_clip_length_loops_and_stops_with_its_object()
    {
        var host = new HeadlessHost();
        // 500 samples at 1000 per second last 0.5 s: still playing after 0.4 s, over after 0.6 s.
        var clip = new AudioClip("beep", 1000, 1, new float[500]);
        var obj = host.Engine.CreateObject("speaker");
        var voice = obj.AddComponent<AudioVoice>();
        voice.Clip = clip;
        voice.Volume = 3f;
        Assert.Equal(1f, voice.Volume);
        voice.Play();
        host.StepSeconds(0.4);
        Assert.True(voice.IsPlaying);
        host.StepSeconds(0.2);
        Assert.False(voice.IsPlaying);
        voice.Loop = true;
        voice.Play();
        host.StepSeconds(2);
        Assert.True(voice.IsPlaying);
        obj.Destroy();
        Assert.False(host.Audio.Channels[0].IsPlaying);
        // Looping for 2 s counts as one play, not four.
        Assert.Equal(2, host.Audio.PlayCount("beep"));
    }
}
