using System.CommandLine;
using MazeGeneration;
using Platform;
using Trailmaze.CommandLine;
using Trailmaze.Desktop;
using Trailmaze.Startup;

namespace Trailmaze.Progress;

/// <summary>
/// <c>progress export FILE</c> writes everything the player has earned to one file; <c>progress import FILE</c>
/// merges such a file into the data dir, keeping the better of each side. A file that cannot be used is one line on
/// stderr, exit code 2, and nothing changed. Run them while the game is closed: a running game saves what it holds.
/// </summary>
public static class ProgressCommand
{
    public const string Name = "progress";

    public static Command Create()
    {
        var progress = new Command(Name, "Carry your progress to another machine, or keep a copy of it.");
        progress.Subcommands.Add(Create("export", "Write your records, bests, ghosts, daily streak, statistics and settings to FILE.", Export));
        progress.Subcommands.Add(Create("import", "Merge the progress in FILE into this machine's, keeping the better of each.", Import));
        progress.SetAction(_ =>
        {
            Console.Error.WriteLine("Choose a progress command: export FILE or import FILE. See 'trailmaze progress --help'.");
            return TrailmazeCommandLine.UsageExitCode;
        });
        return progress;
    }

    private static Command Create(string name, string description, Func<string, string, int> act)
    {
        var file = new Argument<string>("FILE") { Description = "The progress file." };
        var dataDir = new Option<string>("--data-dir")
        {
            Description = $"The data dir to read or merge into (default as for playing; env {TrailmazeCommandLine.DataDirectoryVariable}).",
            HelpName = "DIR",
        };
        var command = new Command(name, description) { file, dataDir };
        command.SetAction(parse => act(parse.GetValue(file)!,
            TrailmazeCommandLine.ResolveDataDirectory(parse.GetValue(dataDir), Environment.GetEnvironmentVariable, RunningSystem.Current)));
        return command;
    }

    private static int Export(string file, string dataDir)
    {
        try
        {
            var target = StartupChecks.RequireWritableFile(file, "progress", dataDir);
            Stores(dataDir).Export(target, DateTime.UtcNow);
            Console.WriteLine($"progress exported to {LogExcerpt.Printable(target)}");
            return 0;
        }
        catch (Exception e) when (e is StartupException or ProgressRefusedException)
        {
            return Refused("export", e.Message);
        }
    }

    private static int Import(string file, string dataDir)
    {
        try
        {
            // The file first: one that is refused leaves even a data dir that is not there yet as it was.
            var imported = ProgressFile.Read(file, LevelSetDefaults.levelsPerMode);
            if (StartupChecks.WhyTheDataDirectoryCannotBeWritten(dataDir) is not null)
                return Refused("import", $"the data dir {LogExcerpt.Printable(dataDir)} cannot be written; nothing was imported");
            var merged = Stores(dataDir).Import(imported);
            Console.WriteLine($"progress imported from {LogExcerpt.Printable(Path.GetFullPath(file))}: {merged.Bests.Count} level bests, " +
                $"records {merged.Records[0]}/{merged.Records[1]}/{merged.Records[2]}, longest daily streak {merged.Daily.Streak.Longest}");
            return 0;
        }
        catch (ProgressRefusedException e)
        {
            return Refused("import", e.Message + "; nothing was imported");
        }
    }

    private static ProgressStores Stores(string dataDir) =>
        ProgressStores.Open(dataDir, new Log(Console.Error, dataDir, TrailmazeProduct.Identity.LogFileName));

    private static int Refused(string command, string problem)
    {
        Console.Error.WriteLine($"progress {command}: {problem}");
        return TrailmazeCommandLine.UsageExitCode;
    }
}
