using System.Globalization;
using System.Text;

namespace Platform;

/// <summary>
/// Makes outside text safe to put in a log line: control and format characters (terminal escapes, bidirectional
/// overrides) and unpaired surrogates are written as <c>\xNN</c> or <c>\uNNNN</c>, so a crafted file cannot steer the
/// terminal or disguise a line.
/// </summary>
public static class LogExcerpt
{
    /// <summary>How many characters of a bad piece an error line quotes.</summary>
    public const int MaxLength = 40;

    /// <summary>At most <see cref="MaxLength"/> characters of <paramref name="piece"/>, every character printable,
    /// with "…" where it was cut.</summary>
    public static string Of(ReadOnlySpan<char> piece)
    {
        var cut = piece.Length > MaxLength;
        var builder = new StringBuilder(MaxLength + 8);
        Append(builder, cut ? piece[..MaxLength] : piece, keepLineBreaks: false);
        if (cut) builder.Append('…');
        return builder.ToString();
    }

    /// <summary>The whole line with its unprintable characters escaped; line feeds and tabs stay (a stack trace
    /// in the log file keeps its shape).</summary>
    public static string Printable(string line)
    {
        var i = 0;
        while (i < line.Length && IsPrintable(line, i, keepLineBreaks: true)) i++;
        if (i == line.Length) return line;
        var builder = new StringBuilder(line.Length + 16);
        builder.Append(line, 0, i);
        Append(builder, line.AsSpan(i), keepLineBreaks: true);
        return builder.ToString();
    }

    private static void Append(StringBuilder builder, ReadOnlySpan<char> text, bool keepLineBreaks)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                builder.Append(c).Append(text[++i]);
            }
            else if (IsPrintable(c, keepLineBreaks)) builder.Append(c);
            else if (c < 0x100) builder.Append(CultureInfo.InvariantCulture, $"\\x{(int)c:X2}");
            else builder.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
        }
    }

    private static bool IsPrintable(string line, int i, bool keepLineBreaks)
    {
        var c = line[i];
        if (char.IsHighSurrogate(c)) return i + 1 < line.Length && char.IsLowSurrogate(line[i + 1]);
        if (char.IsLowSurrogate(c)) return i > 0 && char.IsHighSurrogate(line[i - 1]);
        return IsPrintable(c, keepLineBreaks);
    }

    private static bool IsPrintable(char c, bool keepLineBreaks)
    {
        if (keepLineBreaks && c is '\n' or '\t') return true;
        if (char.IsSurrogate(c)) return false;
        var category = char.GetUnicodeCategory(c);
        return category is not (UnicodeCategory.Control or UnicodeCategory.Format);
    }
}
