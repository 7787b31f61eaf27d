using System.Runtime.CompilerServices;
/// <summary>A sine oscillator kept as a unit vector turned by a fixed angle each sample: a sine and a cosine for
/// two multiplies and two adds, with no drift in pitch.</summary>
public struct Phasor
{
    private double cos = 1;
    private double sin;
    private double stepCos;
    private double stepSin;
    private double step;
    private int sinceNormalised;

    public Phasor(double frequency)
    {
        SetStep(2 * Math.PI * frequency / SoundCanvas.SampleRate);
    }

    public readonly double Sin => sin;
    public readonly double Cos => cos;

    /// <summary>Turns by one sample; <paramref name="glide"/> (1 = steady) multiplies the frequency for the next sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Advance(double glide)
    {
        var c = cos * stepCos - sin * stepSin;
        sin = sin * stepCos + cos * stepSin;
        cos = c;
        if (glide != 1.0)
            SetStep(step * glide);
        // Rounding slowly changes the vector's length; pull it back to 1 now and then.
        if (++sinceNormalised == 1024)
        {
            sinceNormalised = 0;
            var fix = 1.5 - 0.5 * (cos * cos + sin * sin);
            cos *= fix;
            sin *= fix;
        }
    }

    private void SetStep(double angle)
    {
        step = angle;
        stepCos = Math.Cos(angle);
        stepSin = Math.Sin(angle);
    }
}
