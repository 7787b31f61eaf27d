namespace Platform.Tests;

public class LogExcerptTests
{
    public static TheoryData<string, string> Pieces => new()
    {
        { "plain text, àé ü", "plain text, àé ü" },
        { "\u001b[31mred\u001b[0m", "\\x1B[31mred\\x1B[0m" },     // terminal colour escape
        { "bell\u0007 and nul\0", "bell\\x07 and nul\\x00" },
        { "\u009b2J", "\\x9B2J" },                                // C1 control sequence introducer
        { "abc\u202Eevil", "abc\\u202Eevil" },                   // right-to-left override
        { "pair 😀 kept", "pair 😀 kept" },
        { "two\nlines\r", "two\\x0Alines\\x0D" },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Excerpt_escapes_every_unprintable_character(string piece, string expected) =>
        Assert.Equal(expected, LogExcerpt.Of(piece));

    [Fact]
    public void Unpaired_surrogates_are_escaped()
    {
        // Not in the table: theory data is serialised, and a lone surrogate does not survive that.
        Assert.Equal("lone \\uD800 high", LogExcerpt.Of("lone \ud800 high"));
        Assert.Equal("end \\uDC00", LogExcerpt.Of("end \udc00"));
        // The high surrogate is the last character, so there is no next one to test for a pair.
        Assert.Equal("cut \\uD800", LogExcerpt.Printable("cut \ud800"));
    }

    [Fact]
    public void Long_piece_is_cut_to_a_short_excerpt()
    {
        var excerpt = LogExcerpt.Of(new string('7', 10_000_000));
        // The ellipsis comes on top of MaxLength, not out of it.
        Assert.Equal(new string('7', LogExcerpt.MaxLength) + "…", excerpt);
    }

    [Fact]
    public void Log_lines_carry_no_terminal_escapes_but_keep_line_feeds()
    {
        using var dir = new TempDir();
        var console = new StringWriter();
        var log = new Log(console, dir.Path, "test.log");
        log.Error("bad piece \u001b]0;owned\u0007 at\n  frame");
        Assert.DoesNotContain('\u001b', console.ToString());
        Assert.DoesNotContain('\u0007', File.ReadAllText(dir.File("test.log")));
        // The line feed stays raw here, whereas Of turns it into \x0A. TrimEnd drops the line
        // ending the log adds.
        Assert.EndsWith("bad piece \\x1B]0;owned\\x07 at\n  frame", console.ToString().TrimEnd());
    }
}
