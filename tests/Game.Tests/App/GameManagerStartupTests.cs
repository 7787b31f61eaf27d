/*
 * Checks what the manager sets up at start and keeps right afterwards: its services, level sets,
 * text table, stored settings, store links and colours. Most tests make a game with chosen texts
 * or stored values, call StartUp, and compare the manager's fields with the saved file or the
 * host's log. Services are reached through static Instance properties, which stand for the game
 * started last, so a test that starts two games checks the first before it makes the second.
 */
using Platform;
using Texts;

public class GameManagerStartupTests
{
    [Fact]
    public void Start_up_attaches_the_services_and_loads_the_level_sets_in_name_order()
    {
        using var game = new GameManagerTestGame();
        var manager = game.StartUp();

        // Both services sit on the manager's own object, which is kept alive, so they outlast
        // scene loads together with it.
        Assert.Same(manager.Object, AudioManager.Instance!.Object);
        Assert.Same(manager.Object, GameTextsContainer.Instance!.Object);
        Assert.Equal("Jugar", GameTextsContainer.Instance.texts_!.GetText(LanguageCode.ES, "play"));
        Assert.True(manager.Object.IsKeptAlive);
        Assert.Equal(["001", "002"], manager.classicLevelFiles.Select(f => f.Name));
        Assert.Equal(2, manager.timeTrialLevelFiles.Count);
        Assert.Equal(2, manager.escapeLevelFiles.Count);
        Assert.Equal(GameManagerTestGame.StorePage + game.Engine.App.Identifier, manager.rateAndroid);
        Assert.Equal(GameManagerTestGame.DeveloperPage, manager.moreGamesAndroid);
    }

    [Fact]
    public void A_text_table_cut_short_between_two_rows_is_named_in_one_line_and_the_complete_one_in_none()
    {
        var shipped = File.ReadAllText(GameManagerTestGame.ShippedResource("Texts.csv"));
        var rows = shipped.Split('\n');
        // The cut falls between two rows and the line end is put back, so the last row is whole
        // and the table still parses. Only the number of codes shrinks.
        var cut = string.Join('\n', rows[..(rows.Length / 2)]) + "\n";
        // The line end before the code and the comma after it pin the whole first field, so a code
        // that is merely the beginning or end of a longer one is not taken as present.
        var missing = TextCodes.All.Count(code => !cut.Contains("\n" + code + ",", StringComparison.Ordinal));

        using (var whole = new GameManagerTestGame(texts: shipped))
        {
            whole.StartUp();
            Assert.DoesNotContain("text codes are missing", whole.Host.LogText);
        }
        using var game = new GameManagerTestGame(texts: cut);
        game.StartUp();

        // Single fails on none and on two, so however many codes are missing they share one line.
        var line = Assert.Single(game.Host.LogText.Split('\n'), l => l.Contains("text codes are missing", StringComparison.Ordinal));
        Assert.Contains($"Texts: {missing} of the game's text codes are missing from the table (", line);
        Assert.NotNull(GameTextsContainer.Instance!.texts_);   // the table is kept: what it has still shows
    }

    [Fact]
    public void A_table_built_ahead_is_taken_only_by_a_container_that_reads_the_same_text()
    {
        var shipped = File.ReadAllText(GameManagerTestGame.ShippedResource("Texts.csv"));
        // A text of this test's own, so that no other test's container reads it.
        var own = shipped + "\n";
        var ahead = new Texts.Texts(own);
        // Hands over the text together with the task that builds its table. The container compares
        // the text it reads with this one before it takes the result.
        GameTextsContainer.Prepare(own, Task.FromResult<Texts.Texts?>(ahead));

        // The game with the other text goes first on purpose: it must not take the table, and must
        // not use it up either, since the next game still has to receive the same object.
        using (var other = new GameManagerTestGame(texts: shipped))
        {
            other.StartUp();
            Assert.NotSame(ahead, GameTextsContainer.Instance!.texts_);
        }
        using var game = new GameManagerTestGame(texts: own);
        game.StartUp();
        Assert.Same(ahead, GameTextsContainer.Instance!.texts_);

        // One that did not build ahead is built in its place, where its problem is reported.
        GameTextsContainer.Prepare("play\n", Task.FromResult<Texts.Texts?>(null));
        // The prepared task holds null for this text, so the container builds the table itself.
        // That fails too, which leaves texts_ null and the reason in LoadError.
        using var broken = new GameManagerTestGame(texts: "play\n");
        broken.StartUp();
        Assert.Null(GameTextsContainer.Instance!.texts_);
        Assert.NotNull(GameTextsContainer.Instance.LoadError);
    }

