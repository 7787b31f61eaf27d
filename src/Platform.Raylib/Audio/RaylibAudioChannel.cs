using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Raylib.Audio;

/// <summary>One voice: a raylib alias of the clip's sound, so many voices share one upload of the samples.</summary>
internal sealed class RaylibAudioChannel(Sound sound, Action<RaylibAudioChannel> disposed) : IAudioChannel
{
    private float volume = 1f;
    private bool playing;
    private bool isDisposed;

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            SetSoundVolume(sound, volume);
        }
    }

    public bool Loop { get; set; }

    public void Play()
    {
        PlaySound(sound);
        playing = true;
    }

    public void Stop()
    {
        StopSound(sound);
        playing = false;
    }

    public bool IsPlaying => playing && (Loop || IsSoundPlaying(sound));

    /// <summary>Raylib sounds do not loop by themselves: a looping voice that ran out starts again.</summary>
    public void Update()
    {
        if (playing && Loop && !IsSoundPlaying(sound)) PlaySound(sound);
    }

    public void Dispose()
    {
        if (isDisposed) return;
        isDisposed = true;
        StopSound(sound);
        playing = false;
        UnloadSoundAlias(sound);
        disposed(this);
    }
}
