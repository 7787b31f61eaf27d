using System.Globalization;
using MazeGeneration;
using Platform;
using Texts;

/// <summary>
/// The main menu's statistics: the levels solved in each mode, the moves and the time played in all, the longest
/// streak of daily wins and the best endless run of each mode, on a card over the menu that Back (the button or the back
/// key) closes. Its two other buttons carry the progress out to a file in the home folder and merge it in from there;
/// one line says where and how it went.
/// </summary>
public sealed class StatisticsWindow : MenuCard
{
    public Label? classicText, timeTrialText, escapeText, movesText, timeText, streakText;
    /// <summary>The best endless run of each mode.</summary>
    public Label? endlessClassicText, endlessTimeTrialText, endlessEscapeText;
    public Label? progressText;

    /// <summary>Builds the card on the menu's root, hidden.</summary>
    public static StatisticsWindow Build(ScreenKit kit, SceneObject root)
    {
        var group = kit.Window(root, "StatisticsWindow", out var card);
        var window = group.Object.AddComponent<StatisticsWindow>();
        window.group = group;
        kit.Title(card, TextCodes.StatisticsTitle);
        var heading = kit.Caption(card, "LevelsSolved", TypeScale.Caption, gapAbove: 30);
        heading.Object.AddComponent<SetText>().textCode = TextCodes.LevelsSolved;
        window.classicText = kit.Caption(card, "Classic", TypeScale.Body, gapAbove: 8);
        window.timeTrialText = kit.Caption(card, "TimeTrial", TypeScale.Body, gapAbove: 8);
        window.escapeText = kit.Caption(card, "Escape", TypeScale.Body, gapAbove: 8);
        window.movesText = kit.Caption(card, "TotalMoves", TypeScale.Body, gapAbove: 40);
        window.timeText = kit.Caption(card, "TimePlayed", TypeScale.Body);
        window.streakText = kit.Caption(card, "LongestStreak", TypeScale.Body);
        var endless = kit.Caption(card, "BestEndless", TypeScale.Caption, gapAbove: 40);
        endless.Object.AddComponent<SetText>().textCode = TextCodes.BestEndless;
        window.endlessClassicText = kit.Caption(card, "EndlessClassic", TypeScale.Body, gapAbove: 8);
        window.endlessTimeTrialText = kit.Caption(card, "EndlessTimeTrial", TypeScale.Body, gapAbove: 8);
        window.endlessEscapeText = kit.Caption(card, "EndlessEscape", TypeScale.Body, gapAbove: 8);
        window.progressText = kit.Text(ScreenKit.Row(card, "ProgressFile", 110, 30), TypeScale.Body);
        window.progressText.LineSpacing = 1.1f;
        // Back stays last, where it was before the card had the other two: a double click on the statistics button
        // lands its second click there while the card still fades in, when no button answers.
        kit.Buttons(card,
            new WindowButton(TextCodes.ExportProgress, LevelPictures.Export, false, window.PressExport),
            new WindowButton(TextCodes.ImportProgress, LevelPictures.Import, false, window.PressImport),
            new WindowButton(TextCodes.Back, LevelPictures.Back, true, window.Close));
        ScreenKit.TwoColumns(group, card, firstRight: "BestEndless", firstBelow: "ProgressFile");
        group.Alpha = 0;
        group.Object.SetActive(false);
        return window;
    }

    /// <summary>Fills the rows with what is stored now and fades the card in.</summary>
    public void Open()
    {
        if (IsOpen) return;
        ShowRows();
        ShowProgressLine(TextCodes.ProgressFile, GameManager.Instance?.progressFile ?? "", colon: true);
        Fade(true);
    }

