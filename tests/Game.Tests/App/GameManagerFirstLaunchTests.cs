/*
 * Starts the game on an empty store under several system locales and checks the complete set of
 * values that the first launch writes. The locale comes from environment variables shared by the
 * whole process, so they are set before the game is made, put back afterwards, and the class runs
 * in the collection that is kept out of parallel runs.
 */
using System.Text.Json;

[Collection(GameManagerLocaleCollection.Name)]
public class GameManagerFirstLaunchTests
{
    /// <summary>
    /// The language part picks the stored code, with EN where the game lacks the language, as for
    /// de_DE. The last column depends on the country instead: IT and DE are listed, BR is not, and
    /// "C" names none.
    /// </summary>
    [Theory]
    [InlineData("it_IT.UTF-8", "IT", false)]
    [InlineData("pt_BR.UTF-8", "PT", true)]
    [InlineData("de_DE.UTF-8", "EN", false)]
    [InlineData("C", "EN", true)]
    public void First_launch_stores_the_reset_values_with_the_device_language(string locale, string stored, bool outsideNoticeCountries)
    {
        var saved = (All: Environment.GetEnvironmentVariable("LC_ALL"), Messages: Environment.GetEnvironmentVariable("LC_MESSAGES"));
        Environment.SetEnvironmentVariable("LC_ALL", locale);
        try
        {
            using var game = new GameManagerTestGame();
            var manager = game.StartUp();

            var expected = new Dictionary<string, object>
            {
                ["Fdn7gf66hjwvvx334"] = 1,
                ["x0Gs36wwtoy725reU"] = 1,
                ["46ncfb67g80dfdjw7"] = stored,
                ["25g22fm-Kkhei4.-s"] = 0,
                ["N7uc?SDV$Ef3fAFV9"] = 0,
                ["YLcy6JUjFYrvWzmRq"] = 0,
                ["CJbqN=6=4f$s5EN*2"] = 0,
                ["mhJ.kJH45UgyGRFhj"] = 300,
                ["9h3VjgNh4j,8bnis9"] = 0,
            };
            // The privacy notice is settled at once where the system names no listed country.
            if (outsideNoticeCountries) expected[GDPR.GDPR_SHOWN] = 1;
            var values = game.StoredValues();
            Assert.Equal(expected.Keys.Order(), values.Keys.Order());
            foreach (var (key, value) in expected)
                Assert.Equal(value.ToString(), values[key].ValueKind == JsonValueKind.String ? values[key].GetString() : values[key].GetRawText());
            Assert.Equal(stored, manager.language_.ToString());
            Assert.Equal(VisualColorMode.DARK, manager.colorMode_);
            Assert.True(AudioManager.Instance!.volume_);
        }
        finally
        {
            // Runs even when an assertion fails. A variable that was unset was saved as null, and
            // setting null removes it again.
            Environment.SetEnvironmentVariable("LC_ALL", saved.All);
            Environment.SetEnvironmentVariable("LC_MESSAGES", saved.Messages);
        }
    }
}
