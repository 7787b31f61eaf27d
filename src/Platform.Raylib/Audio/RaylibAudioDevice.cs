using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Raylib.Audio;

/// <summary>
/// Sound output through raylib. A clip played once is uploaded once as a sound, by its first such play; every channel
/// that plays it once is an alias of that sound.
/// When no device opens, one log line says so and every channel is silent but keeps its timing. The mixed output
/// passes through a limiter, so that nothing clips.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly IClock clock;
    private readonly bool ready;
    private readonly Dictionary<int, Sound> sounds = new();
    private readonly List<RaylibAudioChannel> channels = new();
    private readonly Action<RaylibAudioChannel> forget;
    private readonly Func<AudioClip, Sound> loadAlias;
    // Raylib calls the mixed-output hook without a context pointer, and there is one output per process.
    private static OutputLimiter? limiter;

    private RaylibAudioDevice(IClock clock, bool ready)
    {
        this.clock = clock;
        this.ready = ready;
        forget = channel => channels.Remove(channel);
        loadAlias = clip => LoadSoundAlias(SoundFor(clip));
    }

    public static RaylibAudioDevice Open(IClock clock, Action<string> log)
    {
        AlsaMessages.Silence();
        // The device opens while the window does, so the window's quieting of raylib may come too late for it: raylib's
        // own warning about a missing device would reach the player's terminal beside our line.
        SetTraceLogLevel(TraceLogLevel.Error);
        InitAudioDevice();
        var ready = IsAudioDeviceReady();
        if (!ready) log("audio: no sound device could be opened; the game runs silent");
        else
        {
            // Raylib mixes to stereo floats at the device's rate, 48 kHz unless the device says otherwise.
            limiter = new OutputLimiter(2, 48000);
            AttachAudioMixedProcessor(&Limit);
        }
        return new RaylibAudioDevice(clock, ready);
    }

    /// <summary>Channels holding a raylib sound alias or stream; none while the device is not open.</summary>
    public int OpenChannels => channels.Count;

    public IAudioChannel CreateChannel(AudioClip clip)
    {
        if (!ready) return new SilentAudioChannel(clip, clock);
        var channel = new RaylibAudioChannel(clip, loadAlias, forget);
        channels.Add(channel);
        return channel;
    }

    private Sound SoundFor(AudioClip clip)
    {
        if (sounds.TryGetValue(clip.Id, out var sound)) return sound;
        fixed (float* samples = clip.Samples)
        {
            sound = LoadSoundFromWave(new Wave
            {
                SampleCount = (uint)clip.FrameCount, // raylib counts frames here
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            });
        }
        sounds.Add(clip.Id, sound);
        return sound;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Limit(void* buffer, uint frames) =>
        limiter?.Process(new Span<float>(buffer, (int)frames * 2));

    public void Dispose()
    {
        for (var i = channels.Count - 1; i >= 0; i--) channels[i].Dispose();
        foreach (var sound in sounds.Values) UnloadSound(sound);
        sounds.Clear();
        if (!ready) return;
        DetachAudioMixedProcessor(&Limit);
        CloseAudioDevice();
    }
}
