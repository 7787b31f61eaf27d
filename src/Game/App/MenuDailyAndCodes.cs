using System.Globalization;
using MazeGeneration;
using Platform;
using Texts;

/// <summary>The menu's ways to a maze beside the levels: today's maze, a shared code, the editor and the player's own
/// mazes.</summary>
public sealed class MenuDailyAndCodes : MenuPart
{
    /// <summary>The daily maze's window (a mode to choose, the streak) and the window that takes a code.</summary>
    public AlphaGroup? dailyWindowCG, codeWindowCG;
    public Label? dailyStreakText, codeMessageText;
    public TextField? codeField;
    /// <summary>The icons of the daily window's mode buttons: a star once the day's maze of that mode is solved.</summary>
    public Image? dailyClassicIcon, dailyTimeTrialIcon, dailyEscapeIcon;

    public void PressDaily()
    {
        if (!Menu.isInteractable || dailyWindowCG is null || Manager is not { } gm) return;
        MainMenu.PlayClick();
        var today = gm.Today;
        if (dailyStreakText is not null)
            dailyStreakText.Text = Text(TextCodes.DaysInARow) + Colon + gm.Daily.Streak(today).Current.ToString(CultureInfo.InvariantCulture);
        MarkSolved(dailyClassicIcon, MenuPictures.Classic, gm.Daily.Solved(today, GameMode.CLASSIC));
        MarkSolved(dailyTimeTrialIcon, MenuPictures.TimeTrial, gm.Daily.Solved(today, GameMode.TIMETRIAL));
        MarkSolved(dailyEscapeIcon, MenuPictures.Escape, gm.Daily.Solved(today, GameMode.ESCAPE));
        Menu.Prompts.RunPrompt(dailyWindowCG, true);
    }

    private static void MarkSolved(Image? icon, Sprite modeIcon, bool solved)
    {
        if (icon is not null) icon.Sprite = solved ? LevelPictures.Star : modeIcon;
    }

    /// <summary>Plays today's maze of a mode: the date is read at the press, so a menu left open past midnight plays the new day's.</summary>
    public void PressDailyMode(GameMode mode)
    {
        if (Menu.isLeaving || Manager is not { } gm) return;
        Menu.isLeaving = true;
        MainMenu.PlayClick();
        var today = gm.Today;
        gm.PlayMaze(DailyMaze.For(today, mode), today);
    }

    public void PressCode()
    {
        if (!Menu.isInteractable || codeWindowCG is null) return;
        MainMenu.PlayClick();
        if (codeField is not null)
        {
            // The look may have changed since the menu was built.
            codeField.TextColor = Manager?.GetCurrentColorMode() == VisualColorMode.LIGHT ? Color.Black : Color.White;
            codeField.PlaceholderColor = codeField.TextColor.WithAlpha(0.45f);
            codeField.Placeholder = Text(TextCodes.YourCode);
            codeField.SetText("");
        }
        if (codeMessageText is not null) codeMessageText.Text = "";
        Menu.Prompts.RunPrompt(codeWindowCG, true);
    }

    /// <summary>Plays the typed code's maze, or says what is wrong with the code and stays.</summary>
    public void PressPlayCode()
    {
        // A space typed into the code is not a press of Play, as Space is elsewhere.
        if (Menu.isLeaving || Manager is not { } gm || Input.KeyPressed(Key.Space)) return;
        var refusal = SharedMaze.TryParse(codeField?.Text, out var shared);
        if (refusal != MazeCodeRefusal.None || shared is null)
        {
            if (codeMessageText is not null)
                codeMessageText.Text = Text(refusal switch
                {
                    MazeCodeRefusal.CheckFailed => TextCodes.CodeTypo,
                    MazeCodeRefusal.OutOfRange => TextCodes.CodeUnknown,
                    _ => TextCodes.CodeMalformed,
                });
            Log.Info($"main menu: the code '{LogExcerpt.Of(codeField?.Text ?? "")}' is refused ({refusal})");
            return;
        }
        Menu.isLeaving = true;
        MainMenu.PlayClick();
        if (shared.HandMade is { } handMade) gm.PlayHandMade(handMade, SceneNames.MainMenu);
        else gm.PlayMaze(shared.Request!.Value);
    }

    /// <summary>Opens the editor, on the maze left in it when one was being test-played.</summary>
    public void PressMakeMaze() => Leave(SceneNames.Editor);

    public void PressMyMazes() => Leave(SceneNames.MyMazes);

    private void Leave(string scene)
    {
        if (!Menu.isInteractable || Menu.isLeaving || Manager is not { } gm) return;
        Menu.isLeaving = true;
        MainMenu.PlayClick();
        gm.FadeToChangeScene(scene);
    }

    private static string Text(string code) => GameTextsContainer.TextFor(code);

    // French typography puts a (non-breaking) space before a colon.
    private static string Colon => Manager?.language_ == LanguageCode.FR ? "\u00A0: " : ": ";
}
