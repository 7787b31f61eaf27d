/*
 * Checks how GameConfig.Parse turns settings text into a config and a problem message. Text that
 * is missing, malformed or without usable addresses gives a one-line problem and an empty address,
 * while a bad optional setting is named and falls back to its default with the addresses kept. The
 * last test parses the shipped config.json and pins the values it must hold.
 */
using Platform;

public class GameManagerConfigTests
{
    /// <summary>
    /// A file with an unusable address is turned down as a whole, so tests of a single optional
    /// setting put these three good ones in front of it.
    /// </summary>
    private const string Addresses = "\"storePageAddress\": \"https://s/details?id=\", \"developerPageAddress\": \"https://d/\", \"privacyPolicyAddress\": \"https://p/\"";

    /// <summary>
    /// The rows fail at different depths: no text, broken JSON, a root that is not an object, an
    /// address of the wrong type, and an escaped half of a surrogate pair, which passes as JSON
    /// syntax but is not valid Unicode.
    /// </summary>
    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("{ \"storePageAddress\": ", "not valid JSON")]
    [InlineData("n3{\n\"storePageAddress\": \"https://s/\"\n}", "not valid JSON (line 1, byte ")]  // a word the reader would quote to the end
    [InlineData("[1, 2]", "does not hold one JSON object")]
    [InlineData("{ \"storePageAddress\": \"https://s/\", \"developerPageAddress\": 7, \"privacyPolicyAddress\": \"https://p/\" }", "\"developerPageAddress\" is missing or not a usable value")]
    [InlineData("{ \"storePageAddress\": \"https://s/\\ud800\", \"developerPageAddress\": \"https://d/\", \"privacyPolicyAddress\": \"https://p/\" }", "not valid Unicode")]
    [InlineData("{ \"storePageAddress\": \"https://s/\", \"developerPageAddress\": \"\\udfff\", \"privacyPolicyAddress\": \"https://p/\" }", "not valid Unicode")]
    public void A_missing_or_broken_settings_file_gives_one_problem_line_and_empty_addresses(string? json, string problem)
    {
        var config = GameConfig.Parse(json, out var said);

        Assert.NotNull(said);
        Assert.Contains(problem, said);
        Assert.DoesNotContain('\n', said);
        Assert.Equal("", config.developerPageAddress);
        Assert.Equal(GameConfig.NoAdvertNetwork, config.advertNetwork);
    }

    /// <summary>
    /// Each row is valid JSON whose value has the wrong type or range. The two dependency rows show
    /// that neither a number in quotes nor a lower-case name is accepted.
    /// </summary>
    [Theory]
    [InlineData("\"useAppOpenAdverts\": \"yes\"", "useAppOpenAdverts")]
    [InlineData("\"appOpenAdvertFrequency\": 2.5", "appOpenAdvertFrequency")]
    [InlineData("\"secondsBetweenFullScreenAdverts\": -1", "secondsBetweenFullScreenAdverts")]
    [InlineData("\"advertNetwork\": \"admob\"", "advertNetwork")]
    [InlineData("\"analyticsDependencyCheck\": \"3\"", "analyticsDependencyCheck")]
    [InlineData("\"analyticsDependencyCheck\": \"available\"", "analyticsDependencyCheck")]
    public void A_wrong_setting_is_named_and_keeps_its_default(string setting, string name)
    {
        var config = GameConfig.Parse($"{{ {Addresses}, {setting} }}", out var problem);

        Assert.Contains($"\"{name}\"", problem);
        var defaults = new GameConfig();
        // All five settings are compared, not only the named one, so a bad value that disturbed
        // its neighbours would fail as well.
        Assert.Equal((defaults.useAppOpenAdverts, defaults.appOpenAdvertFrequency, defaults.secondsBetweenFullScreenAdverts, defaults.advertNetwork, defaults.analyticsDependencyCheck),
            (config.useAppOpenAdverts, config.appOpenAdvertFrequency, config.secondsBetweenFullScreenAdverts, config.advertNetwork, config.analyticsDependencyCheck));
        Assert.Equal("https://p/", config.privacyPolicyAddress);
    }

    [Fact]
    public void The_shipped_settings_hold_every_address_over_https_and_keep_adverts_off()
    {
        var config = GameConfig.Parse(File.ReadAllText(GameManagerTestGame.ShippedResource("config.json")), out var problem);

        Assert.Null(problem);
        foreach (var address in new[] { config.storePageAddress, config.developerPageAddress, config.privacyPolicyAddress })
            Assert.StartsWith("https://", address);
        // Start-up appends the app's identifier straight to this address, so it has to end at the
        // equals sign.
        Assert.EndsWith("details?id=", config.storePageAddress);
        Assert.All(new[] { config.bannerAdvertUnitId, config.interstitialAdvertUnitId, config.appOpenAdvertUnitId }, id => Assert.NotEqual("", id));
        Assert.False(config.useAppOpenAdverts);
        Assert.Equal(30f, config.secondsBetweenFullScreenAdverts);
        Assert.Equal(GameConfig.NoAdvertNetwork, config.advertNetwork);
        Assert.Equal(DependencyStatus.Available, config.analyticsDependencyCheck);
    }
}
