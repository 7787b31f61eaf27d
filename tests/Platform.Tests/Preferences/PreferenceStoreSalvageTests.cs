using System.Text;

namespace Platform.Tests;

/// <summary>
/// A store file with damage in it keeps all it can: one bad value costs its key, a file cut short keeps the pairs
/// read whole before the cut, and the file itself is kept aside byte for byte. A file the game may not read is never
/// moved or saved over; a clock past the calendar's end breaks no save.
/// </summary>
public sealed class PreferenceStoreSalvageTests : IDisposable
{
    private static readonly DateTime Moment = new(2026, 12, 23, 7, 30, 5, DateTimeKind.Utc);
    private readonly TempDir dir = new();
    private readonly StringWriter console = new();

    private string PrefsPath => dir.File(PreferenceStore.FileName);

    private PreferenceStore Open(Func<DateTime>? utcNow = null) => new(dir.Path, new Log(console, null, "test.log"), utcNow ?? (() => Moment));

    public void Dispose() => dir.Dispose();

    private static string Nested(int depth) => new string('[', depth) + new string(']', depth);

    /// <summary>The file, the keys it must keep (name = value, all integers), the keys it must lose, and a word of
    /// the one line that names the damage.</summary>
    public static TheoryData<string, byte[], string[], string[], string> Damages() => new()
    {
        { "NaN", Utf8("{\"a\": 37, \"x\": NaN, \"b\": 2}"), ["a=37", "b=2"], ["x"], "\"x\"" },
        { "infinities", Utf8("{\"x\": Infinity, \"a\": 37, \"y\": -Infinity}"), ["a=37"], ["x", "y"], "\"x\"" },
        { "nested past any reader's depth", Utf8($"{{\"a\": 37, \"x\": {Nested(10_000)}, \"b\": 2}}"), ["a=37", "b=2"], ["x"], "\"x\"" },
        { "a string nested in a deep object", Utf8($"{{\"x\": {{\"y\": [\"}}]\", {Nested(200)}]}}, \"a\": 37}}"), ["a=37"], ["x"], "\"x\"" },
        { "bad UTF-8 in one string", [.. Utf8("{\"a\": 37, \"x\": \"ab"), 0xFF, .. Utf8("\", \"b\": 2}")], ["a=37", "b=2"], ["x"], "UTF-8" },
        { "cut short after a pair", Utf8("{\"a\": 37, \"b\": 2, \"c\""), ["a=37", "b=2"], ["c"], "not valid JSON" },
        // "2" might have been "25": a number the end of the file cuts into is not a value.
        { "cut short in a number", Utf8("{\"a\": 37, \"b\": 2"), ["a=37"], ["b"], "not valid JSON" },
        { "cut short in a string", Utf8("{\"a\": 37, \"s\": \"ES"), ["a=37"], ["s"], "not valid JSON" },
        { "garbage after the object", Utf8("{\"a\": 37}\0\0\0"), ["a=37"], [], "not valid JSON" },
        { "a stray word between pairs", Utf8("{\"a\": 37, oops \"b\": 2}"), ["a=37"], ["b"], "not valid JSON" },
        { "a number with a tail", Utf8("{\"x\": 12/, \"a\": 37}"), ["a=37"], ["x"], "\"x\"" },
    };

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_keeps_every_key_it_can_and_is_kept_aside(string damage, byte[] content, string[] kept, string[] lost, string named)
    {
        File.WriteAllBytes(PrefsPath, content);
        var store = Open();

        foreach (var pair in kept)
            Assert.Equal(int.Parse(pair[(pair.IndexOf('=') + 1)..], System.Globalization.CultureInfo.InvariantCulture), store.GetInt(pair[..pair.IndexOf('=')], -1));
        foreach (var key in lost) Assert.False(store.HasKey(key), $"{damage}: {key} was taken");
        Assert.Contains(named, Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal(content, File.ReadAllBytes(PrefsPath + ".broken-20261223T073005Z"));
        // The next save keeps the good keys for the next start.
        store.Save();
        foreach (var pair in kept) Assert.True(Open().HasKey(pair[..pair.IndexOf('=')]));
    }

    [SkippableFact]
    public void A_file_that_may_not_be_read_is_never_moved_or_saved_over()
    {
        Skip.If(Environment.UserName == "root", "root reads a file of any permission");
        Skip.If(OperatingSystem.IsWindows(), "permissions are set another way there");
        if (OperatingSystem.IsWindows()) return;
        File.WriteAllText(PrefsPath, "{\"a\": 37}");
        File.SetUnixFileMode(PrefsPath, UnixFileMode.None);

        var store = Open();
        store.SetInt("a", 1);
        store.Save();

        Assert.Equal(-1, store.GetInt("b", -1));
        Assert.Contains("permission denied", Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal([PrefsPath], Directory.GetFiles(dir.Path));
        File.SetUnixFileMode(PrefsPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal("{\"a\": 37}", File.ReadAllText(PrefsPath));
    }

    // A clock past the year 9999 stamps the saved file with a time the runtime cannot express, and the set-aside name
    // with a moment it cannot format.
    [SkippableFact]
    public void A_clock_past_the_calendar_breaks_no_save()
    {
        // ext4 holds times up to 2446 only; a memory file system holds any.
        Skip.IfNot(Directory.Exists("/dev/shm"), "no memory file system to hold a time past 9999");
        var folder = Directory.CreateDirectory(Path.Combine("/dev/shm", $"trailmaze-future-{Guid.NewGuid():N}")).FullName;
        try
        {
            var path = Path.Combine(folder, PreferenceStore.FileName);
            File.WriteAllText(path, "{\"a\": 37}");
            using (var touch = System.Diagnostics.Process.Start("touch", ["-d", "@400000000000", path])) touch.WaitForExit();
            Skip.IfNot(Record.Exception(() => File.GetLastWriteTimeUtc(path)) is ArgumentOutOfRangeException, "this file system cannot hold a time past 9999");
            DateTime PastTheCalendar() => throw new ArgumentOutOfRangeException("utcNow", "past the calendar");
            var log = new Log(console, null, "test.log");

            var store = new PreferenceStore(folder, log, PastTheCalendar);
            Assert.Equal(37, store.GetInt("a"));
            store.SetInt("a", 38);
            store.Save();
            Assert.Equal(38, new PreferenceStore(folder, log, PastTheCalendar).GetInt("a"));

            File.WriteAllText(path, "{\"a\": 39, ");
            Assert.Equal(39, new PreferenceStore(folder, log, PastTheCalendar).GetInt("a"));
            Assert.Single(Directory.GetFiles(folder, PreferenceStore.FileName + ".broken-*"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
