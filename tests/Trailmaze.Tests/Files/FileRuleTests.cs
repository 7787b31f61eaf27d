using System.Diagnostics;
using MazeGeneration;
using Platform;
using Platform.Raylib.Window;

namespace Trailmaze.Tests;

/// <summary>
/// Every file the game opens, in the data dir and among the resources, with something other than its file in its
/// place: the game never hangs, never reads or writes through a link in the data dir (the link's target keeps every
/// byte), names the file in one line and goes on with its defaults; a store with one bad value keeps its good keys.
/// </summary>
public sealed class FileRuleTests : IDisposable
{
    private const string RecordKey = "N7uc?SDV$Ef3fAFV9";
    private const string StoreContent = "{\"N7uc?SDV$Ef3fAFV9\": 37}";
    private const string VictimContent = "someone else's file {\"N7uc?SDV$Ef3fAFV9\": 37}";

    private readonly string dir = Directory.CreateTempSubdirectory("trailmaze-file-rule-").FullName;
    private readonly string victim;

    public FileRuleTests() => victim = Path.Combine(Directory.CreateTempSubdirectory("trailmaze-victim-").FullName, "victim.json");

    public enum Fault { Link, Pipe, Device, Folder, TooLarge, Unreadable, BadValue }

    /// <summary>One file the game opens: where it lives under the test folder, its cap, what a sound file holds, the
    /// bad value it must survive (null where none applies), and one use of it as the game makes one, which says
    /// whether the game went on with its defaults. A store keeps its good keys past a bad value rather than taking
    /// defaults.</summary>
    public sealed record GameFile(string Name, bool Resource, long Cap, string Content, string? BadValue, Func<string, Log, bool> TookDefaults,
        bool IsStore = false)
    {
        public override string ToString() => Name;
    }

    private static bool StoreUse(string folder, Log log, string fileName)
    {
        var store = new PreferenceStore(folder, log, fileName: fileName, kind: fileName);
        var defaults = store.GetInt(RecordKey, -1) == -1;
        store.SetInt("probe", 1);
        store.Save();
        return defaults;
    }

    private static GameFile Store(string fileName) =>
        new(fileName, false, PreferenceStore.MaxBytes, StoreContent, "{\"N7uc?SDV$Ef3fAFV9\": 37, \"x\": NaN}", (d, log) => StoreUse(d, log, fileName), IsStore: true);

