using Platform;

/// <summary>The splash animation's callbacks: the splash sound at its cue and, at its end, the first real scene.</summary>
public sealed class SplashAnimFunctions : Component
{
    public AudioClip? sound;
    public string sceneToGo = SceneNames.Game;
    /// <summary>The splash's own player: it plays past the sound switch, not through the audio manager.</summary>
    public AudioVoice? AS;

    protected override void Start()
    {
        AS = GetComponent<AudioVoice>() ?? Object.AddComponent<AudioVoice>();
        AS.Loop = false;
        AS.Clip = sound;
    }

    public void PlaySound()
    {
        if (Engine.Prefs.GetInt(GameManager.PP_splashSoundFirst____, 0) == 0 || Engine.Prefs.GetInt(GameManager.PP_splashSoundSecond___, 0) == 1)
            AS?.Play();
    }

    /// <summary>Loads the next scene at once, without the fade. The sound's tail plays on into the next scene.</summary>
    public void GoToScene()
    {
        if (AS is { IsPlaying: true } && Object.Parent is null)
        {
            Engine.KeepAlive(Object);
            Object.AddComponent<ReleaseWhenSilent>();
        }
        Engine.LoadScene(sceneToGo);
    }
}
