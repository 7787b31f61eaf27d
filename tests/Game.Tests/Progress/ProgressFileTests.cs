/*
 * Carries a player's progress through an exported JSON file and back, and checks that bad files
 * and bad export targets are refused without damage. PlayedDataDir fills a data directory through
 * the stores, Open wraps such a directory in ProgressStores, and the tests then Export, Read and
 * Import between directories. Refusals of a file to import share one helper that compares the data
 * directory byte for byte before and after. Everything but the device path lives under one
 * temporary root, made for each test case and deleted by Dispose.
 */
using System.Text;
using MazeGeneration;
using Platform;
using Texts;

public sealed class ProgressFileTests : IDisposable
{
    /// <summary>
    /// The highest level a file may name: the played data holds a best at level 500, and the
    /// refused rows try 501.
    /// </summary>
    private const int Levels = 500;
    /// <summary>
    /// A fixed clock, so that the streaks below, counted back from 3 January 2027, come out the
    /// same on whatever day the tests run.
    /// </summary>
    private static readonly DateTime Now = new(2027, 1, 3, 12, 0, 0, DateTimeKind.Utc);
    private static readonly DateOnly Day = DateOnly.FromDateTime(Now);
    private readonly string root = Directory.CreateTempSubdirectory("trailmaze-progress-").FullName;
    private readonly StringWriter console = new();

    private string In(string name) => Path.Combine(root, name);

    /// <summary>
    /// Builds new stores on each call, so opening a directory a second time shows what reached its
    /// files rather than what an earlier store holds in memory. The directory need not exist yet:
    /// the tests pass In("fresh") without creating it.
    /// </summary>
    private ProgressStores Open(string dataDir)
    {
        var log = new Log(console, null, "test.log");
        return new ProgressStores(new PreferenceStore(dataDir, log), new PersonalBests(dataDir, log), new DailyRecord(dataDir, log),
            new PlayStatistics(dataDir, log), Levels);
    }

    // Progress of every kind, made through the game's own stores as play makes it.
    private string PlayedDataDir()
    {
        // Call this once per test: a second call would play everything again on top of the first,
        // adding to the statistics too.
        var dir = Directory.CreateDirectory(In("played")).FullName;
        var log = new Log(console, null, "test.log");
        var prefs = new PreferenceStore(dir, log);
        prefs.SetInt(GameManager.PP_gameLaunched________, 1);
        prefs.SetInt(GameManager.RecordKey(GameMode.CLASSIC), 12);
        prefs.SetInt(GameManager.RecordKey(GameMode.ESCAPE), 3);
        prefs.SetInt(GameManager.PP_audioOnOff__________, 0);
        prefs.SetInt(GameManager.PP_colorMode___________, 1);
        prefs.SetString(GameManager.PP_language____________, "PT");
        prefs.SetInt(GameManager.PP_ghostsShown_________, 0);
        prefs.Save();
        var bests = new PersonalBests(dir, log);
        bests.Record(GameMode.CLASSIC, 1, 7, 5200, 5, GhostRun.Decode("1:R0,420D900,310"));
        bests.Record(GameMode.CLASSIC, 12, 30, 61000, 28, aided: true);
        bests.Record(GameMode.ESCAPE, 500, 9, 4000, 9, GhostRun.Decode("1:D0,100"));
        var daily = new DailyRecord(dir, log);
        // Two runs of days: 25 and 26 December, then 31 December to 2 January. The second crosses
        // the year's end and stops the day before Day.
        foreach (var offset in new[] { -9, -8, -3, -2, -1 }) daily.Solve(Day.AddDays(offset), GameMode.TIMETRIAL);
        // A second mode on a day already solved: it adds to that day's modes but leaves the streak
        // at 3.
        daily.Solve(Day.AddDays(-1), GameMode.ESCAPE);
        new PlayStatistics(dir, log).AddPlay(1234, 987654);
        return dir;
    }

    /// <summary>
    /// Compares part by part, so a failure shows which kind of progress differs.
    /// </summary>
    private static void AssertSame(ProgressSnapshot expected, ProgressSnapshot actual)
    {
        Assert.Equal(expected.Records, actual.Records);
        Assert.Equal(expected.Bests, actual.Bests);
        Assert.Equal(expected.Daily, actual.Daily);
        Assert.Equal((expected.TotalMoves, expected.TotalMilliseconds), (actual.TotalMoves, actual.TotalMilliseconds));
        Assert.Equal(expected.Settings, actual.Settings);
    }

