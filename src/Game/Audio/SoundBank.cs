using Platform;

/// <summary>The game's sounds, made in code. Each is built once at start-up and handed to the game manager and the
/// start-up screens as their clips.</summary>
public static class SoundBank
{
    /// <summary>The menu music: eight calm bars at 80 beats a minute (24 s) over Cmaj7, Am7, Fmaj7 and G6, a soft pad,
    /// a bass and a bell melody, with an echo that runs round the loop so the end flows into the start.</summary>
    public static AudioClip BackMusicLoop()
    {
        const double beat = 0.75;
        var canvas = new SoundCanvas(32 * beat, 2, loops: true);
        var chords = new[]
        {
            (Bass: 48, Pad: new[] { 64, 67, 71 }),
            (Bass: 45, Pad: new[] { 60, 64, 67 }),
            (Bass: 41, Pad: new[] { 57, 60, 64 }),
            (Bass: 43, Pad: new[] { 59, 62, 64 }),
        };
        for (var c = 0; c < chords.Length; c++)
        {
            var at = c * 8 * beat;
            for (var n = 0; n < chords[c].Pad.Length; n++)
            {
                var f = Hz(chords[c].Pad[n]);
                var pan = (n - 1) * 0.5;
                // Two slightly detuned voices per pad note give it a slow, gentle shimmer.
                canvas.Tone(at, 8 * beat + 1.2, f * 0.9985, 0.055, Timbre.Soft, attack: 1.6, pan: pan - 0.1);
                canvas.Tone(at, 8 * beat + 1.2, f * 1.0015, 0.055, Timbre.Soft, attack: 1.6, pan: pan + 0.1);
            }
            canvas.Tone(at, 3.2, Hz(chords[c].Bass), 0.14, Timbre.Sine, attack: 0.04, decay: 2.0);
            canvas.Tone(at + 4 * beat, 3.2, Hz(chords[c].Bass), 0.11, Timbre.Sine, attack: 0.04, decay: 2.0);
        }

        var melody = new (double Beat, int Note)[]
        {
            (0, 76), (1, 79), (2, 83), (3, 79), (4.5, 76), (5, 74), (6, 72), (7, 74),
            (8, 76), (9, 72), (10, 69), (11, 72), (12.5, 76), (13, 79), (14, 76), (15, 74),
            (16, 72), (17, 76), (18, 77), (19, 76), (20.5, 72), (21, 69), (22, 72), (23, 74),
            (24, 74), (25, 79), (26, 76), (27, 74), (28.5, 71), (29, 74), (30, 76),
        };
        for (var i = 0; i < melody.Length; i++)
            canvas.Tone(melody[i].Beat * beat, 2.4, Hz(melody[i].Note), 0.09, Timbre.Bell, attack: 0.008, decay: 0.7,
                pan: i % 2 == 0 ? -0.35 : 0.35);

        canvas.Echo(beat * 0.75, beat, 0.32);
        return canvas.ToClip("backMusicLoop", 0.7f);
    }

    /// <summary>A short, soft pluck high up: the click of every button.</summary>
    public static AudioClip ButtonClip()
    {
        var canvas = new SoundCanvas(0.14, 1, loops: false);
        canvas.Tone(0, 0.14, Hz(84), 1, Timbre.Pluck, attack: 0.002, decay: 0.035, endFrequency: Hz(83));
        return canvas.ToClip("buttonClip", 0.6f);
    }

    /// <summary>A rising bell arpeggio into a ringing major chord: the level is won.</summary>
    public static AudioClip WinClip()
    {
        var canvas = new SoundCanvas(1.9, 2, loops: false);
        var notes = new[] { 67, 72, 76, 79 };
        for (var i = 0; i < notes.Length; i++)
            canvas.Tone(i * 0.09, 0.6, Hz(notes[i]), 0.5, Timbre.Bell, attack: 0.004, decay: 0.25, pan: -0.3 + i * 0.2);
        foreach (var note in new[] { 72, 76, 79, 84 })
            canvas.Tone(0.38, 1.45, Hz(note), 0.32, Timbre.Bell, attack: 0.006, decay: 0.55);
        canvas.Echo(0.19, 0.23, 0.25);
        return canvas.ToClip("winClip", 0.8f);
    }

