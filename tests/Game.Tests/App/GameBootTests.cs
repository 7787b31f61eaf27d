public class GameBootTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    public void A_plain_start_without_a_menu_opens_the_level_after_the_record(int record, int expectedLevel)
    {
        var prefs = new Dictionary<string, object> { ["Fdn7gf66hjwvvx334"] = 1, [GameManager.RecordKey(MazeGeneration.GameMode.CLASSIC)] = record };
        using var game = new GameManagerTestGame(prefs: prefs);

        GameScenes.Boot(game.Engine);

        Assert.Equal(SceneNames.Game, game.Engine.ActiveSceneName);
        Assert.Equal(expectedLevel, GameManager.Instance!.levelNumber);
        Assert.Equal(1, game.Host.Audio.PlayCount("backMusicLoop"));
    }

    [Fact]
    public void A_level_asked_for_is_the_level_played()
    {
        using var game = new GameManagerTestGame(prefs: new Dictionary<string, object> { ["Fdn7gf66hjwvvx334"] = 1, ["N7uc?SDV$Ef3fAFV9"] = 7 });

        GameScenes.Boot(game.Engine, SceneNames.Game, MazeGeneration.GameMode.CLASSIC, 2);

        Assert.Equal(2, GameManager.Instance!.levelNumber);
    }
}