    [Fact]
    public void Exported_progress_imported_into_an_empty_data_dir_is_the_same_progress()
    {
        var played = Open(PlayedDataDir());
        played.Export(In("carry.json"), Now);

        var fresh = In("fresh");
        Open(fresh).Import(ProgressFile.Read(In("carry.json"), Levels));

        var before = played.Capture();
        // Literal values for the exported side: were a kind of progress lost by Capture itself,
        // both snapshots would lack it and still compare equal.
        Assert.Equal(3, before.Bests.Count);
        // The run from 31 December to 2 January gives 3 as both the current and the longest
        // streak, and 0b110 has one bit for each of the two modes solved on 2 January.
        Assert.Equal(new DailyProgress(new DailyStreak(3, 3, Day.AddDays(-1).DayNumber), Day.AddDays(-1).DayNumber, 0b110), before.Daily);
        Assert.Equal(new ProgressSettings(false, VisualColorMode.LIGHT, LanguageCode.PT, false), before.Settings);
        // Read again from the files, as the next start reads them.
        AssertSame(before, Open(fresh).Capture());
        // Ghost and streak are also read through their own stores, the way other code gets at
        // them, not only through a snapshot.
        var ghost = new PersonalBests(fresh, new Log(console, null, "test.log")).Ghost(GameMode.CLASSIC, 1);
        Assert.Equal("1:R0,420D900,310", ghost?.Encode());
        // Day itself is unsolved, yet the streak still counts, since its last day is the day
        // before.
        Assert.Equal(3, new DailyRecord(fresh, new Log(console, null, "test.log")).Streak(Day).Current);
    }

    [Fact]
    public void A_second_import_of_the_same_file_changes_nothing_and_an_export_keeps_the_file_it_replaces()
    {
        var played = Open(PlayedDataDir());
        played.Export(In("carry.json"), Now);
        // The file goes back into the directory it came from, which already holds everything in
        // it. The snapshot Import returns must match what the stores hold afterwards.
        var once = played.Import(ProgressFile.Read(In("carry.json"), Levels));
        AssertSame(played.Capture(), once);

        // Plain text in the target's place shows that the backup takes the old content as it is,
        // without having to be a progress file.
        File.WriteAllText(In("carry.json"), "kept");
        played.Export(In("carry.json"), Now, backup: In("carry.json.bak"));
        Assert.Equal("kept", File.ReadAllText(In("carry.json.bak")));
        AssertSame(played.Capture(), ProgressFile.Read(In("carry.json"), Levels));
        Assert.False(File.Exists(In("carry.json.tmp")));
    }

    /// <summary>
    /// The two members a readable file opens with, without braces so that a row can add its own
    /// part. Rows without it test the format and version checks themselves.
    /// </summary>
    private const string Head = "\"format\": \"trailmaze-progress\", \"version\": 1";