    /// <summary>Writes the progress to the progress file; the one there before is kept beside it as ".bak".</summary>
    public void PressExport()
    {
        if (!IsUp || Engine.Singletons.Needed<GameManager>() is not { } gm) return;
        try
        {
            gm.Progress.Export(gm.progressFile, Engine.Dates.UtcNow, backup: gm.progressFile + ".bak");
            Log.Info($"progress exported to {gm.progressFile}");
            ShowProgressLine(TextCodes.ProgressExported, gm.progressFile);
        }
        catch (ProgressRefusedException e)
        {
            Log.Error($"progress export: {e.Message}");
            ShowProgressLine(TextCodes.ProgressNotSaved, gm.progressFile);
        }
    }

    /// <summary>Merges the progress file into the stores, keeping the better of each side, and shows the result.</summary>
    public void PressImport()
    {
        if (!IsUp || Engine.Singletons.Needed<GameManager>() is not { } gm) return;
        if (SafeFile.Read(gm.progressFile, 0).Status == FileReadStatus.Missing)
        {
            ShowProgressLine(TextCodes.ProgressNotFound, gm.progressFile);
            return;
        }
        if (Engine.Options.DataDirReadOnly)
        {
            Log.Error($"progress import: the data dir {Engine.Options.DataDir} cannot be written; nothing was imported");
            ShowProgressLine(TextCodes.ProgressNotSaved, Engine.Options.DataDir ?? "");
            return;
        }
        try
        {
            gm.Progress.Import(ProgressFile.Read(gm.progressFile, gm.levelsPerMode));
            Log.Info($"progress imported from {gm.progressFile}");
            ShowRows();
            Engine.Singletons.Needed<MainMenu>()?.ShowRecords();
            ShowProgressLine(TextCodes.ProgressImported, gm.progressFile);
        }
        catch (ProgressRefusedException e)
        {
            Log.Error($"progress import: {e.Message}; nothing was imported");
            ShowProgressLine(TextCodes.ProgressRefused, gm.progressFile);
        }
    }

    private void ShowProgressLine(string code, string path, bool colon = false)
    {
        if (progressText is null) return;
        var separator = !colon ? " " : GameManager.Instance?.language_ == LanguageCode.FR ? "\u00A0: " : ": ";
        progressText.Text = Text(code) + separator + HomeShortened(path);
    }

    // A path under the home folder reads as "~/…", as a player's file manager and shell show it.
    private static string HomeShortened(string path)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length > 1 && path.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return "~" + path[home.Length..];
        return path;
    }

    private void ShowRows()
    {
        var gm = GameManager.Instance;
        var colon = gm?.language_ == LanguageCode.FR ? "\u00A0: " : ": ";
        Row(classicText, TextCodes.NormalMode, colon, gm?.Record(GameMode.CLASSIC) ?? 0);
        Row(timeTrialText, TextCodes.TimeTrialMode, colon, gm?.Record(GameMode.TIMETRIAL) ?? 0);
        Row(escapeText, TextCodes.HardMode, colon, gm?.Record(GameMode.ESCAPE) ?? 0);
        Row(movesText, TextCodes.TotalMoves, colon, gm?.Statistics.TotalMoves ?? 0);
        if (timeText is not null)
            timeText.Text = Text(TextCodes.TimePlayed) + colon + PlayStatistics.FormatDuration(gm?.Statistics.TotalMilliseconds ?? 0);
        Row(streakText, TextCodes.LongestStreak, colon, gm?.Daily.Streak(gm.Today).Longest ?? 0);
        Row(endlessClassicText, TextCodes.NormalMode, colon, gm?.Endless.Best(GameMode.CLASSIC) ?? 0);
        Row(endlessTimeTrialText, TextCodes.TimeTrialMode, colon, gm?.Endless.Best(GameMode.TIMETRIAL) ?? 0);
        Row(endlessEscapeText, TextCodes.HardMode, colon, gm?.Endless.Best(GameMode.ESCAPE) ?? 0);
    }

    public void Close()
    {
        if (IsOpen) Fade(false);
    }

    private static void Row(Label? label, string code, string colon, long value)
    {
        if (label is not null) label.Text = Text(code) + colon + value.ToString(CultureInfo.InvariantCulture);
    }
}
