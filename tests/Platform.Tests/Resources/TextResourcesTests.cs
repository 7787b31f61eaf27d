/*
 * Runs TextResources on real files in a temporary folder through its two ways in: Load, which
 * turns a name without extension into text or null, and LoadAll, which lists a folder as items
 * with a Name and a Text. Misses are reported through the Log passed in, so several tests read its
 * console text to tell a quiet success from a reported miss.
 */
namespace Platform.Tests;

public class TextResourcesTests
{
    [Fact]
    public void Folder_listing_is_in_ascending_name_order_and_resources_load_by_name_without_extension()
    {
        using var dir = new TempDir();
        Directory.CreateDirectory(dir.File("ClassicLevels"));
        // Written out of order, so a listing in creation order would fail.
        foreach (var name in new[] { "010", "002", "001", "100" })
            File.WriteAllText(dir.File($"ClassicLevels/{name}.txt"), $"level {name}");
        File.WriteAllText(dir.File("Texts.csv"), "Code,EN");
        var console = new StringWriter();
        var resources = new TextResources(dir.Path, new Log(console, null, "test.log"));
        var set = resources.LoadAll("ClassicLevels");
        Assert.Equal(["001", "002", "010", "100"], set.Select(r => r.Name));
        Assert.Equal("level 010", set[2].Text);
        Assert.Equal("Code,EN", resources.Load("Texts"));
        Assert.Equal("level 002", resources.Load("ClassicLevels/002"));
        Assert.Equal("", console.ToString());
    }

    [Fact]
    public void Listed_files_are_read_on_first_use_and_one_gone_by_then_is_empty_text_and_one_line()
    {
        using var dir = new TempDir();
        Directory.CreateDirectory(dir.File("ClassicLevels"));
        File.WriteAllText(dir.File("ClassicLevels/001.txt"), "listed");
        File.WriteAllText(dir.File("ClassicLevels/002.txt"), "listed");
        var console = new StringWriter();
        var set = new TextResources(dir.Path, new Log(console, null, "test.log")).LoadAll("ClassicLevels");
        // Both files change between the listing and the first use of Text. Had LoadAll read them
        // early, the first item would still say "listed".
        File.WriteAllText(dir.File("ClassicLevels/001.txt"), "changed");
        File.Delete(dir.File("ClassicLevels/002.txt"));
        Assert.Equal("changed", set[0].Text);
        Assert.Equal("", set[1].Text);
        // Asking again gives the same empty text, and the single line checked below shows that the
        // miss is logged once, not per read.
        Assert.Equal("", set[1].Text);
        var line = Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("'ClassicLevels/002.txt'", line);
    }

    [Fact]
    public void A_name_without_extension_loads_the_first_file_of_exactly_that_name_with_one_extension()
    {
        using var dir = new TempDir();
        // Texts.txt is written first, yet Texts.csv must win, so name order decides and not
        // creation order. The rest are near misses: a second extension, a longer name and a
        // shorter one.
        foreach (var (file, text) in new[] { ("Texts.txt", "second"), ("Texts.csv", "first"), ("Texts.csv.bak", "backup"), ("TextsOld.csv", "other"), ("Text.csv", "shorter") })
            File.WriteAllText(dir.File(file), text);
        var resources = new TextResources(dir.Path, new Log(new StringWriter(), null, "test.log"));

        Assert.Equal("first", resources.Load("Texts"));
        Assert.Equal("shorter", resources.Load("Text"));
        // "Tex" is only a prefix of the names present, and a prefix must not match.
        Assert.Null(resources.Load("Tex"));
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("ClassicLevels/999")]
    [InlineData("../secret")]
    public void Missing_resource_gives_null_and_one_line_naming_it(string name)
    {
        using var dir = new TempDir();
        var console = new StringWriter();
        var resources = new TextResources(dir.Path, new Log(console, null, "test.log"));
        Assert.Null(resources.Load(name));
        // A missing folder gives an empty list rather than null, and logs its own line after the
        // one from Load.
        Assert.Empty(resources.LoadAll("NoFolder"));
        var lines = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.Contains($"'{name}'", lines[0]);
        Assert.Contains("'NoFolder'", lines[1]);
    }
}
