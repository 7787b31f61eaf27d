namespace Platform.Raylib.Audio;

/// <summary>A channel with no sound behind it: it reports playing for its clip's length (or until stopped, when looping).</summary>
internal sealed class SilentAudioChannel(AudioClip clip, IClock clock) : IAudioChannel
{
    private double startedAt = double.NaN;

    public float Volume { get; set; } = 1f;
    public bool Loop { get; set; }

    public void Play() => startedAt = clock.Seconds;

    public void Stop() => startedAt = double.NaN;

    public bool IsPlaying => !double.IsNaN(startedAt) && (Loop || clock.Seconds - startedAt < clip.LengthSeconds);

    public void Dispose() => Stop();
}
