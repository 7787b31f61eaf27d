using System.Diagnostics.CodeAnalysis;

namespace Platform;

/// <summary>A sound made in code: interleaved float PCM in −1…1.</summary>
public sealed class AudioClip
{
    private static int nextId;

    public AudioClip(string name, int sampleRate, int channels, float[] samples)
    {
        if (sampleRate <= 0 || channels is < 1 or > 2 || samples.Length % channels != 0)
            throw new ArgumentException($"clip '{name}': bad format {sampleRate} Hz, {channels} channels, {samples.Length} samples");
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public float[] Samples { get; }
    public int FrameCount => Samples.Length / Channels;
    public double LengthSeconds => (double)FrameCount / SampleRate;
}

/// <summary>One playing instance of a clip on the audio device.</summary>
public interface IAudioChannel : IDisposable
{
    float Volume { get; set; }
    [SuppressMessage("Naming", "CA1716", Justification = "a voice's operations are loop, play and stop in every language the game is written in")]
    bool Loop { get; set; }
    void Play();
    [SuppressMessage("Naming", "CA1716", Justification = "a voice's operations are loop, play and stop in every language the game is written in")]
    void Stop();
    bool IsPlaying { get; }
}

/// <summary>The sound output. A device that could not open still hands out channels that report
/// playing for their clip's length, so that game logic timed on sounds behaves the same.</summary>
public interface IAudioDevice
{
    IAudioChannel CreateChannel(AudioClip clip);
}
