using System.Globalization;
using Platform;

namespace Texts;

/// <summary>The interface texts: for each language, text code → text. Built once from the CSV table, read-only after.</summary>
public sealed class Texts
{
    private const string CodeColumn = "Code";

    /// <summary>The largest table read, in characters: far above any set of interface texts, far below what would
    /// hold up the start.</summary>
    public const int MaxLength = 1024 * 1024;

    public readonly Dictionary<LanguageCode, Dictionary<string, string>> texts_ = new();

    /// <summary>Builds the table from the whole text of the CSV asset.</summary>
    /// <exception cref="TextTableException">The text breaks the table's form or is over <see cref="MaxLength"/>; the
    /// message names the line and the fault.</exception>
    public Texts(string csv)
    {
        if (csv.Length > MaxLength)
            throw new TextTableException(null, $"the table holds {csv.Length} characters, more than the {MaxLength} it may hold");
        var rowLines = new List<int>();
        var data = CSVReader.Read(csv, out var header, rowLines);
        CheckHeader(header);
        CheckRows(data, header, rowLines);

        var columns = data[0].Keys;
        var first = true;
        foreach (var column in columns)
        {
            if (first)
            {
                first = false;
                continue;
            }
            var language = Enum.Parse<LanguageCode>(column);
            var map = new Dictionary<string, string>();
            foreach (var row in data)
                map.Add((string)row[CodeColumn], (string)row[column]);
            texts_[language] = map;
        }
    }

    /// <summary>The text of <paramref name="textCode"/> in <paramref name="language"/>; never empty: an unknown code gives
    /// the code and " Key Not Found", an empty text gives "NoTextFound".</summary>
    public string GetText(LanguageCode language, string textCode)
    {
        var result = texts_.TryGetValue(language, out var map) && map.TryGetValue(textCode, out var text)
            ? text
            : textCode + " Key Not Found";
        return result.Length == 0 ? "NoTextFound" : result;
    }

    /// <summary>Turns every "&lt;br&gt;" into CR LF.</summary>
    public string FormatText(string text) => text.Replace("<br>", "\r\n");

    /// <summary>The interface language for the system language the platform reports (EN when no game is running).</summary>
    public static LanguageCode GetSystemLanguage() => GetSystemLanguage(Platform.Engine.Current?.App.SystemLanguage ?? "English");

    /// <summary>The interface language for a system language given by its English name ("Portuguese" → PT);
    /// anything not one of the five gives EN.</summary>
    public static LanguageCode GetSystemLanguage(string systemLanguageName)
    {
        if (systemLanguageName.Contains("Spanish")) return LanguageCode.ES;
        if (systemLanguageName.Contains("French")) return LanguageCode.FR;
        if (systemLanguageName.Contains("Portuguese")) return LanguageCode.PT;
        if (systemLanguageName.Contains("Italian")) return LanguageCode.IT;
        return LanguageCode.EN;
    }

    private static void CheckHeader(string[] header)
    {
        if (header.Length == 0 || header[0] != CodeColumn)
            throw new TextTableException(1, $"the first column must be headed \"{CodeColumn}\", found \"{(header.Length == 0 ? "" : LogExcerpt.Of(header[0]))}\"");
        for (var j = 1; j < header.Length; j++)
        {
            if (!IsLanguageName(header[j]))
                throw new TextTableException(1, $"column {j + 1} is headed \"{LogExcerpt.Of(header[j])}\", which is not one of {string.Join(", ", Enum.GetNames<LanguageCode>())}");
        }
        foreach (var name in Enum.GetNames<LanguageCode>())
        {
            if (Array.IndexOf(header, name) < 0)
                throw new TextTableException(1, $"there is no column for {name}");
        }
    }

    private static void CheckRows(List<Dictionary<string, object>> data, string[] header, List<int> rowLines)
    {
        if (data.Count == 0)
            throw new TextTableException(2, "there is no text line after the header");

        var firstLineOfCode = new Dictionary<string, int>();
        for (var i = 0; i < data.Count; i++)
        {
            var row = data[i];
            var line = rowLines[i];
            foreach (var column in header)
            {
                if (!row.TryGetValue(column, out var value))
                    throw new TextTableException(line, $"there is no cell for {column}");
                if (value is not string)
                {
                    var what = column == CodeColumn ? "the code" : $"the {column} text";
                    throw new TextTableException(line, $"{what} \"{LogExcerpt.Of(Convert.ToString(value, CultureInfo.InvariantCulture))}\" reads as a number; codes and texts must be words");
                }
            }
            var code = (string)row[CodeColumn];
            if (firstLineOfCode.TryGetValue(code, out var earlier))
                throw new TextTableException(line, $"the code \"{LogExcerpt.Of(code)}\" is repeated (first on line {earlier})");
            firstLineOfCode.Add(code, line);
        }
    }

    private static bool IsLanguageName(string cell)
    {
        foreach (var name in Enum.GetNames<LanguageCode>())
        {
            if (cell == name)
                return true;
        }
        return false;
    }
}
