using System.Globalization;
using System.Text;
using MazeGeneration;
using Texts;

/// <summary>
/// The few lines a player pastes into a chat after a daily maze: the date and mode, the moves against the fewest
/// possible, the time, the days in a row and the maze's code, in the player's language. Plain letters, digits and
/// ASCII marks only between the words, so any chat shows it as it is.
/// </summary>
public static class DailyResult
{
    public static string Text(Func<string, string> text, LanguageCode language, DateOnly day, GameMode mode, int moves, int fewest,
        int milliseconds, int streak, string code)
    {
        // French typography puts a space before a colon; a plain one, since some chats show a non-breaking one oddly.
        var colon = language == LanguageCode.FR ? " : " : ": ";
        var modeName = text(mode switch
        {
            GameMode.CLASSIC => TextCodes.NormalMode,
            GameMode.TIMETRIAL => TextCodes.TimeTrialMode,
            _ => TextCodes.HardMode,
        });
        var lines = new StringBuilder();
        lines.Append("Trailmaze - ").Append(text(TextCodes.Daily)).Append(' ')
            .Append(day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)).Append(" - ").Append(modeName).Append('\n');
        lines.Append(text(TextCodes.YourSwipes)).Append(colon).Append(moves.ToString(CultureInfo.InvariantCulture))
            .Append(" / ").Append(text(TextCodes.FewestSwipes)).Append(colon).Append(fewest.ToString(CultureInfo.InvariantCulture)).Append('\n');
        lines.Append(text(TextCodes.YourTime)).Append(colon).Append(PersonalBests.FormatTime(milliseconds)).Append('\n');
        lines.Append(text(TextCodes.DaysInARow)).Append(colon).Append(streak.ToString(CultureInfo.InvariantCulture)).Append('\n');
        lines.Append(text(TextCodes.Code)).Append(colon).Append(code);
        return lines.ToString();
    }
}
