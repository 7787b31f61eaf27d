/*
 * Checks the shipped Texts.csv against the lists in TextCodes in both directions: each listed code
 * has a fitting text in every language, and the table holds no unlisted code. The table is built
 * once for the class, so a file that breaks the form fails these tests before any text is looked
 * at.
 */
using Texts;
using TextTable = Texts.Texts;

/// <summary>The table the game ships: every code the game names, in all five languages, fitting its widget.</summary>
public class TextsShippedTableTests
{
    private static readonly TextTable Table = new(File.ReadAllText(GameManagerTestGame.ShippedResource("Texts.csv")));

    /// <summary>
    /// Pairs each code with the length limit of its kind, giving one test case per code.
    /// </summary>
    public static TheoryData<string, int> CodesWithTheirRoom()
    {
        var data = new TheoryData<string, int>();
        foreach (var code in TextCodes.Labels) data.Add(code, TextCodes.LabelLength);
        foreach (var code in TextCodes.Titles) data.Add(code, TextCodes.TitleLength);
        foreach (var code in TextCodes.Messages) data.Add(code, TextCodes.MessageLength);
        return data;
    }

    [Theory]
    [MemberData(nameof(CodesWithTheirRoom))]
    public void Every_code_has_a_fitting_printable_text_in_every_language(string code, int room)
    {
        foreach (var language in Enum.GetValues<LanguageCode>())
        {
            // Reads the dictionary directly, because GetText answers a missing code with a message
            // that could pass for a text.
            Assert.True(Table.texts_[language].TryGetValue(code, out var text), $"{code} has no {language} text");
            Assert.False(string.IsNullOrWhiteSpace(text), $"{code} is empty in {language}");
            Assert.True(text.Length <= room, $"{code} in {language} is {text.Length} characters, room for {room}: \"{text}\"");
            Assert.True(text.Trim() == text, $"{code} in {language} has spaces at an end");
            // The interface font holds the Latin-1 glyphs.
            Assert.All(text, c => Assert.InRange(c, ' ', 'ÿ'));
        }
    }

    [Fact]
    public void The_table_holds_only_codes_the_game_names()
    {
        var named = TextCodes.Labels.Concat(TextCodes.Titles).Concat(TextCodes.Messages).ToHashSet();
        // The set drops duplicates, so equal counts mean that no code is listed twice, within a
        // list or across them.
        Assert.Equal(named.Count, TextCodes.Labels.Length + TextCodes.Titles.Length + TextCodes.Messages.Length);
        Assert.All(Table.texts_[LanguageCode.EN].Keys, code => Assert.Contains(code, named));
    }
}
