using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Raylib.Audio;

/// <summary>
/// One voice. Played once, it is a raylib alias of the clip's sound, so many voices share one upload of the samples.
/// Played looping, it is an audio stream that the audio thread fills from the clip round and round, because a sound
/// restarted after it has ended leaves a gap of up to a frame at every loop point, and a stream topped up by the frame
/// loop runs dry whenever a frame is slow. The alias is made by the voice's first play that is not a loop, so a voice
/// that only loops (the music) never has its clip uploaded as a sound, a second copy of it at the device's rate.
/// </summary>
internal sealed unsafe class RaylibAudioChannel(AudioClip clip, Func<AudioClip, Sound> loadAlias, Action<RaylibAudioChannel> disposed) : IAudioChannel
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FillCallback(void* buffer, uint frames);

    private float volume = 1f;
    private Sound sound;
    private bool hasSound;
    private bool playing;
    private bool streaming;
    private bool isDisposed;
    private AudioStream stream;
    private LoopingSamples? loopSamples;
    // Held here so that the audio thread's pointer to it stays valid for as long as the stream lives.
    private FillCallback? fill;

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (hasSound) SetSoundVolume(sound, volume);
            if (loopSamples is not null) SetAudioStreamVolume(stream, volume);
        }
    }

    public bool Loop { get; set; }

    public void Play()
    {
        Stop();
        streaming = Loop;
        if (streaming)
        {
            PrepareStream();
            // The stream is stopped, so the audio thread is not reading the samples now.
            loopSamples!.Rewind();
            PlayAudioStream(stream);
        }
        else
        {
            if (!hasSound)
            {
                sound = loadAlias(clip);
                hasSound = true;
                SetSoundVolume(sound, volume);
            }
            PlaySound(sound);
        }
        playing = true;
    }

    public void Stop()
    {
        if (streaming) StopAudioStream(stream);
        else if (hasSound) StopSound(sound);
        playing = false;
    }

    public bool IsPlaying => playing && (streaming || (hasSound && IsSoundPlaying(sound)));

    private void PrepareStream()
    {
        if (loopSamples is not null) return;
        stream = LoadAudioStream((uint)clip.SampleRate, 32, (uint)clip.Channels);
        SetAudioStreamVolume(stream, volume);
        loopSamples = new LoopingSamples(clip.Samples);
        fill = Fill;
        SetAudioStreamCallback(stream, (delegate* unmanaged[Cdecl]<void*, uint, void>)Marshal.GetFunctionPointerForDelegate(fill));
    }

    /// <summary>Called by raylib on its audio thread for the next frames of the stream.</summary>
    private void Fill(void* buffer, uint frames) =>
        loopSamples!.Fill(new Span<float>(buffer, (int)frames * clip.Channels));

    public void Dispose()
    {
        if (isDisposed) return;
        isDisposed = true;
        Stop();
        if (hasSound) UnloadSoundAlias(sound);
        if (loopSamples is not null) UnloadAudioStream(stream);
        GC.KeepAlive(fill);
        disposed(this);
    }
}
