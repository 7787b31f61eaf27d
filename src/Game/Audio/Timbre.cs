/// <summary>The tone colours of the synthesised sounds.</summary>
public enum Timbre
{
    /// <summary>A pure sine.</summary>
    Sine,
    /// <summary>A soft, hollow tone (the first odd harmonics of a triangle wave).</summary>
    Soft,
    /// <summary>A bell: the fundamental with quickly fading upper partials.</summary>
    Bell,
    /// <summary>A plucked string: bright at the start, mellowing as it fades.</summary>
    Pluck,
}
