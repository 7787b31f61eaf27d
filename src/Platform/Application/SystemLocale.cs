using System.Globalization;

namespace Platform;

/// <summary>
/// The system's language and country from the locale environment: LC_ALL, then LC_MESSAGES, then LANG
/// ("pt_BR.UTF-8" → Portuguese, "BR"; "C", "POSIX" or nothing → English, no country). Windows and macOS keep the
/// language as a user setting, not in the environment: there an unset environment gives the user's interface culture.
/// A locale whose language this system does not know ("éé", "xx_YY") is English too, and keeps the text in
/// <see cref="Unknown"/> for one log line.
/// </summary>
public sealed record SystemLocale(string Language, string Country)
{
    /// <summary>The locale text whose language could not be read; null when it was read or none was set.</summary>
    public string? Unknown { get; init; }

    public static SystemLocale FromEnvironment() =>
        FromEnvironment(Environment.GetEnvironmentVariable, RunningSystem.Current, CultureInfo.CurrentUICulture.Name);

    internal static SystemLocale FromEnvironment(Func<string, string?> environment, HostSystem system, string interfaceCulture)
    {
        foreach (var variable in LocaleVariables)
            if (environment(variable) is { Length: > 0 } value) return Parse(value);
        return Parse(system is HostSystem.Windows or HostSystem.MacOS ? interfaceCulture : null);
    }

    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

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
}
