using System.Collections;
using System.Globalization;
using System.Numerics;
using MazeGeneration;
using Platform;
using Texts;

// The level's windows and buttons.
public sealed partial class Game
{
    private float PopupTime => Manager?.popupShowTime ?? 0.2f;

    private bool RateWindowDue => Manager is { rateWindowAlreadyShown_: false, rateWindowReadyToShow_: true };

    // The pause and rate windows fade over the level, which their veil dims as it does under the end windows, so the
    // player still sees where they were. One task at a time runs the fade: a close pressed while the window still
    // opens takes over from where it is, and the opening's end no longer runs.
    private Tween? overlayFade;
    private AlphaGroup? overlay;
    private FrameTask? overlayTask;

    private IEnumerator CR_WinWindow()
    {
        var yours = LevelText(TextCodes.YourSwipes);
        var fewest = LevelText(TextCodes.FewestSwipes);
        // French typography puts a (non-breaking) space before a colon.
        var colon = Manager?.language_ == LanguageCode.FR ? "\u00A0: " : ": ";
        if (yourSwipesText is not null) yourSwipesText.Text = yours + colon + swipesMade.ToString(CultureInfo.InvariantCulture);
        if (fewestSwipesText is not null) fewestSwipesText.Text = fewest + colon + fewestSwipes.ToString(CultureInfo.InvariantCulture);
        if (yourTimeText is not null) yourTimeText.Text = LevelText(TextCodes.YourTime) + colon + PersonalBests.FormatTime(WinMilliseconds);
        // A maze made on demand has no level to keep bests for.
        var best = Manager is { PlaysMadeMaze: false } gm ? gm.Bests.Get(Mode, gm.levelNumber) : LevelBest.None;
        if (bestText is not null && Manager is { endlessRun: { } run })
            bestText.Text = EndlessScore(run.Cleared);
        else if (bestText is not null && Manager is { dailyDate: { } day } daily)
            bestText.Text = LevelText(TextCodes.DaysInARow) + colon + daily.Daily.Streak(day).Current.ToString(CultureInfo.InvariantCulture);
        else if (bestText is not null)
            bestText.Text = best.Won
                ? LevelText(TextCodes.YourBest) + colon + best.Moves.ToString(CultureInfo.InvariantCulture) + " · " + PersonalBests.FormatTime(best.Milliseconds)
                : "";
        if (hintsText is not null)
            hintsText.Text = hintsUsed > 0 ? LevelText(TextCodes.HintsUsed) + colon + hintsUsed.ToString(CultureInfo.InvariantCulture) : "";
        if (newBestText is not null)
        {
            newBestText.Text = bestOutcome.NewBest || endlessBestBeaten ? LevelText(TextCodes.NewBest) : "";
            // In the player's colour in both looks, over the look's colour the card's rows were given at the start.
            newBestText.Color = LevelLook.PlayerColor;
        }
        var palette = LevelPalette.Current;
        winCelebration?.Play(meta_?.Rect.CanvasPosition ?? Vector2.Zero, palette.Trail, palette.Player,
            yourSwipesText, yours + colon, swipesMade);
        return CR_EndWindow(winWindowCG);
    }

    private IEnumerator CR_LoseWindow() => CR_EndWindow(loseWindowCG);

    private IEnumerator CR_TimeOverWindow() => CR_EndWindow(timeOverWindowCG);

    /// <summary>Opens the lose window; an enemy's touch calls it.</summary>
    public void OpenLoseWindow() => StartTask(CR_LoseWindow());

    /// <summary>Opens the time-over window; the time-trial timer calls it.</summary>
    public void OpenTimeOverWindow() => StartTask(CR_TimeOverWindow());

    private IEnumerator CR_EndWindow(AlphaGroup? window)
    {
        PAUSED = true;
        isInteractable = false;
        CountPlay();
        if (window is null)
            yield break;
        window.Object.SetActive(true);
        // Each end window has a fade of its own: two may open in the same moment.
        yield return new Tween(Time, a => window.Alpha = a).Run(0, 1, PopupTime);
        Log.Info($"{window.Object.Name} is up");
    }

    private IEnumerator CR_PauseMenu(bool show)
    {
        isInteractable = false;
        if (show) pauseMenuCG?.Object.SetActive(true);
        yield return Fade(pauseMenuCG, show);
        Log.Info(show ? "PauseMenu is up" : "PauseMenu is closed");
        if (!show) pauseMenuCG?.Object.SetActive(false);
        // Time can run out while the menu is up: closing it then must not let play go on under the end window.
        if (!show && EndWindowShown) yield break;
        isInteractable = !show;
        PAUSED = show;
    }

    private static bool Arrived(AlphaGroup? window) => IsShown(window) && window!.Alpha >= 1 && window.Interactable;

    private bool EndWindowShown => IsShown(winWindowCG) || IsShown(loseWindowCG) || IsShown(timeOverWindowCG);

