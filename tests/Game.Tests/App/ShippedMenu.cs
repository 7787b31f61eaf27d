/// <summary>The main menu on the shipped text table, in English, past the first launch; or again on an earlier
/// game's folder.</summary>
public static class ShippedMenu
{
    private const string Launched = "Fdn7gf66hjwvvx334";
    private const string LanguageKey = "46ncfb67g80dfdjw7";

    private static readonly string ShippedTexts = File.ReadAllText(GameManagerTestGame.ShippedResource("Texts.csv"));

    public static MainMenuTestGame Start(string? root = null) =>
        new(root is null ? new Dictionary<string, object> { [Launched] = 1, [LanguageKey] = "EN" } : null, ShippedTexts, root);
}
