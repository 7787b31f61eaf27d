using System.Text;
using CsCheck;
using Texts;
using TextTable = Texts.Texts;

/// <summary>
/// Random and hand-broken text tables: the reader always gives rows, the table is either built or refused with
/// <see cref="TextTableException"/> at a line the file has, and a table that keeps to the form loses no text.
/// </summary>
public class TextsBadInputTests
{
    private static readonly string[] Languages = Enum.GetNames<LanguageCode>();

    // What tables are made of, with the characters the cutting rules care about made common.
    private static readonly Gen<string> TableLikeText =
        Gen.Frequency((5, Gen.Char["abcXYZ éñ"]), (3, Gen.Char[",\""]), (2, Gen.Char["\r\n"]), (1, Gen.Char["\\0123456789.-"]))
            .Array[0, 160].Select(chars => new string(chars));

    private static readonly Gen<string> AnyText = Gen.OneOf(
        TableLikeText,
        Gen.Byte.Array[0, 200].Select(bytes => Encoding.UTF8.GetString(bytes)),
        TableLikeText.Select(body => "Code,EN,ES,FR,PT,IT\n" + body));

    // Texts as a translator writes them: words, spaces, commas and accents, never a quote, a backslash or a line
    // break (which the form cannot hold), and never something that reads as a number.
    private static readonly Gen<string> Word =
        Gen.String[Gen.Char["abcdefghijklmnopqrstuvwxyzÀéñ ,.!?:'-¿"], 0, 12].Where(text => CSVReader.CellValue(text) is string);

    private static readonly Gen<(string code, string[] texts)[]> Table =
        Gen.Select(Word.Where(code => code.Length > 0), Word.Array[Languages.Length]).Array[1, 8]
            .Where(rows => rows.Select(r => r.Item1).Distinct().Count() == rows.Length);

    [Fact]
    public void Any_text_gives_rows_and_is_built_or_refused_at_one_of_its_own_lines()
    {
        AnyText.Sample(text =>
        {
            CSVReader.Read(text);
            try
            {
                _ = new TextTable(text);
            }
            catch (TextTableException e)
            {
                AssertPointsIntoFile(e, text);
            }
        }, iter: 20_000);
    }

    [Fact]
    public void Every_text_of_a_table_in_the_form_comes_back_as_written()
    {
        var lineEnds = Gen.Int[0, 3].Array[1, 10];
        Gen.Select(Table, Gen.Shuffle(Languages), lineEnds, Gen.Bool).Sample((rows, columns, ends, finalLineEnd) =>
        {
            var csv = new StringBuilder("Code," + string.Join(",", columns));
            for (var r = 0; r < rows.Length; r++)
            {
                csv.Append(ends[r % ends.Length] switch { 0 => "\n", 1 => "\r\n", 2 => "\r", _ => "\n\n\r\n" });
                csv.Append(Quoted(rows[r].code));
                foreach (var language in columns) csv.Append(',').Append(Quoted(rows[r].texts[Array.IndexOf(Languages, language)]));
            }
            if (finalLineEnd) csv.Append("\r\n");

            var table = new TextTable(csv.ToString());

            foreach (var (code, texts) in rows)
                for (var l = 0; l < Languages.Length; l++)
                    Assert.Equal(texts[l].Length == 0 ? "NoTextFound" : texts[l], table.GetText((LanguageCode)l, code));
        }, iter: 3_000);
    }

    [Fact]
    public void A_table_in_the_form_with_one_line_spoilt_is_built_or_refused_at_one_of_its_own_lines()
    {
        var spoilt = Gen.Select(Table, Gen.Int[0, 100], Gen.Int[0, 3], TableLikeText).Select((rows, at, how, junk) =>
        {
            var lines = new List<string> { "Code," + string.Join(",", Languages) };
            lines.AddRange(rows.Select(r => string.Join(",", [Quoted(r.code), .. r.texts.Select(Quoted)])));
            var i = at % lines.Count;
            switch (how)
            {
                case 0: lines.RemoveAt(i); break;
                case 1: lines.Insert(i, junk); break;
                case 2: lines[i] = junk; break;
                default: lines[i] += junk; break;
            }
            return string.Join("\n", lines);
        });
        spoilt.Sample(text =>
        {
            try
            {
                _ = new TextTable(text);
            }
            catch (TextTableException e)
            {
                AssertPointsIntoFile(e, text);
            }
        }, iter: 10_000);
    }

    private static void AssertPointsIntoFile(TextTableException e, string text)
    {
        Assert.NotNull(e.Line);
        // A missing text line is reported where it would stand, just past the end.
        Assert.InRange(e.Line.Value, 1, LineCount(text) + 1);
    }

    private static string Quoted(string text) => "\"" + text + "\"";

    // Lines as the reader cuts them: CR LF and LF CR are one break each.
    private static int LineCount(string text)
    {
        var lines = 1;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] is not ('\r' or '\n')) continue;
            if (i + 1 < text.Length && text[i + 1] is '\r' or '\n' && text[i + 1] != text[i]) i++;
            lines++;
        }
        return lines;
    }
}