    private IEnumerator CR_RateWindow(bool show)
    {
        if (show)
        {
            Engine.Singletons.Needed<FirebaseManager>()?.FirebaseEvent("RateWindow_OPEN");
            Manager?.RateWindowShown();
        }
        isInteractable = false;
        if (show) rateWindowCG?.Object.SetActive(true);
        yield return Fade(rateWindowCG, show);
        Log.Info(show ? "RateWindow is up" : "RateWindow is closed");
        if (!show) rateWindowCG?.Object.SetActive(false);
        // It opens over the win window, which must keep the keys when it goes: arrows between its buttons, no pause.
        if (!show && EndWindowShown) yield break;
        isInteractable = !show;
    }

    private Tween Fade(AlphaGroup? window, bool show)
    {
        overlay = window;
        overlayFade ??= new Tween(Time, a =>
        {
            if (overlay is not null) overlay.Alpha = a;
        });
        var from = overlay?.Alpha ?? (show ? 0 : 1);
        return overlayFade.Run(from, show ? 1 : 0, PopupTime * (show ? 1 - from : from));
    }

    private void FadeOverlay(IEnumerator routine)
    {
        StopTask(overlayTask);
        overlayTask = StartTask(routine);
    }

    private void PlayButtonSound() => Manager?.PlayButtonSound();

    public void PressPauseButton()
    {
        if (!isInteractable) return;
        PAUSED = true;
        FadeOverlay(CR_PauseMenu(true));
    }

    public void PressOptionsButton()
    {
        if (IsShown(pauseMenuCG)) optionsWindow?.Open();
    }

    public void PressClosePauseButton() => FadeOverlay(CR_PauseMenu(false));

    public void PressHomeButton(bool force)
    {
        if (!isInteractable && !force) return;
        PlayButtonSound();
        Leave(SceneNames.MainMenu, dropBanner: true);
    }

    public void PressLevelsButton(bool force)
    {
        if (!isInteractable && !force) return;
        Leave(SceneNames.LevelSelect, dropBanner: true);
    }

    public void PressRestartButton(bool force)
    {
        if (!isInteractable && !force) return;
        PlayButtonSound();
        // An endless run starts over: its maze begun again would give the clock or the enemies a second go.
        if (Manager is { endlessRun: { } run } gm) gm.StartEndless(run.Mode, run.FirstSeed);
        Leave(SceneNames.Game, dropBanner: false);
    }

    /// <summary>Puts the daily maze's result on the clipboard, to paste into a chat; the button then says it is done.</summary>
    public void PressCopyResult()
    {
        if (Manager is not { dailyDate: { } day, mazeRequest: { } request } gm || winWindowCG is not { Object.ActiveSelf: true }) return;
        PlayButtonSound();
        var result = DailyResult.Text(LevelText, gm.language_, day, Mode, swipesMade, fewestSwipes, WinMilliseconds,
            gm.Daily.Streak(day).Current, MazeCode.Format(request));
        if (!Engine.App.CopyText(result)) return;
        Log.Info("daily result copied to the clipboard");
        // The button says it is done; a replay builds the card afresh.
        if (copyResultGO?.FindChild("Label")?.GetComponent<SetText>() is { } label && label.textCode != TextCodes.ResultCopied)
        {
            label.textCode = TextCodes.ResultCopied;
            label.textChanged = false;
        }
    }

    public void PressHomeFromWinWindow()
    {
        PlayButtonSound();
        if (OfferRateWindow()) return;
        Leave(SceneNames.MainMenu, dropBanner: true);
    }

    public void PressReplayFromWinWindow()
    {
        PlayButtonSound();
        if (OfferRateWindow()) return;
        Leave(SceneNames.Game, dropBanner: false);
    }

    public void PressNextLevelFromWinWindow()
    {
        PlayButtonSound();
        if (OfferRateWindow()) return;
        isInteractable = false;
        Manager?.MostrarIntersticial();
        if (Manager is { handMadeMaze: not null } player)
        {
            // After a hand-made maze: back to where it came from.
            player.FadeToChangeScene(player.handMadeReturnScene);
        }
        else if (Manager is { endlessRun: not null } endless)
        {
            endless.PlayEndlessNext();
        }
        else if (Manager is { mazeRequest: { } made } maker)
        {
            // After a made maze comes another of its size and mode.
            maker.PlayMaze(MazeRequest.Of(made.size, made.mode, made.seed + 1));
        }
        else if (Manager is { } gm)
        {
            gm.levelNumber += 1;
            if (gm.levelNumber > gm.levelsPerMode) gm.levelNumber = 1;
            gm.FadeToChangeScene(SceneNames.Game);
        }
    }

    public void PressRateButton()
    {
        FadeOverlay(CR_RateWindow(false));
        Manager?.PressRate();
    }

    public void PressCloseRateWindow() => FadeOverlay(CR_RateWindow(false));

    private bool OfferRateWindow()
    {
        if (!RateWindowDue) return false;
        FadeOverlay(CR_RateWindow(true));
        return true;
    }

    private void Leave(string scene, bool dropBanner)
    {
        isInteractable = false;
        if (dropBanner) Manager?.MostrarBanner(false);
        Manager?.MostrarIntersticial();
        Manager?.FadeToChangeScene(scene);
    }
}
