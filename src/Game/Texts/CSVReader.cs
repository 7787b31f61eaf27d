using System.Text.RegularExpressions;

namespace Texts;

/// <summary>Reads the comma-separated text table into rows of column name → int, float or string.</summary>
public static class CSVReader
{
    /// <summary>One line break: CR LF, LF CR, LF or CR, tried in that order.</summary>
    public static readonly string LINE_SPLIT_RE = "\\r\\n|\\n\\r|\\n|\\r";

    /// <summary>A comma followed, on the rest of its line, by an even number of double quotes.</summary>
    public static readonly string SPLIT_RE = ",(?=(?:[^\"]*\"[^\"]*\")*(?![^\"]*\"))";

    public static readonly char[] TRIM_CHARS = { '"' };

    private static readonly Regex LineSplit = new(LINE_SPLIT_RE, RegexOptions.CultureInvariant);

    /// <summary>The data rows in file order; fewer than two lines give none.</summary>
    public static List<Dictionary<string, object>> Read(string text) => Read(text, out _, null);

    /// <summary>As <see cref="Read(string)"/>, also giving the header cells as they stand and, when
    /// <paramref name="rowLines"/> is given, the 1-based file line of each row (for error messages).</summary>
    public static List<Dictionary<string, object>> Read(string text, out string[] header, List<int>? rowLines)
    {
        var rows = new List<Dictionary<string, object>>();
        var lines = LineSplit.Split(text);
        if (lines.Length <= 1)
        {
            header = lines.Length == 1 ? SplitCells(lines[0]) : Array.Empty<string>();
            return rows;
        }

        header = SplitCells(lines[0]);
        for (var i = 1; i < lines.Length; i++)
        {
            var cells = SplitCells(lines[i]);
            if (cells.Length == 0 || cells[0].Length == 0)
                continue;

            var row = new Dictionary<string, object>();
            for (var j = 0; j < header.Length && j < cells.Length; j++)
                row[header[j]] = CellValue(cells[j]);
            rows.Add(row);
            rowLines?.Add(i + 1);
        }
        return rows;
    }

    /// <summary>Cuts one line into cells at the commas outside double-quoted stretches: exactly the cuts of
    /// <see cref="SPLIT_RE"/>, found in one pass (the expression rescans the rest of the line at every comma, which
    /// takes minutes on a long line).</summary>
    public static string[] SplitCells(string line)
    {
        var quotesAfter = 0;
        foreach (var c in line)
            if (c == '"') quotesAfter++;
        var cells = new List<string>();
        var start = 0;
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == '"') quotesAfter--;
            else if (line[i] == ',' && quotesAfter % 2 == 0)
            {
                cells.Add(line[start..i]);
                start = i + 1;
            }
        }
        cells.Add(line[start..]);
        return cells.ToArray();
    }

    /// <summary>Strips the quote runs at both ends and every backslash, then reads an integer, else a float in the
    /// current number format, else keeps the string.</summary>
    public static object CellValue(string cell)
    {
        var value = cell.TrimStart(TRIM_CHARS).TrimEnd(TRIM_CHARS).Replace("\\", "");
        if (int.TryParse(value, out var whole))
            return whole;
        if (float.TryParse(value, out var real))
            return real;
        return value;
    }
}
