using System.Diagnostics;
using System.Globalization;
using MazeGeneration;
using Platform;
using Platform.Raylib.Window;
using StoreSaveLoop;
using Xunit.Abstractions;

namespace Window.Tests.Faults;

/// <summary>
/// A program that saves the game's three stores in a loop, killed (SIGKILL) at random moments, over and over: after
/// every kill each store reads without a complaint and holds one whole round, never older than the last round the
/// program finished and never newer than the one it had begun.
/// </summary>
[Trait("Category", "Fault")]
public sealed class StoreKillTests(ITestOutputHelper output) : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("trailmaze-kill-").FullName;

    [Fact]
    public void StoresKilledWhileSavingAlwaysHoldTheOldOrTheNewRound()
    {
        var kills = FaultRuns.LongForm ? 500 : 40;
        var random = FaultRuns.SeededRandom(output);
        var last = new Rounds(0, new int[BestLevels.Count], 0);
        int midSave = 0, beforeAnySave = 0;

        for (var kill = 1; kill <= kills; kill++)
        {
            var finished = RunAndKill(TimeSpan.FromMilliseconds(random.Next(40, 400)));
            var found = ReadStores();
            var context = FormattableString.Invariant($"kill {kill}: round {finished} finished, before: {last}, found: {found}");

            // Nothing lost: no store went back, and each holds at least the last round the program finished.
            Assert.True(found.Preferences >= Math.Max(last.Preferences, finished), context);
            Assert.True(found.Window >= Math.Max(last.Window, finished), context);
            for (var i = 0; i < BestLevels.Count; i++) Assert.True(found.Bests[i] >= Math.Max(last.Bests[i], finished), context);
            // Nothing from the future: saved in this order, the preferences at most one round ahead of the last finished.
            Assert.True(found.Preferences <= Math.Max(finished, last.Preferences) + 1, context);
            Assert.True(found.Bests.All(r => r <= found.Preferences) && found.Window <= found.Bests.Min(), context);
            Assert.Empty(Directory.GetFiles(dataDir, "*.broken-*"));

            if (found.Preferences == last.Preferences) beforeAnySave++;
            if (Directory.GetFiles(dataDir, "*.tmp").Length > 0) midSave++;
            last = found;
        }

        output.WriteLine(FormattableString.Invariant(
            $"{kills} kills: {midSave} left a temporary file behind (killed while saving), {beforeAnySave} before a preference save finished; {last.Preferences} rounds saved in all"));
        Assert.True(last.Preferences > 0, "no round was ever saved: the program is killed before it can save");
    }

    /// <summary>Runs the save loop until the delay is over, kills it, and returns the last round it said it had finished.</summary>
    private int RunAndKill(TimeSpan delay)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "StoreSaveLoop.dll"));
        start.ArgumentList.Add(dataDir);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        Thread.Sleep(delay);
        process.Kill(); // SIGKILL: no handler, no flush, no clean-up
        process.WaitForExit();
        Assert.Equal("", stderr.Result);
        // Only whole lines: a number the kill cut short says nothing.
        var lines = stdout.Result.Split('\n');
        return lines.Length < 2 ? 0 : int.Parse(lines[^2], CultureInfo.InvariantCulture);
    }

    /// <summary>Reads each store with the game's own readers; each must read without a log line and hold one round.</summary>
    private Rounds ReadStores()
    {
        var console = new StringWriter();
        var log = new Log(console, null, "test.log");

        var prefs = new PreferenceStore(dataDir, log);
        var preferencesRound = prefs.GetInt(SaveRounds.RoundKey);
        var value = preferencesRound == 0 ? "" : SaveRounds.PreferenceValue(preferencesRound);
        for (var k = 0; k < SaveRounds.PreferenceKeys; k++) Assert.Equal(value, prefs.GetString(SaveRounds.PreferenceKey(k)));

        // Each win saves the bests: a round is one save per level, in order, so the levels read in that order never
        // go up from one round to the next.
        var bests = new PersonalBests(dataDir, log);
        var bestRounds = BestLevels.Select(l => RoundOf(bests.Get(l.Mode, l.Level))).ToArray();
        for (var i = 1; i < bestRounds.Length; i++) Assert.True(bestRounds[i] <= bestRounds[i - 1], string.Join(", ", bestRounds));

        var geometry = new WindowGeometryFile(Path.Combine(dataDir, WindowGeometryFile.FileName), log.Error).Load();
        var windowRound = geometry?.X ?? 0;
        if (geometry is { } window) Assert.Equal(SaveRounds.Geometry(windowRound), window);

        Assert.Equal("", console.ToString());
        return new Rounds(preferencesRound, bestRounds, windowRound);
    }

    /// <summary>The round a best was saved in, 0 before the first; a best of no round is a torn or mixed file.</summary>
    private static int RoundOf(LevelBest best)
    {
        if (!best.Won) return 0;
        Assert.Equal(SaveRounds.Best(best.FewestPossible), best);
        return best.FewestPossible;
    }

    /// <summary>The round each store holds; the bests one for each level.</summary>
    private sealed record Rounds(int Preferences, int[] Bests, int Window)
    {
        public override string ToString() => FormattableString.Invariant($"preferences {Preferences}, bests {Bests.Max()}…{Bests.Min()}, window {Window}");
    }

    private static readonly List<(GameMode Mode, int Level)> BestLevels = [.. SaveRounds.BestLevelsOfARound()];

    public void Dispose() => Directory.Delete(dataDir, recursive: true);
}
