using System.Globalization;
using System.Text.Json;

namespace Platform;

/// <summary>
/// Reads the stores' one flat JSON object of integers and strings, pair by pair, so that damage costs as little as it
/// can: a value that is no integer or string (a NaN, a nested value however deep, a text that is not UTF-8) costs its
/// key only, and a file cut short or broken in its framing keeps every pair read whole before the damage. A pair is
/// taken only once the comma or the brace after it is seen: a number cut short by the end of the file is not a value.
/// </summary>
internal static class FlatJsonReader
{
    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>Puts every readable pair into <paramref name="values"/>; says what was wrong with the file, or null.</summary>
    public static string? Read(ReadOnlySpan<byte> bytes, Dictionary<string, object> values)
    {
        // Editors on some systems save with a byte-order mark; the content is still ours.
        if (bytes.StartsWith(Utf8Bom)) bytes = bytes[Utf8Bom.Length..];
        string? problem = null;
        var at = SkipSpace(bytes, 0);
        if (at >= bytes.Length || bytes[at] != '{') return "is not a JSON object";
        at = SkipSpace(bytes, at + 1);
        if (at < bytes.Length && bytes[at] == '}') return SkipSpace(bytes, at + 1) == bytes.Length ? null : Damage(bytes, at + 1);
        while (true)
        {
            if (at >= bytes.Length || bytes[at] != '"') return Damage(bytes, at);
            var keyStart = at;
            at = SkipString(bytes, at);
            if (at < 0) return Damage(bytes, bytes.Length);
            var keyToken = bytes[keyStart..at];
            at = SkipSpace(bytes, at);
            if (at >= bytes.Length || bytes[at] != ':') return Damage(bytes, at);
            at = SkipSpace(bytes, at + 1);
            var valueStart = at;
            at = SkipValue(bytes, at);
            if (at < 0) return Damage(bytes, bytes.Length);
            if (at == valueStart) return Damage(bytes, at);
            var valueToken = bytes[valueStart..at];
            at = SkipSpace(bytes, at);
            if (at >= bytes.Length || bytes[at] is not ((byte)',' or (byte)'}')) return Damage(bytes, at);

            var key = DecodeString(keyToken, out var keyProblem);
            if (key is null) problem ??= $"has an unreadable name that {keyProblem}";
            else if (TryValue(valueToken, out var value, out var valueProblem)) values[key] = value;
            else problem ??= $"has a value that {valueProblem} under \"{LogExcerpt.Of(key)}\"";

            if (bytes[at] == '}') return SkipSpace(bytes, at + 1) == bytes.Length ? problem : Damage(bytes, at + 1);
            at = SkipSpace(bytes, at + 1);
        }
    }

    private static bool TryValue(ReadOnlySpan<byte> token, out object value, out string problem)
    {
        value = 0;
        if (token[0] == '"')
        {
            var text = DecodeString(token, out problem);
            if (text is null) return false;
            value = text;
            return true;
        }
        problem = "is of the wrong type";
        try
        {
            var reader = new Utf8JsonReader(token);
            // The whole word must be the number: the reader stops after "12" in "12/" without a word.
            if (!reader.Read() || reader.TokenType != JsonTokenType.Number || reader.BytesConsumed != token.Length
                || !reader.TryGetInt32(out var number)) return false;
            value = number;
            return true;
        }
        catch (JsonException)
        {
            // NaN, Infinity, a stray word: no JSON value at all.
            return false;
        }
    }

    private static string? DecodeString(ReadOnlySpan<byte> token, out string problem)
    {
        problem = "is not valid UTF-8";
        if (!System.Text.Unicode.Utf8.IsValid(token)) return null;
        problem = "is not a valid JSON string";
        try
        {
            var reader = new Utf8JsonReader(token);
            return reader.Read() && reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // A lone surrogate escape ("\ud800") is valid JSON but no string.
            return null;
        }
    }

    private static int SkipSpace(ReadOnlySpan<byte> bytes, int at)
    {
        while (at < bytes.Length && bytes[at] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') at++;
        return at;
    }

    /// <summary>From an opening quote to just past its closing one; -1 when the file ends first.</summary>
    private static int SkipString(ReadOnlySpan<byte> bytes, int at)
    {
        for (at++; at < bytes.Length; at++)
        {
            if (bytes[at] == '\\') at++;
            else if (bytes[at] == '"') return at + 1;
        }
        return -1;
    }

    /// <summary>Past one value: a string, a nested object or array (counted, not recursed, so no depth can harm it)
    /// or a bare word; -1 when the file ends inside it.</summary>
    private static int SkipValue(ReadOnlySpan<byte> bytes, int at)
    {
        if (at >= bytes.Length) return -1;
        switch (bytes[at])
        {
            case (byte)'"':
                return SkipString(bytes, at);
            case (byte)'{' or (byte)'[':
                var depth = 0;
                while (at < bytes.Length)
                {
                    switch (bytes[at])
                    {
                        case (byte)'"':
                            at = SkipString(bytes, at);
                            if (at < 0) return -1;
                            continue;
                        case (byte)'{' or (byte)'[':
                            depth++;
                            break;
                        case (byte)'}' or (byte)']':
                            if (--depth == 0) return at + 1;
                            break;
                    }
                    at++;
                }
                return -1;
            default:
                while (at < bytes.Length && bytes[at] is not ((byte)',' or (byte)'}' or (byte)']' or (byte)':' or (byte)'"' or (byte)'{' or (byte)'['
                           or (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')) at++;
                return at;
        }
    }

    private static string Damage(ReadOnlySpan<byte> bytes, int at)
    {
        // The place is enough: the text there may be anything, line breaks and all.
        var line = 1;
        var lineStart = 0;
        for (var i = 0; i < at && i < bytes.Length; i++)
            if (bytes[i] == '\n')
            {
                line++;
                lineStart = i + 1;
            }
        return string.Create(CultureInfo.InvariantCulture, $"is not valid JSON (line {line}, byte {at - lineStart + 1})");
    }
}
