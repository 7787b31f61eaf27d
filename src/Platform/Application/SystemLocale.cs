using System.Globalization;

namespace Platform;

/// <summary>
/// The system's language and country from the locale environment: LC_ALL, then LC_MESSAGES, then LANG
/// ("pt_BR.UTF-8" → Portuguese, "BR"; "C", "POSIX" or nothing → English, no country). A locale whose language this
/// system does not know ("éé", "xx_YY") is English too, and keeps the text in <see cref="Unknown"/> for one log line.
/// </summary>
public sealed record SystemLocale(string Language, string Country)
{
    /// <summary>The locale text whose language could not be read; null when it was read or none was set.</summary>
    public string? Unknown { get; init; }

    public static SystemLocale FromEnvironment() => Parse(FirstSet("LC_ALL", "LC_MESSAGES", "LANG"));

    public static SystemLocale Parse(string? locale)
    {
        var english = new SystemLocale("English", "");
        if (string.IsNullOrWhiteSpace(locale)) return english;
        // language[_COUNTRY][.codeset][@modifier]
        var name = locale.Split('.', '@')[0];
        if (name is "C" or "POSIX" || name.Length == 0) return english;
        var parts = name.Split('_', '-');
        var code = parts[0].ToLowerInvariant();
        var country = parts.Length > 1 && parts[1].Length == 2 ? parts[1].ToUpperInvariant() : "";
        try
        {
            // Only the languages the system knows: the runtime would make up a culture for any well-formed code.
            var culture = CultureInfo.GetCultureInfo(code, predefinedOnly: true);
            var language = culture.EnglishName;
            var bracket = language.IndexOf(" (", StringComparison.Ordinal);
            if (bracket > 0) language = language[..bracket];
            return new SystemLocale(string.IsNullOrEmpty(language) || culture.Equals(CultureInfo.InvariantCulture) ? "English" : language, country);
        }
        catch (CultureNotFoundException)
        {
            return english with { Country = country, Unknown = locale };
        }
    }

    private static string? FirstSet(params string[] variables)
    {
        foreach (var variable in variables)
            if (Environment.GetEnvironmentVariable(variable) is { Length: > 0 } value) return value;
        return null;
    }
}
