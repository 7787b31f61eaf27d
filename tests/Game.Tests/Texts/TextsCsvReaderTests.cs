/*
 * Pins down how CSVReader turns text into rows: where lines and cells are cut, which characters
 * are dropped and when a cell becomes a number. Read takes the first line as headings and gives a
 * dictionary for each later line it keeps, with string, int or float values. Most tests feed it a
 * small table; one compares SplitCells with the SPLIT_RE expression on random lines.
 */
using System.Globalization;
using CsCheck;
using Texts;

public class TextsCsvReaderTests
{
    [Fact]
    public void A_trailing_line_break_gives_the_same_rows()
    {
        const string table = "Code,EN\nplay,Play\nquit,Quit";
        var plain = CSVReader.Read(table);
        foreach (var ending in new[] { "\n", "\r\n", "\r", "\n\r" })
            Assert.Equal(plain, CSVReader.Read(table + ending));
        Assert.Equal(2, plain.Count);
    }

    /// <summary>
    /// The x keeps the cells as text; a bare 1 would come back as an int and not equal the expected
    /// string.
    /// </summary>
    [Theory]
    [InlineData("Code,EN\r\na,1x\r\nb,2x")]
    [InlineData("Code,EN\n\ra,1x\n\rb,2x")]
    [InlineData("Code,EN\ra,1x\rb,2x")]
    public void Every_kind_of_line_break_cuts_one_line(string table)
    {
        var rows = CSVReader.Read(table);
        Assert.Equal(new object[] { "a", "b" }, rows.Select(r => r["Code"]).ToArray());
        Assert.Equal(new object[] { "1x", "2x" }, rows.Select(r => r["EN"]).ToArray());
    }

    /// <summary>
    /// Quotes go only from the ends of a cell, so doubled quotes in the middle stay, while
    /// backslashes go wherever they stand. A comma between quotes does not cut.
    /// </summary>
    [Theory]
    [InlineData("one,\"two, three\",four", new[] { "one", "two, three", "four" })]
    [InlineData("\"a\\b\"", new[] { "ab" })]
    [InlineData("\"\"\"quoted\"\"\"", new[] { "quoted" })]
    [InlineData("say \"\"hi\"\" now", new[] { "say \"\"hi\"\" now" })]
    [InlineData(" spaced , kept ", new[] { " spaced ", " kept " })]
    [InlineData("back\\\\slashes\\", new[] { "backslashes" })]
    public void Cells_lose_their_end_quotes_and_every_backslash(string line, string[] expected)
    {
        // Makes one heading per expected cell, c0, c1 and so on, so a cell that was not cut off
        // fails at the lookup.
        var header = string.Join(",", expected.Select((_, i) => "c" + i));
        var row = Assert.Single(CSVReader.Read(header + "\n" + line));
        Assert.Equal(expected, expected.Select((_, i) => row["c" + i]).ToArray());
    }

    [Fact]
    public void Cells_are_cut_exactly_where_the_comma_expression_cuts()
    {
        // The expression serves as the reference that SplitCells has to match cell for cell.
        var expression = new System.Text.RegularExpressions.Regex(CSVReader.SPLIT_RE);
        // Lines made mostly of quotes and commas, where an off-by-one in the quote count shows.
        Gen.String[Gen.Char["\",,\"a \\"], 0, 40]
            .Sample(line => Assert.Equal(expression.Split(line), CSVReader.SplitCells(line)), iter: 20_000);
    }

    [Fact]
    public void Header_cells_keep_their_quotes()
    {
        // Quotes are stripped from data cells but not from headings, so a quoted heading is a
        // different key.
        var row = Assert.Single(CSVReader.Read("Code,\"EN\"\nx,y"));
        Assert.True(row.ContainsKey("\"EN\""));
        Assert.False(row.ContainsKey("EN"));
    }

    /// <summary>
    /// Int is tried first: 2147483648 is one more than an int holds and so becomes a float. In
    /// German format the dot groups digits, so 1.5 reads as 15, and a decimal comma needs quotes to
    /// keep the cell whole.
    /// </summary>
    public static TheoryData<string, string, object> Numbers => new()
    {
        { "en-US", " 7", 7 },
        { "en-US", "-12 ", -12 },
        { "en-US", "7a", "7a" },
        { "en-US", "1.5", 1.5f },
        { "en-US", "2e3", 2000f },
        { "en-US", "2147483648", 2147483648f },
        { "de-DE", "\"1,5\"", 1.5f },
        { "de-DE", "1.5", 15f },
        { "fr-FR", "\"1,5\"", 1.5f },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Numbers_are_read_as_int_then_as_float_in_the_current_format(string culture, string cell, object expected)
    {
        // The culture belongs to the thread, so it is put back even on failure, or later tests
        // there would read numbers differently.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            var row = Assert.Single(CSVReader.Read("Code,v\nk," + cell));
            Assert.Equal(expected, row["v"]);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Extra_cells_are_ignored_and_missing_ones_have_no_entry()
    {
        var rows = CSVReader.Read("Code,EN\na,b,c,d\nshort");
        // Cells c and d have no heading and are dropped. The short line gets no EN key at all, so
        // indexing it would throw.
        Assert.Equal(new Dictionary<string, object> { ["Code"] = "a", ["EN"] = "b" }, rows[0]);
        Assert.Equal(new Dictionary<string, object> { ["Code"] = "short" }, rows[1]);
    }

    [Fact]
    public void Lines_with_an_empty_first_cell_are_skipped()
    {
        // Emptiness is judged before the quotes are stripped: the line starting with "" is kept,
        // with an empty code.
        var rows = CSVReader.Read("Code,EN\n\n,filled,later\n\"\",quoted empty is not skipped\nkept,yes\n\n");
        Assert.Equal(new object[] { "", "kept" }, rows.Select(r => r["Code"]).ToArray());
    }

    [Fact]
    public void A_repeated_header_name_takes_the_later_value()
    {
        var row = Assert.Single(CSVReader.Read("Code,EN,EN\nk,first,second"));
        Assert.Equal("second", row["EN"]);
        // Three columns give two entries, because both EN cells share one key.
        Assert.Equal(2, row.Count);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Code,EN")]
    public void Fewer_than_two_lines_give_no_rows(string text) => Assert.Empty(CSVReader.Read(text));
}
