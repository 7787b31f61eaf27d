using System.Collections;
using Platform;

// The time-trial timer: the bars drain, warn and blink, and running out of time loses the level.
public sealed partial class Game
{
    /// <summary>Seconds left at which the warning sound starts and the bars blink.</summary>
    public float warningSeconds = 15;
    /// <summary>Seconds left at which the final sound replaces the warning.</summary>
    public float finalSeconds = 5;
    /// <summary>Seconds for the bars to fade out, and again to fade back in.</summary>
    public float blinkHalfPeriod = 0.25f;

    /// <summary>How far the bars fade as they blink: far enough to catch the eye, never so far that they stop reading
    /// against the floor.</summary>
    public float blinkLowestAlpha = 0.7f;

    /// <summary>Lays the bars out beside the maze as shown.</summary>
    public TimeBarsLayout? timeBars;

    private bool SoundOn => Engine.Singletons.Needed<AudioManager>() is { volume_: true };

    /// <summary>The timer's step of the frame, after the input step: drains the bars, warns, and ends the level at time over.</summary>
    private void UpdateTimer()
    {
        if (!updateTimer) return;
        var t = Math.Clamp((Time.Now - startTime_) / timeToSolve_, 0f, 1f);
        var f = 1 - t;
        if (leftTimeBarImg is not null) leftTimeBarImg.FillAmount = f;
        if (rightTimeBarImg is not null) rightTimeBarImg.FillAmount = f;
        var secondsLeft = f * timeToSolve_;
        var sound = SoundOn;
        if (sound && !timerLastSeconds && secondsLeft <= warningSeconds)
        {
            timerLastSeconds = true;
            PlayTimerClip(Manager?.timeWarnClip);
            if (GameManager.ReducedMotion) ShowSteadyWarning();
            else StartTask(CR_TimeBarBlinking());
        }
        // Sees the flag as the warning left it, so both can happen in one frame.
        if (sound && timerLastSeconds && !timerEndSeconds && secondsLeft <= finalSeconds)
        {
            timerEndSeconds = true;
            timerAS?.Stop();
            PlayTimerClip(Manager?.endTimeCLip);
        }
        if (t < 1) return;
        updateTimer = false;
        if (Session is { } session && !session.TimeUp()) return;
        isInteractable = false;
        timerAS?.Stop();
        if (Manager is { } gm) PlaySound(gm.LoseClip);
        Log.Info($"level {Manager?.levelNumber} lost: the time is up");
        OpenTimeOverWindow();
    }

    private void PlayTimerClip(AudioClip? clip)
    {
        if (timerAS is null) return;
        timerAS.Clip = clip;
        timerAS.Volume = Engine.Singletons.Needed<AudioManager>()?.effectsLevel_ ?? 1f;
        timerAS.Play();
    }

    /// <summary>Fades both bars down and up again, half a period each, until the timer stops; leaves them opaque.</summary>
    private IEnumerator CR_TimeBarBlinking()
    {
        blink ??= new Tween(Time, shown => SetTimeBarsAlpha(blinkLowestAlpha + (1 - blinkLowestAlpha) * shown));
        var fadingOut = true;
        while (updateTimer)
        {
            // Stepped here rather than yielded, so that the bars stand still in the very frame the timer stops.
            IEnumerator half = blink.Run(fadingOut ? 1 : 0, fadingOut ? 0 : 1, blinkHalfPeriod);
            while (half.MoveNext())
            {
                yield return Wait.EndOfFrame;
                if (!updateTimer) break;
            }
            fadingOut = !fadingOut;
        }
        SetTimeBarsAlpha(1);
    }

    private Tween? blink;

    /// <summary>Reduced motion's warning in place of the blink: the bars turn the warning colour and hollow, and stay so.</summary>
    private void ShowSteadyWarning()
    {
        foreach (var bar in new[] { leftTimeBarImg, rightTimeBarImg })
        {
            if (bar is null) continue;
            bar.Color = LevelPalette.Current.TimeWarning;
            bar.Sprite = LevelPictures.CardOutline;
        }
    }

    private void SetTimeBarsAlpha(float alpha)
    {
        if (leftTimeBarCG is not null) leftTimeBarCG.Alpha = alpha;
        if (rightTimeBarCG is not null) rightTimeBarCG.Alpha = alpha;
    }
}
