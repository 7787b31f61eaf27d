/*
 * Checks the whole text that DailyResult.Text makes for a daily maze, for several pairs of
 * language and mode. Each row of Results feeds the one theory, which looks the wording up in the
 * shipped table through a delegate and compares the outcome character for character.
 */
using MazeGeneration;
using Texts;

public sealed class DailyResultTests
{
    private static readonly DateOnly Day = new(2027, 1, 3);

    public static TheoryData<LanguageCode, GameMode, string> Results => new()
    {
        {
            LanguageCode.EN, GameMode.CLASSIC,
            "Trailmaze - Daily 2027-01-03 - Classic\nYour moves: 14 / Fewest possible: 12\nYour time: 1:05.3\nDays in a row: 5\nCode: QQQ-VDK-ZXY"
        },
        {
            LanguageCode.EN, GameMode.ESCAPE,
            "Trailmaze - Daily 2027-01-03 - Escape\nYour moves: 14 / Fewest possible: 12\nYour time: 1:05.3\nDays in a row: 5\nCode: QQQ-VDK-ZXY"
        },
        {
            LanguageCode.FR, GameMode.TIMETRIAL,
            "Trailmaze - Défi du jour 2027-01-03 - Contre-la-montre\nTes coups : 14 / Minimum possible : 12\nTon temps : 1:05.3\nJours d'affilée : 5\nCode : QQQ-VDK-ZXY"
        },
        {
            LanguageCode.PT, GameMode.ESCAPE,
            "Trailmaze - Desafio diário 2027-01-03 - Fuga\nSeus movimentos: 14 / Mínimo possível: 12\nSeu tempo: 1:05.3\nDias seguidos: 5\nCódigo: QQQ-VDK-ZXY"
        },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void The_result_reads_as_a_few_lines_in_the_players_language(LanguageCode language, GameMode mode, string expected)
    {
        var table = ShippedTexts();

        // 65_300 milliseconds are 1 minute and 5.3 seconds, shown as 1:05.3 in each language; 14
        // is the moves made, 12 the fewest possible.
        var text = DailyResult.Text(code => table.GetText(language, code), language, Day, mode, 14, 12, 65_300, 5, "QQQ-VDK-ZXY");

        Assert.Equal(expected, text);
        // Nothing a chat could turn into something else: no emoji, no control character but the line breaks.
        Assert.All(text, c => Assert.True(c == '\n' || (c >= ' ' && c < '\u0250'), $"U+{(int)c:X4}"));
    }

    /// <summary>
    /// The rows quote the shipped wording, so an edit to those entries in Texts.csv has to be made
    /// there too.
    /// </summary>
    private static Texts.Texts ShippedTexts() => new(File.ReadAllText(GameManagerTestGame.ShippedResource("Texts.csv")));
}