    [Fact]
    public void A_scene_holding_a_second_manager_changes_nothing()
    {
        using var game = new GameManagerTestGame();
        var manager = game.StartUp();
        game.Host.Step();
        // Read after a step, so that what the start-up saves is already part of the baseline.
        var storedBefore = File.ReadAllText(game.PrefsFile);
        var writtenBefore = File.GetLastWriteTimeUtc(game.PrefsFile);
        game.Engine.Prefs.SetInt("x0Gs36wwtoy725reU", 0); // not saved: a copy that saved would write it out

        game.Engine.RegisterScene("Copy", scene => GameScenes.BuildManager(scene));
        game.Engine.LoadScene("Copy");
        game.Host.Step(3);

        Assert.Same(manager, GameManager.Instance);
        // The copy's object must be gone from the roots, and the two checks after this show that
        // it did not add a second set of services to the first manager before it went.
        Assert.Single(game.Engine.RootObjects, o => o.GetComponent<GameManager>() is not null);
        Assert.Single(manager.Object.Components.OfType<AudioManager>());
        Assert.Single(manager.Object.Components.OfType<GameTextsContainer>());
        Assert.Equal(storedBefore, File.ReadAllText(game.PrefsFile));
        // The write time also catches a save that would leave the text of the file the same.
        Assert.Equal(writtenBefore, File.GetLastWriteTimeUtc(game.PrefsFile));
    }

    /// <summary>
    /// Each row gives the stored values, then the language, sound and look expected from them. A
    /// language must match a known code exactly, so "XX" and lower-case "it" become EN. For the
    /// sound, 1 is on, 0 and 2 are off, and text in place of a number counts as on. For the look, 1
    /// and -7 give LIGHT, while a missing value or text gives DARK.
    /// </summary>
    public static TheoryData<Dictionary<string, object>, string, bool, VisualColorMode> StoredValues => new()
    {
        // A later launch keeps what is stored.
        { new() { ["Fdn7gf66hjwvvx334"] = 1, ["46ncfb67g80dfdjw7"] = "FR", ["25g22fm-Kkhei4.-s"] = 1, ["x0Gs36wwtoy725reU"] = 0 }, "FR", false, VisualColorMode.LIGHT },
        // Values no version of the game writes are read by the rules and rewritten.
        { new() { ["Fdn7gf66hjwvvx334"] = 1, ["46ncfb67g80dfdjw7"] = "XX", ["x0Gs36wwtoy725reU"] = 2, ["N7uc?SDV$Ef3fAFV9"] = 99999 }, "EN", false, VisualColorMode.DARK },
        { new() { ["Fdn7gf66hjwvvx334"] = 1, ["46ncfb67g80dfdjw7"] = "it", ["25g22fm-Kkhei4.-s"] = "light", ["x0Gs36wwtoy725reU"] = "on" }, "EN", true, VisualColorMode.DARK },
        { new() { ["Fdn7gf66hjwvvx334"] = 1, ["46ncfb67g80dfdjw7"] = "PT", ["25g22fm-Kkhei4.-s"] = -7, ["x0Gs36wwtoy725reU"] = 1 }, "PT", true, VisualColorMode.LIGHT },
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void Stored_settings_are_read_by_the_rules_and_written_back(Dictionary<string, object> stored, string language, bool sound, VisualColorMode look)
    {
        using var game = new GameManagerTestGame(prefs: stored);
        var manager = game.StartUp();
        game.Host.Step();

        Assert.Equal(language, manager.language_.ToString());
        Assert.Equal(sound, AudioManager.Instance!.volume_);
        Assert.Equal(look, manager.colorMode_);
        var values = game.StoredValues();
        // The file is checked as well as the fields: a stored "XX" must have been replaced by
        // "EN", and a sound value of 2 by 0.
        Assert.Equal(language, values["46ncfb67g80dfdjw7"].GetString());
        Assert.Equal(sound ? 1 : 0, values["x0Gs36wwtoy725reU"].GetInt32());
        Assert.Equal(1, values["Fdn7gf66hjwvvx334"].GetInt32());
        // Only the row with 99999 stores this key. Unlike the settings above, the number must come
        // back unchanged, however large it is.
        if (stored.TryGetValue("N7uc?SDV$Ef3fAFV9", out var record))
            Assert.Equal(record, values["N7uc?SDV$Ef3fAFV9"].GetInt32());
        Assert.DoesNotContain("failed", game.Host.LogText);
    }

    [Fact]
    public void The_store_links_open_through_the_platform()
    {
        using var game = new GameManagerTestGame();
        var manager = game.StartUp();

        // The desktop has no store app: the review request fails and the store page opens instead.
        manager.PressRate();
        // The review request needs frames to fail and fall back to the store page. Pressing the
        // second button only afterwards fixes the order of the opened addresses.
        game.Host.Step(3);
        manager.PressMoreGames();

        // OriginalString is the address as it was given; other forms of a Uri may be normalised
        // and differ from the expected text.
        Assert.Equal([manager.rateAndroid, GameManagerTestGame.DeveloperPage], game.Host.Addresses.Opened.Select(u => u.OriginalString));
        Assert.Contains("Android Request flow operation error: PlayStoreNotFound", game.Host.LogText);
    }

    [Fact]
    public void Changing_the_look_recolours_the_managers_own_graphics_at_once()
    {
        using var game = new GameManagerTestGame();
        var manager = game.StartUp();
        var cover = manager.changeSceneFade!.GetComponent<Image>()!;
        Assert.Equal(Color.Black, cover.Color);

        // No step follows this call, so the cover has to change colour inside it and not on a
        // later frame.
        manager.SetCurrentColorMode(VisualColorMode.LIGHT);

        Assert.Equal(VisualColorMode.LIGHT, manager.GetCurrentColorMode());
        Assert.Equal(Color.White, cover.Color);
    }
}