    public static TheoryData<string, string> RefusedContents => new()
    {
        { "{ \"format\": \"trailmaze-progress\", ", "is not valid JSON" },
        { "[1, 2]", "is not a Trailmaze progress file" },
        { "{ \"version\": 1 }", "is not a Trailmaze progress file" },
        { "{ \"format\": \"other-game\", \"version\": 1 }", "is not a Trailmaze progress file" },
        { "{ \"N7uc?SDV$Ef3fAFV9\": 12 }", "is not a Trailmaze progress file" },
        { "{ \"format\": \"trailmaze-progress\", \"version\": 2 }", "newer Trailmaze (format version 2; this one reads version 1)" },
        { "{ \"format\": \"trailmaze-progress\", \"version\": 0 }", "\"version\"" },
        { "{ \"format\": \"trailmaze-progress\", \"version\": \"1\" }", "\"version\"" },
        { "{ " + Head + ", \"records\": { \"classic\": 501 } }", "\"records.classic\"" },
        { "{ " + Head + ", \"records\": { \"escape\": -1 } }", "\"records.escape\"" },
        { "{ " + Head + ", \"bests\": {} }", "\"bests\" that is not a list" },
        { "{ " + Head + ", \"bests\": [ { \"mode\": \"hard\", \"level\": 1, \"moves\": 3, \"ms\": 9 } ] }", "\"bests[0].mode\"" },
        { "{ " + Head + ", \"bests\": [ { \"mode\": \"classic\", \"level\": 0, \"moves\": 3, \"ms\": 9 } ] }", "\"bests[0].level\"" },
        { "{ " + Head + ", \"bests\": [ { \"mode\": \"classic\", \"level\": 501, \"moves\": 3, \"ms\": 9 } ] }", "\"bests[0].level\"" },
        { "{ " + Head + ", \"bests\": [ { \"mode\": \"classic\", \"level\": 1, \"moves\": 0, \"ms\": 9 } ] }", "\"bests[0].moves\"" },
        { "{ " + Head + ", \"bests\": [ { \"mode\": \"classic\", \"level\": 1, \"moves\": 3 } ] }", "no \"bests[0].ms\"" },
        { "{ " + Head + ", \"bests\": [ { \"mode\": \"classic\", \"level\": 1, \"moves\": 3, \"ms\": 9, \"ghost\": \"1:X\" } ] }", "bests[0].ghost" },
        {
            "{ " + Head + ", \"bests\": [ { \"mode\": \"classic\", \"level\": 1, \"moves\": 3, \"ms\": 9 }, { \"mode\": \"classic\", \"level\": 1, \"moves\": 2, \"ms\": 9 } ] }",
            "a second best of the same level"
        },
        { "{ " + Head + ", \"daily\": { \"lastSolved\": \"2027-02-30\", \"current\": 1, \"longest\": 1 } }", "\"daily.lastSolved\"" },
        { "{ " + Head + ", \"daily\": { \"lastSolved\": \"2027-01-02\", \"current\": 0, \"longest\": 1 } }", "\"daily.current\"" },
        { "{ " + Head + ", \"daily\": { \"lastSolved\": \"2027-01-02\", \"current\": 4, \"longest\": 3 } }", "\"daily.longest\"" },
        { "{ " + Head + ", \"daily\": { \"lastSolved\": \"0001-01-02\", \"current\": 3, \"longest\": 3 } }", "\"daily.current\"" },
        { "{ " + Head + ", \"daily\": { \"solvedDay\": \"2027-01-02\", \"solvedModes\": [\"daily\"] } }", "\"daily.solvedModes\"" },
        { "{ " + Head + ", \"statistics\": { \"moves\": -5, \"ms\": 0 } }", "\"statistics.moves\"" },
        { "{ " + Head + ", \"settings\": { \"sound\": true, \"look\": \"grey\", \"language\": \"EN\", \"ghosts\": true } }", "\"settings.look\"" },
        { "{ " + Head + ", \"settings\": { \"sound\": true, \"look\": \"dark\", \"language\": \"DE\", \"ghosts\": true } }", "\"settings.language\"" },
        { "{ " + Head + ", \"settings\": { \"sound\": 1, \"look\": \"dark\", \"language\": \"EN\", \"ghosts\": true } }", "\"settings.sound\"" },
        { "{ " + Head + ", \"settings\": { \"sound\": \"\\ud800\", \"look\": \"dark\", \"language\": \"EN\", \"ghosts\": true } }", "\"settings.sound\"" },
        { "{ " + Head + ", \"settings\": { \"sound\": true, \"look\": \"\\ud800\", \"language\": \"EN\", \"ghosts\": true } }", "not valid Unicode" },
    };

    [Theory]
    [MemberData(nameof(RefusedContents))]
    public void A_damaged_foreign_or_newer_file_is_refused_with_its_fault_and_changes_nothing(string content, string fault)
    {
        File.WriteAllText(In("carry.json"), content);
        AssertRefusedLeavingTheDataDirAsItWas(In("carry.json"), fault);
    }

    /// <summary>
    /// Names of things to set up under the root, except the one starting with a slash, which is
    /// used as it stands.
    /// </summary>
    public static TheoryData<string> RefusedPlaces => new() { "link", "fifo", "folder", "missing", "huge", "/dev/zero" };

