namespace Platform;

/// <summary>A voice attached to an object: plays one clip at a volume, once or looping; silenced when its object goes.</summary>
public sealed class AudioVoice : Component
{
    private IAudioChannel? channel;
    private AudioClip? channelClip;
    private float volume = 1f;
    private bool loop;

    public AudioClip? Clip;

    /// <summary>0 … 1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (channel is not null) channel.Volume = volume;
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (channel is not null) channel.Loop = value;
        }
    }

    public bool IsPlaying => channel is { IsPlaying: true } && channelClip == Clip;

    /// <summary>Starts the clip from its beginning (restarts it when already playing).</summary>
    public void Play()
    {
        if (Clip is null || IsDestroyed) return;
        if (channel is null || channelClip != Clip)
        {
            channel?.Dispose();
            channel = Engine.AudioDevice.CreateChannel(Clip);
            channelClip = Clip;
        }
        channel.Volume = volume;
        channel.Loop = loop;
        channel.Play();
    }

    public void Stop() => channel?.Stop();

    protected override void OnDestroy()
    {
        channel?.Dispose();
        channel = null;
    }
}
