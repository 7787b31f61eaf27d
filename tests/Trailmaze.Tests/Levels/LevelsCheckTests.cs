using System.Diagnostics;
using MazeGeneration;

namespace Trailmaze.Tests;

/// <summary>`levels check` reads the set under the game's file rule: what the game would refuse in a level's place,
/// the check names as FILE:LINE, and nothing holds it up.</summary>
public sealed class LevelsCheckTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("trailmaze-levels-check-").FullName;

    [Theory]
    [InlineData("a pipe", "ClassicLevels/002.txt:1: is a named pipe")]
    [InlineData("a link to /dev/zero", "ClassicLevels/002.txt:1: is a device")]
    [InlineData("missing", "ClassicLevels/002.txt:1: level file is missing")]
    public async Task What_the_game_refuses_in_a_levels_place_is_named_and_holds_nothing_up(string damage, string expected)
    {
        LevelSetWriter.Write(dir, LevelSetSettings.Default with { levelsPerMode = 4 }, LevelGenerator.Seeded(5));
        var level = Path.Combine(dir, "ClassicLevels", "002.txt");
        File.Delete(level);
        if (damage == "a pipe")
            using (var mkfifo = Process.Start("mkfifo", [level])) await mkfifo.WaitForExitAsync();
        if (damage == "a link to /dev/zero") File.CreateSymbolicLink(level, "/dev/zero");

        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "trailmaze.dll"), "levels", "check", dir }) start.ArgumentList.Add(a);
        using var check = Process.Start(start)!;
        var output = check.StandardOutput.ReadToEndAsync();
        // A generous bound: only a hang reaches it.
        try { await check.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(2)); }
        finally
        {
            if (!check.HasExited) check.Kill();
        }

        Assert.Equal(1, check.ExitCode);
        Assert.Contains(Path.Combine(dir, expected), await output);
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);
}
