using System.Text.Json;

/// <summary>The shipped settings in resources/config.json: the store's base address (the package identifier is appended
/// to it), the developer's page and the privacy-policy page.</summary>
public sealed record GameConfig(string storeBaseAddress, string developerPageAddress, string privacyPolicyAddress)
{
    /// <summary>The resource name of the settings file.</summary>
    public const string ResourceName = "config";

    /// <summary>Reads the settings; a missing or unreadable file, or a missing value, gives empty strings for what is
    /// missing (the links then open nothing) and a problem line for the log.</summary>
    public static GameConfig Parse(string? json, out string? problem)
    {
        problem = null;
        if (json is null)
        {
            problem = "config: resources/config.json is missing; store links are off";
            return new GameConfig("", "", "");
        }
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "config: resources/config.json does not hold one JSON object; store links are off";
                return new GameConfig("", "", "");
            }
            string? missing = null;
            string Read(string name)
            {
                if (root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String)
                    return value.GetString()!;
                missing ??= name;
                return "";
            }
            var config = new GameConfig(Read(nameof(storeBaseAddress)), Read(nameof(developerPageAddress)), Read(nameof(privacyPolicyAddress)));
            if (missing is not null)
                problem = $"config: \"{missing}\" is missing or not a string";
            return config;
        }
        catch (JsonException error)
        {
            problem = $"config: resources/config.json is not valid JSON ({error.Message}); store links are off";
            return new GameConfig("", "", "");
        }
        catch (InvalidOperationException)
        {
            // Valid JSON that holds no string: a lone surrogate escape such as "\ud800".
            problem = "config: resources/config.json holds a text that is not valid Unicode; store links are off";
            return new GameConfig("", "", "");
        }
    }
}