    public static readonly GameFile[] Files =
    [
        Store(PreferenceStore.FileName),
        Store(PersonalBests.FileName),
        Store(DailyRecord.FileName),
        Store(PlayStatistics.FileName),
        new(WindowGeometryFile.FileName, false, WindowGeometryFile.MaxBytes, "{\"x\": 1, \"y\": 2, \"width\": 300, \"height\": 500, \"fullscreen\": false}",
            "{\"x\": 1, \"y\": 2, \"width\": NaN, \"height\": 500}", (d, log) =>
            {
                var file = new WindowGeometryFile(Path.Combine(d, WindowGeometryFile.FileName), log.Error);
                var defaults = file.Load() is null;
                file.Save(new WindowGeometry(5, 5, 400, 700, false));
                return defaults;
            }),
        new("trailmaze.log", false, 0, "", null, (d, log) =>
        {
            // The log tells its own trouble on its console; the test's log is that console.
            var writer = new StringWriter();
            new Log(writer, d, "trailmaze.log").Info("a line");
            foreach (var line in writer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries))
                if (line.Contains(" error: ", StringComparison.Ordinal)) log.Error(line);
            return true;
        }),
        new(DesktopFirebase.EventsFile, false, 0, "", null, (d, log) =>
        {
            new DesktopFirebase(d, log.Error, TimeSpan.Zero).LogEvent("probe");
            return true;
        }),
        new(DesktopFirebase.RemoteConfigFile, false, DesktopFirebase.MaxRemoteConfigBytes, "{}", null, (d, log) =>
        {
            var firebase = new DesktopFirebase(d, log.Error, TimeSpan.Zero);
            _ = firebase.FetchAsync(TimeSpan.Zero);
            return firebase.RemoteConfigInfo.LastFetchStatus == LastFetchStatus.Failure;
        }),
        new("config.json", true, GameConfig.MaxBytes, "{}", null, (d, log) => new TextResources(d, log).Load(GameConfig.ResourceName, GameConfig.MaxBytes) is null),
        new("Texts.csv", true, GameTextsContainer.MaxTextsBytes, "Code,EN\nplay,Play\n", null,
            (d, log) => new TextResources(d, log).Load(GameTextsContainer.TextsResource, GameTextsContainer.MaxTextsBytes) is null),
        new("ClassicLevels/001.txt", true, LevelFile.MaxBytes, "1\n2\n13\n7\n", null, (d, log) =>
        {
            var levels = NumberedLevels.Arrange(new TextResources(d, log).LoadAll(LevelSetFolders.ClassicLevels, LevelFile.MaxBytes), 500, LevelSetFolders.ClassicLevels, log);
            return levels[0].IsMissing || levels[0].Text == "";
        }),
        new("TimeTrialMovements.txt", true, TimeTrialMovements.MaxBytes, "3\n", null,
            (d, log) => new TextResources(d, log).Load(LevelSetFolders.TimeTrialMovements, TimeTrialMovements.MaxBytes) is null),
    ];

    public static TheoryData<GameFile, Fault> Cases()
    {
        var cases = new TheoryData<GameFile, Fault>();
        foreach (var file in Files)
            foreach (var fault in Enum.GetValues<Fault>())
            {
                // Resources may be links (a package may share them): a link there is followed to what it names.
                if (fault == Fault.Link && file.Resource) continue;
                if (fault == Fault.TooLarge && file.Cap == 0) continue;
                if (fault == Fault.BadValue && file.BadValue is null) continue;
                cases.Add(file, fault);
            }
        return cases;
    }

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public async Task A_file_out_of_the_rule_is_named_once_and_the_game_goes_on(GameFile file, Fault fault)
    {
        Skip.If(fault == Fault.Unreadable && Environment.UserName == "root", "root reads a file of any permission");
        var path = Path.Combine(dir, file.Name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // A second level, so that a gap at the first is a gap and not the end of the set.
        if (file.Name.StartsWith(LevelSetFolders.ClassicLevels, StringComparison.Ordinal)) File.WriteAllText(Path.Combine(dir, "ClassicLevels", "002.txt"), file.Content);
        File.WriteAllText(victim, VictimContent);
        var victimStamp = File.GetLastWriteTimeUtc(victim);
        await Plant(path, file, fault);

        var console = new StringWriter();
        var log = new Log(console, null, "test.log");
        // A hang is the fault looked for; the bound is far beyond any busy machine.
        var tookDefaults = await Task.Run(() => file.TookDefaults(dir, log)).WaitAsync(TimeSpan.FromMinutes(2));

        var lines = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var name = Path.GetFileName(file.Name);
        Assert.Single(lines, l => l.Contains(name, StringComparison.Ordinal));
        if (fault == Fault.BadValue && file.IsStore)
        {
            Assert.False(tookDefaults, "one bad value cost the good keys");
            // Saved without the bad value, the good key stays for the next start.
            Assert.Equal(37, new PreferenceStore(dir, new Log(null, null, "x"), fileName: file.Name).GetInt(RecordKey, -1));
        }
        else Assert.True(tookDefaults, "the game read through what is in the file's place");
        Assert.Equal(VictimContent, File.ReadAllText(victim));
        Assert.Equal(victimStamp, File.GetLastWriteTimeUtc(victim));
        if (fault == Fault.Unreadable) Assert.Equal(file.Content, ReadAsOwner(path));
    }

    // A file where the data dir should be: nothing can be under it, which is no fault of any file's.
    [Theory]
    [MemberData(nameof(SavedFiles))]
    public void Under_a_file_in_the_folders_place_a_file_is_simply_missing(GameFile file)
    {
        var notAFolder = Path.Combine(dir, "trailmaze");
        File.WriteAllText(notAFolder, "someone else's file");
        var console = new StringWriter();

        Assert.Equal(FileReadStatus.Missing, SafeFile.Read(Path.Combine(notAFolder, file.Name), file.Cap).Status);
        Assert.Null(SafeFile.WhatIsInPlace(Path.Combine(notAFolder, file.Name)));
        Assert.True(file.TookDefaults(notAFolder, new Log(console, null, "test.log")));
        // Its save may fail (there is no folder to save in), but nothing is named as standing in the file's place.
        Assert.DoesNotContain("not a regular file", console.ToString());
        Assert.DoesNotContain("moved to", console.ToString());
        Assert.Equal("someone else's file", File.ReadAllText(notAFolder));
    }

    public static TheoryData<GameFile> SavedFiles() => [.. Files.Where(f => f.IsStore || f.Name == WindowGeometryFile.FileName)];

    // A save goes through its temporary file: one planted there as a link must not carry the save to its target.
    [Theory]
    [MemberData(nameof(SavedFiles))]
    public void A_link_at_a_temporary_path_carries_no_save_to_its_target(GameFile file)
    {
        File.WriteAllText(victim, VictimContent);
        var victimStamp = File.GetLastWriteTimeUtc(victim);
        File.CreateSymbolicLink(Path.Combine(dir, file.Name + ".tmp"), victim);
        var console = new StringWriter();

        file.TookDefaults(dir, new Log(console, null, "test.log"));

        Assert.Equal(VictimContent, File.ReadAllText(victim));
        Assert.Equal(victimStamp, File.GetLastWriteTimeUtc(victim));
        Assert.Contains(file.Name + ".tmp", Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.False(File.Exists(Path.Combine(dir, file.Name)));
    }

    private async Task Plant(string path, GameFile file, Fault fault)
    {
        switch (fault)
        {
            case Fault.Link:
                File.CreateSymbolicLink(path, victim);
                break;
            case Fault.Pipe:
                await MakeFifo(path);
                break;
            case Fault.Device:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Fault.Folder:
                Directory.CreateDirectory(path);
                break;
            case Fault.TooLarge:
                // Sparse: a size past the cap costs no disk.
                using (var stream = File.Create(path)) stream.SetLength(file.Cap + 1);
                break;
            case Fault.Unreadable:
                File.WriteAllText(path, file.Content);
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.None);
                break;
            case Fault.BadValue:
                File.WriteAllText(path, file.BadValue);
                break;
        }
    }

    // What a file the game could not read holds: it must not have been saved over.
    private static string ReadAsOwner(string path)
    {
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        return File.ReadAllText(path);
    }

    private static async Task MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        await mkfifo.WaitForExitAsync();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    public void Dispose()
    {
        Directory.Delete(dir, recursive: true);
        Directory.Delete(Path.GetDirectoryName(victim)!, recursive: true);
    }
}
