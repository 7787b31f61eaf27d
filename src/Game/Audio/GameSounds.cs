using Platform;

/// <summary>The game's clips, made once.</summary>
public sealed record GameSounds(
    AudioClip Music, AudioClip Button, AudioClip Win, AudioClip Lose, AudioClip Movement,
    AudioClip TimeWarn, AudioClip EndTime, AudioClip Transition, AudioClip Splash)
{
    public static GameSounds Make()
    {
        // The music takes longer than all the other clips together: they are made beside it.
        var music = Task.Run(SoundBank.BackMusicLoop);
        var button = SoundBank.ButtonClip();
        var win = SoundBank.WinClip();
        var lose = SoundBank.LoseClip();
        var movement = SoundBank.MovementClip();
        var timeWarn = SoundBank.TimeWarnClip();
        var endTime = SoundBank.EndTimeCLip();
        var transition = SoundBank.TransitionClip();
        var splash = SoundBank.SplashClip();
        return new(music.GetAwaiter().GetResult(), button, win, lose, movement, timeWarn, endTime, transition, splash);
    }
}
