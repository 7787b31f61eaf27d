using System.Collections;
using System.Numerics;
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

    /// <summary>A time bar's thickness and its gap from the maze's outer wall, in UI units, whatever the maze's scale.</summary>
    public float timeBarWidth = 34, timeBarGap = 22;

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

    /// <summary>Stands the bars along the left and right edges of the maze as shown (all of the area's width when the
    /// camera shows it larger), clear of the outer wall; with the maze on its side, along its top and bottom edges.</summary>
    public void PlaceTimeBars()
    {
        if (boardRT is null || mazeRT is null) return;
        var zoom = camera?.View.Zoom ?? 1f;
        var k = (boardRT.Scale > 0 ? boardRT.Scale : 1) * zoom;
        var shown = Vector2.Min(boardRT.SizeDelta * k, mazeRT.Size);
        var wall = wallsSize * k;
        PlaceTimeBar(leftTimeBarGO, leftTimeBarImg, 0, shown, wall);
        PlaceTimeBar(rightTimeBarGO, rightTimeBarImg, 1, shown, wall);
    }

    private void PlaceTimeBar(SceneObject? bar, Image? fill, float side, Vector2 shown, float wall)
    {
        if (bar is null) return;
        var r = bar.Rect;
        r.AnchorMin = new Vector2(0.5f, 0.5f);
        r.AnchorMax = new Vector2(0.5f, 0.5f);
        var outward = side == 0 ? -1 : 1;
        var away = wall * 0.5f + timeBarGap;
        if (orientation.OnItsSide)
        {
            // The left bar turns to the top, draining towards the start as it drains downwards upright.
            r.Pivot = new Vector2(0.5f, side);
            r.SizeDelta = new Vector2(shown.X + wall, timeBarWidth);
            r.AnchoredPosition = new Vector2(0, -outward * (shown.Y * 0.5f + away));
        }
        else
        {
            r.Pivot = new Vector2(1 - side, 0.5f);
            // As tall as the maze with its outer wall.
            r.SizeDelta = new Vector2(timeBarWidth, shown.Y + wall);
            r.AnchoredPosition = new Vector2(outward * (shown.X * 0.5f + away), 0);
        }
        if (fill is null) return;
        fill.FillMethod = orientation.OnItsSide ? FillMethod.Horizontal : FillMethod.Vertical;
        fill.FillOrigin = orientation.OnItsSide ? FillOrigin.Left : FillOrigin.Bottom;
    }
}
