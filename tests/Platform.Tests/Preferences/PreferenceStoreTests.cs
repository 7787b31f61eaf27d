/*
 * Runs PreferenceStore on real files in a temporary folder and judges it by what a later store
 * reads back, which files lie beside prefs.json and how many lines reach the console. xUnit builds
 * a new instance for each test case, so the folder and console are not shared between cases. Many
 * tests save or write a file, open a store on it and then open another to see what lasted. Write
 * failures are provoked by putting a directory at prefs.json.tmp, the path a save writes before
 * renaming.
 */
namespace Platform.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempDir dir = new();
    private readonly StringWriter console = new();
    /// <summary>
    /// Fixed clock for the store, which makes the name of a set-aside file predictable:
    /// broken-20261223T073005Z.
    /// </summary>
    private static readonly DateTime Moment = new(2026, 12, 23, 7, 30, 5, DateTimeKind.Utc);

    /// <summary>
    /// Builds a fresh store on the same folder, so a second call sees just what reached the disk,
    /// as after a restart. The log has no folder and writes to the shared console, where lines from
    /// several stores add up.
    /// </summary>
    private PreferenceStore Open() => new(dir.Path, new Log(console, null, "test.log"), () => Moment);

    private string PrefsPath => dir.File("prefs.json");

    public void Dispose() => dir.Dispose();

    [Fact]
    public void Saved_values_come_back_and_absent_or_other_typed_keys_give_the_default()
    {
        var store = Open();
        store.SetInt("ClassicLevel", 42);
        store.SetString("Language", "ES");
        store.Save();
        var again = Open();
        Assert.Equal(42, again.GetInt("ClassicLevel", -1));
        Assert.Equal("ES", again.GetString("Language", "EN"));
        Assert.Equal(7, again.GetInt("Missing", 7));
        // "ES" is not a decimal integer, so the integer read falls back to its default; the next
        // line checks the reverse, an integer read as a string.
        Assert.Equal(-1, again.GetInt("Language", -1));
        Assert.Equal("d", again.GetString("ClassicLevel", "d"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        Assert.Equal("", console.ToString());
    }

    [Fact]
    public void Saves_held_are_written_once_with_the_latest_values_when_the_last_hold_ends()
    {
        var store = Open();
        store.HoldSaves();
        store.HoldSaves();
        store.SetInt("ClassicLevel", 1);
        store.Save();
        store.SetString("Language", "DE");
        store.Save();
        // Two holds need two releases: after this one a hold remains, so no file may exist yet.
        store.ReleaseSaves();
        Assert.False(File.Exists(PrefsPath));
        store.ReleaseSaves();
        var again = Open();
        Assert.Equal(1, again.GetInt("ClassicLevel"));
        Assert.Equal("DE", again.GetString("Language"));

        // A hold without a save in it writes nothing, and a release too many holds nothing back.
        File.Delete(PrefsPath);
        // The store's earlier save is already written, so this pair has nothing pending and must
        // not bring the deleted file back.
        store.HoldSaves();
        store.ReleaseSaves();
        Assert.False(File.Exists(PrefsPath));
        store.ReleaseSaves();
        store.Save();
        Assert.True(File.Exists(PrefsPath));
    }

    [Fact]
    public void A_save_of_what_the_file_holds_writes_nothing_until_the_file_is_touched()
    {
        var store = Open();
        store.SetInt("ClassicLevel", 3);
        store.Save();
        // A folder in the temporary file's place: any attempt to write fails with a log line.
        Directory.CreateDirectory(PrefsPath + ".tmp");
        store.SetInt("ClassicLevel", 3);
        store.Save();
        // A store that has merely loaded the file must also see that there is nothing to write.
        Open().Save();
        Assert.Equal("", console.ToString());

        // A changed write time is enough to make the store write again, although the values are
        // equal. The attempt hits the folder and logs, which also proves that the earlier saves
        // did not try.
        File.SetLastWriteTimeUtc(PrefsPath, Moment);
        store.Save();
        Assert.Contains("could not be saved", console.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_scene_whose_steps_save_leaves_their_values_in_the_file_once_it_is_loaded()
    {
        // The host keeps its preferences in this test's folder, so Open can check from outside
        // what the components saved through the engine.
        var host = new HeadlessHost(540, 960, dataDir: dir.Path);
        host.Engine.RegisterScene("Saving", scene =>
        {
            scene.CreateObject("First").AddComponent<SavesOnAwake>().value = 1;
            scene.CreateObject("Second").AddComponent<SavesOnAwake>().value = 2;
        });
        host.LoadScene("Saving");
        // Both components save under one key while the scene loads; 2 shows that the later value
        // reached the file, not just the first.
        Assert.Equal(2, Open().GetInt("Saved"));
    }

    private sealed class SavesOnAwake : Component
    {
        public int value;

        protected override void Awake()
        {
            Engine.Prefs.SetInt("Saved", value);
            Engine.Prefs.Save();
        }
    }

    /// <summary>
    /// In each case the whole file is given up: it is moved, not copied, to the timestamped name,
    /// and reads return defaults. A later save creates a new prefs.json and must leave the
    /// set-aside content untouched.
    /// </summary>
    [Theory]
    [InlineData("{\"ClassicLevel\": 4")]               // cut off in the middle of a save
    [InlineData("")]                                   // empty
    [InlineData("[1, 2]")]                              // not an object
    [InlineData("\u0000\u0000\u0000")]                  // garbage
    [InlineData("n3{\n\"ClassicLevel\": 4,\n\"Language\": \"ES\"}")]  // a word the reader quotes up to the end of the file
    public void Unreadable_file_is_set_aside_with_one_log_line_and_defaults_continue(string content)
    {
        File.WriteAllText(PrefsPath, content);
        var store = Open();
        Assert.Equal(0, store.GetInt("ClassicLevel", 0));
        var aside = PrefsPath + ".broken-20261223T073005Z";
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(PrefsPath));
        var line = Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The log line has to name the new path, so that the old content can be found.
        Assert.Contains(aside, line);
        store.SetInt("ClassicLevel", 1);
        store.Save();
        Assert.Equal(content, File.ReadAllText(aside));
    }

    /// <summary>
    /// The JSON structure is sound in these bytes and just the text encoding is wrong, so the check
    /// must look at the bytes inside names and values. The log line has to say UTF-8.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x7B, 0x22, 0x61, 0x22, 0x3A, 0x22, 0xFF, 0x22, 0x7D })]                 // {"a":"<FF>"}
    [InlineData(new byte[] { 0x7B, 0x22, 0xC3, 0x22, 0x3A, 0x31, 0x7D })]                             // {"<C3>":1} cut sequence
    [InlineData(new byte[] { 0x7B, 0x22, 0x61, 0x22, 0x3A, 0x22, 0xED, 0xA0, 0x80, 0x22, 0x7D })]     // encoded surrogate
    public void File_that_is_not_utf8_is_set_aside_and_the_game_starts(byte[] content)
    {
        File.WriteAllBytes(PrefsPath, content);
        var store = Open();
        Assert.False(store.HasKey("a"));
        Assert.Equal(content, File.ReadAllBytes(PrefsPath + ".broken-20261223T073005Z"));
        Assert.Contains("UTF-8", Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void File_with_a_byte_order_mark_is_read_as_it_stands()
    {
        // This encoding makes WriteAllText put the bytes EF BB BF before the brace; they must not
        // count as broken content.
        File.WriteAllText(PrefsPath, "{\"ClassicLevel\": 9}", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        Assert.Equal(9, Open().GetInt("ClassicLevel"));
        Assert.False(File.Exists(PrefsPath + ".broken-20261223T073005Z"));
        Assert.Equal("", console.ToString());
    }

    /// <summary>
    /// The text must be an integer as a whole: inner spaces, fractions and empty text give the
    /// default, and so does 99999999999, which exceeds the int maximum of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("\"42\"", 42)]
    [InlineData("\"-7\"", -7)]
    [InlineData("\"4 2\"", -1)]
    [InlineData("\"4.5\"", -1)]
    [InlineData("\"99999999999\"", -1)]
    [InlineData("\"\"", -1)]
    public void Integer_read_of_a_string_takes_a_decimal_integer_as_its_number(string stored, int expected)
    {
        File.WriteAllText(PrefsPath, $"{{\"ClassicLevel\": {stored}}}");
        Assert.Equal(expected, Open().GetInt("ClassicLevel", -1));
        Assert.Equal("", console.ToString());
    }

    /// <summary>
    /// The JSON parses, but one entry has a name or value that cannot be used. The loss is limited
    /// to that entry, and one log line names it, or says "unreadable" where the name itself cannot
    /// be decoded.
    /// </summary>
    [Theory]
    [InlineData("{\"Language\": \"\\ud800\", \"ClassicLevel\": 3}", "Language")]     // lone surrogate value
    [InlineData("{\"\\udc00x\": 1, \"ClassicLevel\": 3}", "unreadable")]              // lone surrogate name
    [InlineData("{\"Language\": [\"EN\"], \"ClassicLevel\": 3}", "Language")]
    [InlineData("{\"Language\": null, \"ClassicLevel\": 3}", "Language")]
    public void Key_that_cannot_be_read_takes_its_default_and_the_others_stay(string content, string named)
    {
        File.WriteAllText(PrefsPath, content);
        var store = Open();
        Assert.Equal(3, store.GetInt("ClassicLevel"));
        Assert.Equal("EN", store.GetString("Language", "EN"));
        Assert.Contains(named, Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        // Saving after such a load must carry the good key over into the file.
        store.Save();
        Assert.Equal(3, Open().GetInt("ClassicLevel"));
    }

    /// <summary>
    /// true and 0.5 are valid JSON but neither integers nor strings. The original file is kept
    /// aside because a later save would drop them, while 12 and "FR" stay usable.
    /// </summary>
    [Fact]
    public void Wrong_typed_value_sets_the_file_aside_but_keeps_the_readable_keys()
    {
        File.WriteAllText(PrefsPath, "{\"ClassicLevel\": 12, \"Sound\": true, \"Ratio\": 0.5, \"Language\": \"FR\"}");
        var store = Open();
        Assert.Equal(12, store.GetInt("ClassicLevel"));
        Assert.Equal("FR", store.GetString("Language"));
        Assert.Equal(1, store.GetInt("Sound", 1));
        Assert.True(File.Exists(PrefsPath + ".broken-20261223T073005Z"));
        // Two entries are of a wrong type, yet there is a single line, and it names Sound.
        Assert.Contains("\"Sound\"", Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void Second_broken_file_in_the_same_second_does_not_replace_the_first()
    {
        File.WriteAllText(PrefsPath, "{");
        Open();
        // The clock is fixed, so both files get the same timestamp and the second needs the suffix
        // -1. The contents differ so that a mix-up would show.
        File.WriteAllText(PrefsPath, "{{");
        Open();
        Assert.Equal("{", File.ReadAllText(PrefsPath + ".broken-20261223T073005Z"));
        Assert.Equal("{{", File.ReadAllText(PrefsPath + ".broken-20261223T073005Z-1"));
    }

    [Fact]
    public void A_save_killed_before_its_rename_leaves_the_old_file_in_force()
    {
        var store = Open();
        store.SetInt("ClassicLevel", 5);
        store.Save();
        // What a kill between writing the temporary file and renaming it leaves behind.
        File.WriteAllText(PrefsPath + ".tmp", "{\"ClassicLevel\": 6");
        // The leftover temporary file is not read, so 5 stands. The next save has to replace it
        // and rename it away, without logging anything.
        var after = Open();
        Assert.Equal(5, after.GetInt("ClassicLevel"));
        after.SetInt("ClassicLevel", 7);
        after.Save();
        Assert.Equal(7, Open().GetInt("ClassicLevel"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        Assert.Equal("", console.ToString());
    }

    [Fact]
    public void Saved_file_is_one_flat_json_object_of_integers_and_strings()
    {
        var store = Open();
        store.SetString("b", "x \"quoted\"");
        store.SetInt("a", -3);
        store.Save();
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(PrefsPath));
        Assert.Equal(-3, doc.RootElement.GetProperty("a").GetInt32());
        Assert.Equal("x \"quoted\"", doc.RootElement.GetProperty("b").GetString());
        // Clearing in memory is followed by a save, which must write an empty object rather than
        // leave the old keys in the file.
        store.DeleteAll();
        store.Save();
        Assert.Equal("{}", File.ReadAllText(PrefsPath).Trim());
    }

    [Fact]
    public void Without_a_data_folder_the_store_lives_in_memory()
    {
        // With a null folder there is no path, and Save must neither throw nor lose the value held
        // in memory.
        var store = new PreferenceStore(null, new Log(console, null, "test.log"));
        store.SetInt("k", 1);
        store.Save();
        Assert.Equal(1, store.GetInt("k"));
        Assert.Null(store.FilePath);
    }

    [Fact]
    public void Saves_that_keep_failing_are_one_line_until_one_succeeds_and_the_file_keeps_what_it_held()
    {
        var store = Open();
        store.SetInt("ClassicLevel", 5);
        store.Save();
        // A folder where the temporary file goes: every save fails, as on a full disk.
        Directory.CreateDirectory(PrefsPath + ".tmp");
        // Three failed saves in a row may log just one line, and the file must still hold 5.
        for (var level = 6; level <= 8; level++)
        {
            store.SetInt("ClassicLevel", level);
            store.Save();
        }
        var lines = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("preferences could not be saved", Assert.Single(lines));
        Assert.Equal(5, Open().GetInt("ClassicLevel"));

        Directory.Delete(PrefsPath + ".tmp");
        // Nothing is set again here: 8 was kept in memory through the failures, so a plain save
        // writes it. That success also rearms the log line, which is why the next failure brings
        // the total to 2.
        store.Save();
        Assert.Equal(8, Open().GetInt("ClassicLevel"));
        Directory.CreateDirectory(PrefsPath + ".tmp");
        store.SetInt("ClassicLevel", 9);
        store.Save();
        Assert.Equal(2, console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    /// <summary>
    /// The broken file still gives its log line and the default 0, but it is neither moved aside
    /// nor replaced.
    /// </summary>
    [Theory]
    [InlineData("{\"ClassicLevel\": 4}", 4, "")]
    [InlineData("{\"ClassicLevel\": 4", 0, "is not valid JSON")]
    public void Read_only_store_reads_its_file_and_never_writes_or_moves_it(string content, int level, string line)
    {
        File.WriteAllText(PrefsPath, content);
        var store = new PreferenceStore(dir.Path, new Log(console, null, "test.log"), () => Moment, readOnly: true);
        store.SetInt("ClassicLevel", 9);
        store.Save();

        Assert.Equal(content, File.ReadAllText(PrefsPath));
        // The original must be alone in the folder, with no temporary or set-aside file next to
        // it.
        Assert.Equal([PrefsPath], Directory.GetFiles(dir.Path));
        Assert.Equal(level, new PreferenceStore(dir.Path, new Log(null, null, "test.log"), readOnly: true).GetInt("ClassicLevel"));
        if (line == "") Assert.Equal("", console.ToString());
        else Assert.Contains(line, Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }
}
