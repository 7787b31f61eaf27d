using Texts;
using TextTable = Texts.Texts;

public class TextsTableTests
{
    private const string Header = "Code,EN,ES,FR,PT,IT";

    /// <summary>
    /// The columns stand in another order than in Header, so texts have to be found by heading and
    /// not by position. The ES cell of "blank" is left empty on purpose.
    /// </summary>
    private static readonly TextTable Table = new(
        "Code,IT,EN,ES,FR,PT\n" +
        "play,Gioca,Play,Jugar,Jouer,Jogar\n" +
        "blank,Vuoto,Empty,,Vide,Vazio\n");

    /// <summary>
    /// Codes are case-sensitive, so "Play" is not found. The message is the code followed by " Key
    /// Not Found", which leaves a leading space for an empty code.
    /// </summary>
    [Theory]
    [InlineData(LanguageCode.ES, "play", "Jugar")]
    [InlineData(LanguageCode.IT, "play", "Gioca")]
    [InlineData(LanguageCode.ES, "nope", "nope Key Not Found")]
    [InlineData(LanguageCode.EN, "Play", "Play Key Not Found")]
    [InlineData(LanguageCode.ES, "blank", "NoTextFound")]
    [InlineData(LanguageCode.ES, "", " Key Not Found")]
    public void GetText_finds_the_text_or_says_what_is_wrong(LanguageCode language, string code, string expected)
        => Assert.Equal(expected, Table.GetText(language, code));

    [Fact]
    public void FormatText_turns_br_into_a_line_break()
        => Assert.Equal("a\r\nb\r\n", Table.FormatText("a<br>b<br>"));

    /// <summary>
    /// "Brazilian Portuguese" matches because it contains "Portuguese". The match is
    /// case-sensitive, and a name that matches nothing falls back to EN.
    /// </summary>
    [Theory]
    [InlineData("Spanish", LanguageCode.ES)]
    [InlineData("French", LanguageCode.FR)]
    [InlineData("Brazilian Portuguese", LanguageCode.PT)]
    [InlineData("Portuguese", LanguageCode.PT)]
    [InlineData("Italian", LanguageCode.IT)]
    [InlineData("English", LanguageCode.EN)]
    [InlineData("German", LanguageCode.EN)]
    [InlineData("spanish", LanguageCode.EN)]
    [InlineData("", LanguageCode.EN)]
    public void System_language_names_map_by_substring(string name, LanguageCode expected)
        => Assert.Equal(expected, TextTable.GetSystemLanguage(name));

    /// <summary>
    /// Each row holds the table, the line to blame and a piece of the message. Blank lines count:
    /// with headings on 1, "ok" on 2 and a blank on 3, the short line is 4. The last rows show that
    /// control characters are escaped and long headings cut in the message.
    /// </summary>
    public static TheoryData<string, int?, string> Broken => new()
    {
        { "", 1, "first column must be headed \"Code\"" },
        { "code,EN,ES,FR,PT,IT\na,b,c,d,e,f", 1, "headed \"Code\", found \"code\"" },
        { "Code,EN,ES,FR,PT,IT,DE\na,b,c,d,e,f,g", 1, "column 7 is headed \"DE\"" },
        { "Code,EN,ES,FR,PT,\"IT\"\na,b,c,d,e,f", 1, "column 6 is headed \"\"IT\"\"" },
        { "Code,EN,ES,FR,PT\na,b,c,d,e", 1, "no column for IT" },
        { Header + "\n\n", 2, "no text line" },
        { Header + "\nok,b,c,d,e,f\n\nshort,b,c,d", 4, "no cell for PT" },
        { Header + "\nok,b,c,d,e,f\nok,b,c,d,e,f", 3, "\"ok\" is repeated (first on line 2)" },
        { Header + "\n12,b,c,d,e,f", 2, "the code \"12\" reads as a number" },
        { Header + "\nk,b,c,d,e, 7", 2, "the IT text \"7\" reads as a number" },
        { Header + "\nk\u001b[2J,b,c,d,e,f\nk\u001b[2J,b,c,d,e,f", 3, "the code \"k\\x1B[2J\" is repeated" },
        { "Code,EN,ES,FR,PT,IT," + new string('X', 500_000) + "\na,b,c,d,e,f", 1, "column 7 is headed \"XXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXX…\"," },
    };

    [Fact]
    public void A_table_over_the_size_limit_is_refused_before_it_is_read()
    {
        // The fuzzed table that never finished loading: one line of ten million characters.
        var error = Assert.Throws<TextTableException>(() => new TextTable(Header + "\nk," + new string('"', 10_000_000)));
        // No line can be named, because the size is checked before the text is cut into lines.
        Assert.Null(error.Line);
        Assert.Contains("more than the", error.Message);
    }

    [Fact]
    public void A_long_line_of_quotes_and_commas_under_the_limit_is_read()
    {
        // Each comma followed by many quotes is what made the cell expression rescan the rest of the line.
        var cells = string.Concat(Enumerable.Repeat(",\"", 400_000));
        // The extra 800,000 characters hang on the last line, beyond the headed columns, so they
        // must be ignored and the table still built.
        var table = new TextTable(Header + "\nk,b,c,d,e,f\nl,b,c,d,e,f" + cells);
        Assert.Equal("f", table.GetText(LanguageCode.IT, "k"));
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_table_that_breaks_the_form_names_the_line_and_the_fault(string csv, int? line, string fault)
    {
        var error = Assert.Throws<TextTableException>(() => new TextTable(csv));
        Assert.Equal(line, error.Line);
        Assert.Contains(fault, error.Message);
        Assert.StartsWith($"Texts line {line}: ", error.Message);
    }
}
