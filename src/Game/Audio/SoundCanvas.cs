using System.Runtime.CompilerServices;
using Platform;

/// <summary>A buffer that tones, noise and echo are mixed into before it becomes a clip. A looping canvas wraps
/// whatever runs past its end back to its start, so the finished loop joins without a seam.</summary>
public sealed class SoundCanvas
{
    public const int SampleRate = 44100;

    private readonly float[] samples;
    private readonly int frames;

    public SoundCanvas(double seconds, int channels, bool loops)
    {
        Channels = channels;
        Loops = loops;
        frames = (int)Math.Round(seconds * SampleRate);
        samples = new float[frames * channels];
    }

    public int Channels { get; }
    public bool Loops { get; }

    /// <summary>Adds one note. The envelope rises over <paramref name="attack"/> seconds, fades exponentially with time
    /// constant <paramref name="decay"/>, and closes to silence over the last 30 ms of <paramref name="length"/>, so no
    /// note starts or ends with a step. The pitch glides from <paramref name="frequency"/> to
    /// <paramref name="endFrequency"/> when that is given.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Tone(double start, double length, double frequency, double amplitude, Timbre timbre,
        double attack = 0.005, double decay = double.PositiveInfinity, double pan = 0, double? endFrequency = null)
    {
        var count = (int)(length * SampleRate);
        var first = (int)Math.Round(start * SampleRate);
        var perAttackSample = 1 / Math.Max(1, attack * SampleRate);
        var perReleaseSample = 1 / Math.Max(1, Math.Min(0.03, length / 2) * SampleRate);
        // Per-sample factors: a long note costs a few multiplies a sample rather than powers, exponentials and sines.
        var glide = endFrequency is { } to ? Math.Pow(to / frequency, 1.0 / count) : 1.0;
        var fade = Math.Exp(-1.0 / (decay * SampleRate));
        var brightFade = fade * fade * fade;
        var level = amplitude;
        var bright = 1.0;
        var (left, right) = PanGains(pan);
        var fundamental = new Phasor(frequency);
        // A bell's third partial sits a little sharp of the harmonic.
        var partial = new Phasor(frequency * 3.01);
        for (var i = 0; i < count; i++)
        {
            var env = level * Ramp(i * perAttackSample) * Ramp((count - i) * perReleaseSample);
            level *= fade;
            bright *= brightFade;
            Put(first + i, env * Wave(timbre, fundamental.Sin, fundamental.Cos, partial.Sin, bright), left, right);
            fundamental.Advance(glide);
            if (timbre == Timbre.Bell)
                partial.Advance(glide);
        }
    }

    /// <summary>Adds white noise through a low-pass filter whose cut-off glides from <paramref name="fromHz"/> to
    /// <paramref name="toHz"/>, shaped by a sine-squared swell over its whole length.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Noise(double start, double length, double amplitude, double fromHz, double toHz, int seed, double pan = 0)
    {
        var random = new Random(seed);
        var count = (int)(length * SampleRate);
        var first = (int)Math.Round(start * SampleRate);
        var low = 0.0;
        var (left, right) = PanGains(pan);
        for (var i = 0; i < count; i++)
        {
            var x = (double)i / count;
            var cutoff = fromHz * Math.Pow(toHz / fromHz, x);
            var k = 1 - Math.Exp(-2 * Math.PI * cutoff / SampleRate);
            low += k * (random.NextDouble() * 2 - 1 - low);
            var swell = Math.Sin(Math.PI * x);
            Put(first + i, amplitude * swell * swell * low, left, right);
        }
    }

    /// <summary>Feeds each channel back into itself after a delay (the channels may differ, which widens the sound).
    /// On a looping canvas the echo runs round the loop until it settles, so the tail of the end sounds at the start.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Echo(double leftDelay, double rightDelay, double feedback)
    {
        for (var c = 0; c < Channels; c++)
        {
            var delay = (int)((c == 0 ? leftDelay : rightDelay) * SampleRate);
            if (!Loops)
            {
                for (var i = delay; i < frames; i++)
                    samples[i * Channels + c] += (float)(feedback * samples[(i - delay) * Channels + c]);
                continue;
            }
            var dry = new float[frames];
            var wet = new float[frames];
            for (var i = 0; i < frames; i++)
                dry[i] = samples[i * Channels + c];
            // Each lap adds the next repeat; feedback below 1 makes laps beyond a few inaudible.
            var laps = (int)Math.Ceiling(Math.Log(1e-4) / Math.Log(feedback) * delay / frames) + 1;
            var gain = (float)feedback;
            Array.Copy(dry, wet, Math.Min(delay, frames));
            for (var lap = 0; lap < laps; lap++)
            {
                // The first lap starts once the first repeat is due; later laps read the repeats of the lap before.
                for (var i = lap == 0 ? delay : 0; i < frames; i++)
                {
                    var from = i - delay;
                    wet[i] = dry[i] + gain * wet[from < 0 ? from + frames : from];
                }
            }
            for (var i = 0; i < frames; i++)
                samples[i * Channels + c] = wet[i];
        }
    }

    /// <summary>Scales the whole buffer so its loudest sample is <paramref name="peak"/> and returns it as a clip.</summary>
    public AudioClip ToClip(string name, float peak)
    {
        if (Loops)
            StartNearSilence();
        else
            CloseTail();
        var max = 0f;
        foreach (var s in samples)
            max = Math.Max(max, Math.Abs(s));
        if (max > 0)
        {
            var gain = peak / max;
            for (var i = 0; i < samples.Length; i++)
                samples[i] *= gain;
        }
        return new AudioClip(name, SampleRate, Channels, samples);
    }

    /// <summary>A loop can begin anywhere in its cycle. Beginning where every channel is nearest to silence and flattest
    /// (within the first half second) lets the first play start without a click.</summary>
    private void StartNearSilence()
    {
        var best = 0;
        var bestLevel = double.MaxValue;
        for (var i = 0; i < Math.Min(frames, SampleRate / 2); i++)
        {
            // Near zero and nearly flat: a start from silence then has neither a step nor a sharp corner.
            var level = 0.0;
            for (var c = 0; c < Channels; c++)
            {
                var here = samples[i * Channels + c];
                level += Math.Abs(here) + 4 * Math.Abs(samples[(i + 1) * Channels + c] - here);
            }
            if (level < bestLevel)
            {
                bestLevel = level;
                best = i;
            }
        }
        // Rotated in place with only the short head set aside: a copy of the whole loop would be megabytes.
        var head = samples[..(best * Channels)];
        Array.Copy(samples, head.Length, samples, 0, samples.Length - head.Length);
        head.CopyTo(samples, samples.Length - head.Length);
    }

    /// <summary>An echo can still ring at the end of a one-shot sound; the last 20 ms close it to silence.</summary>
    private void CloseTail()
    {
        var count = Math.Min(frames, SampleRate / 50);
        for (var i = 0; i < count; i++)
        {
            var gain = (float)Ramp((double)i / count);
            var frame = frames - 1 - i;
            for (var c = 0; c < Channels; c++)
                samples[frame * Channels + c] *= gain;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Put(int frame, double value, float left, float right)
    {
        if (frame >= frames)
        {
            if (!Loops)
                return;
            frame %= frames;
        }
        if (Channels == 1)
        {
            samples[frame] += (float)value;
            return;
        }
        samples[frame * 2] += (float)value * left;
        samples[frame * 2 + 1] += (float)value * right;
    }

    /// <summary>Equal-power pan: −1 left, 0 centre, 1 right.</summary>
    private static (float Left, float Right) PanGains(double pan)
    {
        var angle = (Math.Clamp(pan, -1, 1) + 1) * Math.PI / 4;
        return ((float)Math.Cos(angle), (float)Math.Sin(angle));
    }

    /// <summary>One sample of the wave from the fundamental's sine and cosine (the harmonics follow by the multiple-angle
    /// formulas) and the bell's sharp partial; <paramref name="bright"/> (1 → 0) is how much of the upper partials of a
    /// bell or a pluck is left.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Wave(Timbre timbre, double s, double c, double bellPartial, double bright)
    {
        switch (timbre)
        {
            case Timbre.Soft:
            {
                var s2 = s * s;
                var sin3 = s * (3 - 4 * s2);
                var sin5 = s * (5 - 20 * s2 + 16 * s2 * s2);
                return s - sin3 / 9 + sin5 / 25;
            }
            case Timbre.Bell:
                return s + bright * (0.7 * s * c + 0.12 * bellPartial);
            case Timbre.Pluck:
                return s + bright * (s * c + 0.25 * s * (3 - 4 * s * s));
            default:
                return s;
        }
    }

    /// <summary>0 at or below 0, 1 at or above 1, smoothstep between: a ramp with no corner at either end.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Ramp(double x)
    {
        if (x <= 0) return 0;
        if (x >= 1) return 1;
        return x * x * (3 - 2 * x);
    }
}