    /// <summary>Three soft falling notes ending low: the level is lost, gently.</summary>
    public static AudioClip LoseClip()
    {
        var canvas = new SoundCanvas(1.5, 1, loops: false);
        canvas.Tone(0, 0.3, Hz(67), 0.6, Timbre.Soft, attack: 0.01, decay: 0.25);
        canvas.Tone(0.22, 0.3, Hz(63), 0.6, Timbre.Soft, attack: 0.01, decay: 0.25);
        canvas.Tone(0.44, 1.05, Hz(60), 0.7, Timbre.Soft, attack: 0.015, decay: 0.4, endFrequency: Hz(59));
        canvas.Tone(0.44, 1.05, Hz(48), 0.35, Timbre.Sine, attack: 0.02, decay: 0.45);
        return canvas.ToClip("LoseClip", 0.75f);
    }

    /// <summary>A quick, quiet upward glide: the dot starts a run. Plays often, so it stays small.</summary>
    public static AudioClip MovementClip()
    {
        var canvas = new SoundCanvas(0.13, 1, loops: false);
        canvas.Tone(0, 0.13, 520, 0.8, Timbre.Sine, attack: 0.02, decay: 0.06, endFrequency: 780);
        canvas.Noise(0, 0.1, 0.12, 1500, 5000, seed: 7);
        return canvas.ToClip("movementClip", 0.6f);
    }

    /// <summary>Ten seconds of a clock's tick-tock, one a second: 15 seconds are left.</summary>
    public static AudioClip TimeWarnClip()
    {
        var canvas = new SoundCanvas(10, 1, loops: false);
        for (var i = 0; i < 10; i++)
            Tick(canvas, i, i % 2 == 0 ? 1500 : 1200, 0.7);
        return canvas.ToClip("timeWarnClip", 0.55f);
    }

    /// <summary>Five seconds of faster, higher ticks that climb in pitch and loudness: 5 seconds are left.</summary>
    public static AudioClip EndTimeCLip()
    {
        var canvas = new SoundCanvas(5, 1, loops: false);
        for (var i = 0; i < 10; i++)
            Tick(canvas, i * 0.5, 1700 * Math.Pow(1.03, i), 0.55 + 0.045 * i);
        return canvas.ToClip("endTimeCLip", 0.65f);
    }

    /// <summary>A soft airy swish with a faint rising tone: the screen fades to the next scene.</summary>
    public static AudioClip TransitionClip()
    {
        var canvas = new SoundCanvas(0.75, 2, loops: false);
        canvas.Noise(0, 0.75, 1, 300, 2600, seed: 11, pan: -0.3);
        canvas.Noise(0.03, 0.72, 1, 320, 2400, seed: 12, pan: 0.3);
        canvas.Tone(0.1, 0.6, 330, 0.05, Timbre.Sine, attack: 0.25, endFrequency: 495);
        return canvas.ToClip("transitionClip", 0.45f);
    }

    /// <summary>A bright pentatonic chime over a warm swell: the studio's sound on the splash screen.</summary>
    public static AudioClip SplashClip()
    {
        var canvas = new SoundCanvas(2.6, 2, loops: false);
        var notes = new[] { 72, 74, 79, 84, 88 };
        for (var i = 0; i < notes.Length; i++)
            canvas.Tone(i * 0.075, 1.9, Hz(notes[i]), 0.35, Timbre.Bell, attack: 0.003, decay: 0.6, pan: -0.4 + i * 0.2);
        canvas.Tone(0, 2.5, Hz(48), 0.2, Timbre.Soft, attack: 0.35, decay: 1.0);
        canvas.Tone(0, 2.5, Hz(55), 0.14, Timbre.Soft, attack: 0.35, decay: 1.0);
        canvas.Echo(0.21, 0.28, 0.3);
        return canvas.ToClip("splashClip", 0.8f);
    }

    private static void Tick(SoundCanvas canvas, double at, double frequency, double amplitude)
    {
        canvas.Tone(at, 0.06, frequency, amplitude, Timbre.Sine, attack: 0.001, decay: 0.012);
        canvas.Tone(at, 0.04, frequency * 1.51, amplitude * 0.4, Timbre.Sine, attack: 0.001, decay: 0.008);
    }

    /// <summary>The frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    private static double Hz(int note) => 440 * Math.Pow(2, (note - 69) / 12.0);
}
