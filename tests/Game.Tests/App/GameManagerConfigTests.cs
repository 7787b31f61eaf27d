using Xunit;

public class GameManagerConfigTests
{
    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("{ \"storeBaseAddress\": ", "not valid JSON")]
    [InlineData("[1, 2]", "does not hold one JSON object")]
    [InlineData("{ \"storeBaseAddress\": \"https://s/\", \"developerPageAddress\": 7, \"privacyPolicyAddress\": \"https://p/\" }", "\"developerPageAddress\" is missing or not a string")]
    [InlineData("{ \"storeBaseAddress\": \"https://s/\\ud800\", \"developerPageAddress\": \"https://d/\", \"privacyPolicyAddress\": \"https://p/\" }", "not valid Unicode")]
    [InlineData("{ \"storeBaseAddress\": \"https://s/\", \"developerPageAddress\": \"\\udfff\", \"privacyPolicyAddress\": \"https://p/\" }", "not valid Unicode")]
    public void A_missing_or_broken_settings_file_gives_one_problem_line_and_empty_addresses(string? json, string problem)
    {
        var config = GameConfig.Parse(json, out var said);

        Assert.NotNull(said);
        Assert.Contains(problem, said);
        Assert.Equal("", config.developerPageAddress);
    }

    [Fact]
    public void The_shipped_settings_hold_every_address_over_https()
    {
        var config = GameConfig.Parse(File.ReadAllText(GameManagerTestGame.ShippedResource("config.json")), out var problem);

        Assert.Null(problem);
        foreach (var address in new[] { config.storeBaseAddress, config.developerPageAddress, config.privacyPolicyAddress })
            Assert.StartsWith("https://", address);
        Assert.EndsWith("/", config.storeBaseAddress);
    }
}
