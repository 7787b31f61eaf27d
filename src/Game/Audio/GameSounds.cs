using Platform;

/// <summary>The game's clips, made once.</summary>
public sealed record GameSounds(
    AudioClip Music, AudioClip Button, AudioClip Win, AudioClip Lose, AudioClip Movement,
    AudioClip TimeWarn, AudioClip EndTime, AudioClip Transition, AudioClip Splash)
{
    public static GameSounds Make() => new(
        SoundBank.BackMusicLoop(), SoundBank.ButtonClip(), SoundBank.WinClip(), SoundBank.LoseClip(),
        SoundBank.MovementClip(), SoundBank.TimeWarnClip(), SoundBank.EndTimeCLip(), SoundBank.TransitionClip(),
        SoundBank.SplashClip());
}
