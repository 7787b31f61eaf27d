namespace Platform;

/// <summary>Silent audio: a channel plays for its clip's length on the given clock (forever when looping).</summary>
public sealed class HeadlessAudioDevice(IClock clock) : IAudioDevice
{
    private readonly List<Channel> channels = new();

    /// <summary>Every channel handed out, in order, for tests to inspect.</summary>
    public IReadOnlyList<IAudioChannel> Channels => channels;

    public IAudioChannel CreateChannel(AudioClip clip)
    {
        var channel = new Channel(clip, clock);
        channels.Add(channel);
        return channel;
    }

    /// <summary>How many times a clip with this name was started.</summary>
    public int PlayCount(string clipName)
    {
        var count = 0;
        foreach (var c in channels)
            if (c.Clip.Name == clipName) count += c.Plays;
        return count;
    }

    private sealed class Channel(AudioClip clip, IClock clock) : IAudioChannel
    {
        private double startedAt;
        private bool playing;

        public AudioClip Clip { get; } = clip;
        public int Plays { get; private set; }
        public float Volume { get; set; } = 1f;
        public bool Loop { get; set; }
        public bool Disposed { get; private set; }

        public void Play()
        {
            if (Disposed) return;
            startedAt = clock.Seconds;
            playing = true;
            Plays++;
        }

        public void Stop() => playing = false;

        public bool IsPlaying => playing && !Disposed && (Loop || clock.Seconds - startedAt < Clip.LengthSeconds);

        public void Dispose()
        {
            Disposed = true;
            playing = false;
        }
    }
}
