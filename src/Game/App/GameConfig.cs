using System.Globalization;
using System.Text.Json;
using Platform;

/// <summary>
/// The shipped settings in resources/config.json: every address the game opens (the store's page of an app, to which
/// the package identifier is appended; the developer's page; the privacy-policy page), the advert unit identifiers,
/// the advert settings, and which advert network and analytics outcome the desktop uses.
/// </summary>
public sealed record GameConfig
{
    /// <summary>The resource name of the settings file.</summary>
    public const string ResourceName = "config";

    /// <summary>The largest settings file read: a handful of addresses and names.</summary>
    public const long MaxBytes = 1L << 20;

    /// <summary>The store's app-details address ending in "details?id="; the package identifier is appended.</summary>
    public string storePageAddress { get; init; } = "";
    public string developerPageAddress { get; init; } = "";
    public string privacyPolicyAddress { get; init; } = "";
    public string bannerAdvertUnitId { get; init; } = "";
    public string interstitialAdvertUnitId { get; init; } = "";
    public string appOpenAdvertUnitId { get; init; } = "";
    public bool useAppOpenAdverts { get; init; }
    public int appOpenAdvertFrequency { get; init; } = 2;
    public float secondsBetweenFullScreenAdverts { get; init; } = 30f;

    /// <summary>"none" (the desktop has no advert network) or "placeholder" (a test layer that loads and shows a
    /// placeholder advert).</summary>
    public string advertNetwork { get; init; } = NoAdvertNetwork;

    /// <summary>What the analytics service's dependency check reports; anything but Available shows its failure path.</summary>
    public DependencyStatus analyticsDependencyCheck { get; init; } = DependencyStatus.Available;

    public const string NoAdvertNetwork = "none";
    public const string PlaceholderAdvertNetwork = "placeholder";

    /// <summary>Reads the settings of the running game, telling any problem in one log line.</summary>
    public static GameConfig Load(Engine engine)
    {
        var config = Parse(engine.Resources.Load(ResourceName, MaxBytes), out var problem);
        if (problem is not null)
            engine.Log.Error(problem);
        return config;
    }

    /// <summary>Reads the settings; a missing or unreadable file, a missing address or a wrong value keeps the default of
    /// what is missing (empty addresses open nothing; no adverts) and gives a problem line naming the first such value.</summary>
    public static GameConfig Parse(string? json, out string? problem)
    {
        problem = null;
        if (json is null)
        {
            problem = "config: resources/config.json is missing; store links are off";
            return new GameConfig();
        }
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "config: resources/config.json does not hold one JSON object; store links are off";
                return new GameConfig();
            }
            string? wrong = null;
            var defaults = new GameConfig();
            // The addresses must be there; a setting that is left out keeps its default.
            T Read<T>(string name, Func<JsonElement, (bool ok, T value)> convert, T fallback, bool required = false)
            {
                if (root.TryGetProperty(name, out var element))
                {
                    if (convert(element) is (true, var value))
                        return value;
                }
                else if (!required)
                    return fallback;
                wrong ??= name;
                return fallback;
            }
            string Address(string name) => Read(name, AsText, "", required: true);
            string Text(string name) => Read(name, AsText, "");
            var config = new GameConfig
            {
                storePageAddress = Address(nameof(storePageAddress)),
                developerPageAddress = Address(nameof(developerPageAddress)),
                privacyPolicyAddress = Address(nameof(privacyPolicyAddress)),
                bannerAdvertUnitId = Text(nameof(bannerAdvertUnitId)),
                interstitialAdvertUnitId = Text(nameof(interstitialAdvertUnitId)),
                appOpenAdvertUnitId = Text(nameof(appOpenAdvertUnitId)),
                useAppOpenAdverts = Read(nameof(useAppOpenAdverts), AsBool, defaults.useAppOpenAdverts),
                appOpenAdvertFrequency = Read(nameof(appOpenAdvertFrequency), AsInt, defaults.appOpenAdvertFrequency),
                secondsBetweenFullScreenAdverts = Read(nameof(secondsBetweenFullScreenAdverts), AsSeconds, defaults.secondsBetweenFullScreenAdverts),
                advertNetwork = Read(nameof(advertNetwork), AsNetwork, defaults.advertNetwork),
                analyticsDependencyCheck = Read(nameof(analyticsDependencyCheck), AsStatus, defaults.analyticsDependencyCheck),
            };
            if (wrong is not null)
                problem = $"config: \"{wrong}\" is missing or not a usable value";
            return config;
        }
        catch (JsonException error)
        {
            // The reader's own message can quote the rest of the file, line breaks and all; the place is enough.
            problem = string.Create(CultureInfo.InvariantCulture,
                $"config: resources/config.json is not valid JSON (line {error.LineNumber + 1}, byte {error.BytePositionInLine + 1}); store links are off");
            return new GameConfig();
        }
        catch (InvalidOperationException)
        {
            // Valid JSON that holds no string: a lone surrogate escape such as "\ud800".
            problem = "config: resources/config.json holds a text that is not valid Unicode; store links are off";
            return new GameConfig();
        }
    }

    private static (bool, string) AsText(JsonElement e) => e.ValueKind == JsonValueKind.String ? (true, e.GetString()!) : (false, "");

    private static (bool, bool) AsBool(JsonElement e) => e.ValueKind is JsonValueKind.True or JsonValueKind.False ? (true, e.GetBoolean()) : (false, false);

    private static (bool, int) AsInt(JsonElement e) => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var n) ? (true, n) : (false, 0);

    private static (bool, float) AsSeconds(JsonElement e) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var s) && float.IsFinite(s) && s >= 0 ? (true, s) : (false, 0);

    private static (bool, string) AsNetwork(JsonElement e) => AsText(e) is (true, NoAdvertNetwork or PlaceholderAdvertNetwork) named ? named : (false, "");

    private static (bool, DependencyStatus) AsStatus(JsonElement e) =>
        AsText(e) is (true, var name) && Enum.TryParse<DependencyStatus>(name, ignoreCase: false, out var status) && Enum.IsDefined(status) && !int.TryParse(name, out _)
            ? (true, status) : (false, default);
}
