using System.Globalization;
using MazeGeneration;
using Platform;
using Texts;

/// <summary>
/// The main menu's statistics: the levels solved in each mode, the moves and the time played in all, the longest
/// streak of daily wins and the best endless run of each mode, on a card over the menu that Back (the button or the back key) closes.
/// </summary>
public sealed class StatisticsWindow : MenuCard
{
    public Label? classicText, timeTrialText, escapeText, movesText, timeText, streakText;
    /// <summary>The best endless run of each mode.</summary>
    public Label? endlessClassicText, endlessTimeTrialText, endlessEscapeText;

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
        kit.Buttons(card, new WindowButton(TextCodes.Back, LevelPictures.Back, true, window.Close));
        group.Alpha = 0;
        group.Object.SetActive(false);
        return window;
    }

    /// <summary>Fills the rows with what is stored now and fades the card in.</summary>
    public void Open()
    {
        if (IsOpen) return;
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
        Fade(true);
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
