using Platform;

/// <summary>Plays every sound of the game: effects on voices of their own, voices that a caller keeps and restarts, and
/// one looping music track that fades out over <see cref="fadeTimeInSeconds_"/> when it changes. Owns the sound switch,
/// which it applies to everything that plays and stores, and the music and effects levels of the options, which scale
/// what each voice is asked to play at.</summary>
public sealed class AudioManager : Component
{
    public static AudioManager? Instance => Engine.Current?.Singletons.Get<AudioManager>();

    /// <summary>The music's volume: low enough that every effect stands clearly above it.</summary>
    public const float MusicVolume = 0.35f;

    /// <summary>The move sound's volume: it plays at every run, so it stays below the other effects, yet a few
    /// decibels over the music in its own band.</summary>
    public const float MovementVolume = 0.45f;

    public readonly List<AudioVoice> fxSources_ = new();
    public readonly List<bool> fxSources_SceneDependant = new();
    public readonly List<bool> fxSources_BajarVolumen = new();
    /// <summary>The volume each effect was asked to play at, before the effects level.</summary>
    public readonly List<float> fxSources_PlayVolume = new();
    public readonly List<AudioVoice> fxSourcesManual_ = new();
    public AudioVoice? musicSource_;
    public AudioClip? nextMusicClip_;
    public bool changingMusic_;
    public float fadeTimeInSeconds_ = 0.3f;
    public float startTime_;
    public bool volume_ = true;
    public float currentMusicVolume_ = 1f;
    public float nextMusicVolume_ = 1f;
    public float cuurentMusicMaxVolume_;
    /// <summary>The options' music and effects levels, 0 … 1.</summary>
    public float musicLevel_ = 1f, effectsLevel_ = 1f;

    protected override void Awake()
    {
        // A second manager stays idle: it plays nothing and keeps no music voice.
        if (!Engine.Singletons.TryRegister(this))
            return;
        musicSource_ = Object.AddComponent<AudioVoice>();
        musicSource_.Loop = true;
    }

    // ---- effects ---------------------------------------------------------------------------------------------

    public AudioVoice PlaySound(AudioClip? clip, bool sceneDependant) => PlaySound(clip, 1f, sceneDependant);

    /// <summary>Plays a clip once on a fresh voice, which the manager removes in the frame after it stops; a caller may
    /// use the returned voice only while it plays.</summary>
    public AudioVoice PlaySound(AudioClip? clip, float playVolume, bool sceneDependant)
    {
        var voice = Object.AddComponent<AudioVoice>();
        voice.Clip = clip;
        voice.Volume = volume_ ? playVolume * effectsLevel_ : 0f;
        voice.Play();
        fxSources_.Add(voice);
        fxSources_SceneDependant.Add(sceneDependant);
        fxSources_BajarVolumen.Add(false);
        fxSources_PlayVolume.Add(playVolume);
        return voice;
    }

    /// <summary>Stops an effect voice (it is removed in the next frame); false when it is not one.</summary>
    public bool StopSound(AudioVoice voice)
    {
        var index = fxSources_.IndexOf(voice);
        if (index < 0)
            return false;
        fxSources_[index].Stop();
        return true;
    }

    // ---- manual voices ---------------------------------------------------------------------------------------

    /// <summary>Plays a clip on a voice the caller keeps: a new one when <paramref name="voice"/> is null, else the given
    /// one if it is a manual voice of this manager (otherwise nothing plays and the result is null).</summary>
    public AudioVoice? PlayManualSound(AudioClip? clip, AudioVoice? voice, float playVolume)
    {
        if (voice is null)
        {
            voice = Object.AddComponent<AudioVoice>();
            fxSourcesManual_.Add(voice);
        }
        else if (!fxSourcesManual_.Contains(voice))
        {
            return null;
        }
        voice.Clip = clip;
        voice.Volume = volume_ ? playVolume * effectsLevel_ : 0f;
        voice.Play();
        return voice;
    }

    public bool IsManualSoundPlaying(AudioVoice voice) => fxSourcesManual_.Contains(voice) && voice.IsPlaying;

    public bool DeleteManualAudioSource(AudioVoice voice)
    {
        var index = fxSourcesManual_.IndexOf(voice);
        if (index < 0)
            return false;
        fxSourcesManual_[index].Destroy();
        fxSourcesManual_.RemoveAt(index);
        return true;
    }

    // ---- music -----------------------------------------------------------------------------------------------

    /// <summary>Starts the music, or fades the running track out and then starts <paramref name="clip"/>; the same clip
    /// already playing changes nothing, whatever the volume.</summary>
    public void PlayMusic(AudioClip? clip, float playVolume)
    {
        var music = musicSource_!;
        if (!music.IsPlaying)
        {
            var volume = 0f;
            if (volume_)
            {
                currentMusicVolume_ = playVolume;
                volume = playVolume * musicLevel_;
            }
            music.Clip = clip;
            music.Volume = volume;
            music.Play();
        }
        else if (clip != music.Clip)
        {
            nextMusicVolume_ = playVolume;
            nextMusicClip_ = clip;
            FadeMusicOut();
        }
    }

    public void StopMusic(bool withFade)
    {
        if (!withFade)
        {
            musicSource_!.Stop();
            return;
        }
        nextMusicClip_ = null;
        FadeMusicOut();
    }