    [Theory]
    [MemberData(nameof(RefusedPlaces))]
    public void A_file_that_is_not_a_regular_file_of_a_sane_size_is_refused_without_reading_it(string place)
    {
        var path = place.StartsWith('/') ? place : In(place);
        var fault = place switch
        {
            "link" => "is a symbolic link",
            "folder" => "is a folder",
            "missing" => "does not exist",
            "huge" => "is larger than a progress file can be",
            "fifo" => "is a named pipe",
            _ => "is a device",
        };
        // "missing" and the device need no setup, so they have no case.
        switch (place)
        {
            case "link":
                // The link leads to a valid export, so the link itself is the only ground for
                // refusing it.
                Open(PlayedDataDir()).Export(In("real.json"), Now);
                File.CreateSymbolicLink(path, In("real.json"));
                break;
            case "fifo":
                // A pipe would hold the reader until something writes to it.
                if (!OperatingSystem.IsLinux()) return;
                // Waiting for the exit makes sure the pipe exists before the import looks at it.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)) mkfifo.WaitForExit();
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "huge":
                // One byte over the limit, set as a length without writing any content; the stream
                // is closed before the file is read.
                using (var stream = File.Create(path)) stream.SetLength(ProgressFile.MaxBytes + 1);
                break;
        }
        AssertRefusedLeavingTheDataDirAsItWas(path, fault);
    }

    private void AssertRefusedLeavingTheDataDirAsItWas(string path, string fault)
    {
        // The "link" case has already made the played directory for its export, so it is reused
        // here.
        var dir = Directory.Exists(In("played")) ? In("played") : PlayedDataDir();
        var before = Directory.GetFiles(dir).ToDictionary(f => f, File.ReadAllBytes);

        // Open runs inside the lambda, after the files were recorded, so opening the stores may
        // not change them either. Read is evaluated before Import is entered, so a file it refuses
        // never reaches the merge.
        var refused = Assert.Throws<ProgressRefusedException>(() => Open(dir).Import(ProgressFile.Read(path, Levels)));

        Assert.Contains(fault, refused.Message);
        // The message names the file by its full path and stays on one line.
        Assert.StartsWith(Path.GetFullPath(path), refused.Message);
        Assert.DoesNotContain('\n', refused.Message);
        // Comparing the names also catches files added or removed; both sides are sorted because
        // GetFiles promises no order.
        Assert.Equal(before.Keys.Order(), Directory.GetFiles(dir).Order());
        foreach (var (file, bytes) in before) Assert.Equal(bytes, File.ReadAllBytes(file));
    }

    public static TheoryData<string> RefusedTargets => new() { "folder", "link" };

    [Theory]
    [MemberData(nameof(RefusedTargets))]
    public void An_export_over_a_folder_or_a_link_is_refused_and_leaves_it(string place)
    {
        var path = In(place);
        // The link's target does not exist, so an export that wrote through the link would create
        // elsewhere.json, which is checked below.
        if (place == "folder") Directory.CreateDirectory(path);
        else File.CreateSymbolicLink(path, In("elsewhere.json"));

        var refused = Assert.Throws<ProgressRefusedException>(() => Open(PlayedDataDir()).Export(path, Now));

        Assert.Contains("nothing was written", refused.Message);
        Assert.False(File.Exists(In("elsewhere.json")));
        // In the link row the path must still be a link, not a file put in its place.
        Assert.Equal(place == "link", new FileInfo(path).LinkTarget is not null);
    }

    [Fact]
    public void A_file_without_settings_or_daily_days_saved_with_a_byte_order_mark_imports_what_it_has_and_starts_the_data_dir_as_launched()
    {
        // Given Encoding.UTF8, WriteAllText puts a byte order mark first, which the overload
        // without an encoding leaves out.
        File.WriteAllText(In("carry.json"), "{ " + Head + ", \"records\": { \"timetrial\": 40 } }", Encoding.UTF8);
        var fresh = In("fresh");

        var merged = Open(fresh).Import(ProgressFile.Read(In("carry.json"), Levels));

        // Modes the file leaves out count as 0, and absent settings stay null instead of turning
        // into defaults.
        Assert.Equal([0, 40, 0], merged.Records);
        Assert.Null(merged.Settings);
        // Without the launch marker the game's first start would reset the records just imported.
        var prefs = new PreferenceStore(fresh, new Log(console, null, "test.log"));
        Assert.Equal(1, prefs.GetInt(GameManager.PP_gameLaunched________));
        Assert.Equal(40, prefs.GetInt(GameManager.RecordKey(GameMode.TIMETRIAL)));
    }

    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards, so no case sees
    /// another's files.
    /// </summary>
    public void Dispose() => Directory.Delete(root, recursive: true);
}