    // From the volume it has now, so that a change during a fade starts from the partly lowered track.
    private void FadeMusicOut()
    {
        changingMusic_ = true;
        cuurentMusicMaxVolume_ = musicSource_!.Volume;
        startTime_ = Time.Now;
        musicFade ??= new Tween(Time, share =>
        {
            if (volume_) musicSource_!.Volume = cuurentMusicMaxVolume_ * share;
            // The last step gives exactly 0: the next track starts in that very frame, not one later.
            if (share <= 0f) EndMusicFade();
        });
        StopTask(musicFadeTask);
        musicFadeTask = StartTask(musicFade.Run(1f, 0f, fadeTimeInSeconds_));
    }

    private Tween? musicFade;
    private FrameTask? musicFadeTask;

    public void ChangeMusicVolume(float volume)
    {
        if (IsMusicPlaying() && volume_)
            musicSource_!.Volume = volume * musicLevel_;
    }

    public void SetMusicVolume(float newVolume)
    {
        newVolume = Math.Clamp(newVolume, 0f, 1f);
        if (volume_)
            musicSource_!.Volume = newVolume * musicLevel_;
    }

    public float GetMusicVolume() => musicSource_!.Volume;

    internal bool IsMusicPlaying() => musicSource_!.IsPlaying;

    // ---- sound switch ----------------------------------------------------------------------------------------

    public bool GetVolume() => volume_;

    /// <summary>Switches all sound on or off, applies it to every voice and stores it.</summary>
    public void SetVolume(bool opt)
    {
        volume_ = opt;
        var level = opt ? effectsLevel_ : 0f;
        foreach (var voice in fxSources_)
            voice.Volume = level;
        foreach (var voice in fxSourcesManual_)
            voice.Volume = level;
        musicSource_!.Volume = opt ? currentMusicVolume_ * musicLevel_ : 0f;
        Engine.Prefs.SetInt(GameManager.PP_audioOnOff__________, opt ? 1 : 0);
        Engine.Prefs.Save();
    }

    /// <summary>Inverts the sound switch for a button: effects and music go to 0 or 1; manual voices are left alone.</summary>
    public void ToggleVolume()
    {
        volume_ = !volume_;
        foreach (var voice in fxSources_)
            voice.Volume = volume_ ? effectsLevel_ : 0f;
        musicSource_!.Volume = volume_ ? musicLevel_ : 0f;
        Engine.Prefs.SetInt(GameManager.PP_audioOnOff__________, volume_ ? 1 : 0);
        Engine.Prefs.Save();
    }

    /// <summary>Sets the music and effects levels (each 0 … 1) and applies them at once to the music and to every effect
    /// that plays; a manual voice takes the new level when it next plays.</summary>
    public void SetLevels(float music, float effects)
    {
        musicLevel_ = Math.Clamp(music, 0f, 1f);
        effectsLevel_ = Math.Clamp(effects, 0f, 1f);
        for (var i = 0; i < fxSources_.Count; i++)
        {
            if (!fxSources_BajarVolumen[i]) fxSources_[i].Volume = volume_ ? fxSources_PlayVolume[i] * effectsLevel_ : 0f;
        }
        if (!changingMusic_) musicSource_!.Volume = volume_ ? currentMusicVolume_ * musicLevel_ : 0f;
    }

    /// <summary>Marks every scene-dependant effect to fade out over <see cref="fadeTimeInSeconds_"/>. Not registered for
    /// scene loads: the transition sound starts before the load and must ring on over the new scene.</summary>
    public void OnLevelFinishedLoading(string scene)
    {
        for (var i = 0; i < fxSources_.Count; i++)
        {
            if (fxSources_SceneDependant[i])
                fxSources_BajarVolumen[i] = true;
        }
    }

    // ---- per frame -------------------------------------------------------------------------------------------

    protected override void Update()
    {
        if (Instance != this)
            return;

        // Backwards, so that removing an entry leaves the ones still to visit in place.
        for (var i = fxSources_.Count - 1; i >= 0; i--)
        {
            if (!fxSources_[i].IsPlaying)
                RemoveEffect(i);
        }

        for (var i = fxSources_.Count - 1; i >= 0; i--)
        {
            if (!fxSources_BajarVolumen[i])
                continue;
            var voice = fxSources_[i];
            if (voice.Volume <= 0f)
                RemoveEffect(i);
            else
                voice.Volume = Math.Max(0f, voice.Volume - Time.DeltaTime / fadeTimeInSeconds_);
        }
    }

    private void EndMusicFade()
    {
        var music = musicSource_!;
        music.Stop();
        if (nextMusicClip_ is not null)
        {
            currentMusicVolume_ = nextMusicVolume_;
            music.Volume = volume_ ? nextMusicVolume_ * musicLevel_ : 0f;
            music.Clip = nextMusicClip_;
            music.Play();
        }
        changingMusic_ = false;
    }

    private void RemoveEffect(int index)
    {
        fxSources_[index].Destroy();
        fxSources_.RemoveAt(index);
        fxSources_SceneDependant.RemoveAt(index);
        fxSources_BajarVolumen.RemoveAt(index);
        fxSources_PlayVolume.RemoveAt(index);
    }
}
