using System.CommandLine;
using MazeGeneration;
using Spectre.Console;

namespace Trailmaze.Levels;

/// <summary>The authoring commands: <c>levels generate</c> writes a level set, <c>levels check</c> validates one.</summary>
public static class LevelsCommand
{
    // Level files are listed in name order; past 999 the four-digit names would sort before "101".
    private const int MaxLevelsPerMode = 999;

    public static Command Create()
    {
        var levels = new Command("levels", "Write or validate the level sets.");
        levels.Subcommands.Add(CreateGenerate());
        levels.Subcommands.Add(CreateCheck());
        return levels;
    }

    private static Command CreateGenerate()
    {
        var outOption = new Option<DirectoryInfo>("--out") { Description = "Folder to write the level set into.", Required = true };
        var seedOption = new Option<int?>("--seed") { Description = "Seed for a reproducible set; without it mazes are seeded from the clock." };
        var countOption = new Option<int>("--levels-per-mode")
        {
            Description = $"Levels in each mode's set (0 to {MaxLevelsPerMode}).",
            DefaultValueFactory = _ => LevelSetDefaults.levelsPerMode,
        };
        countOption.Validators.Add(result =>
        {
            var value = result.GetValueOrDefault<int>();
            if (value is < 0 or > MaxLevelsPerMode)
                result.AddError($"--levels-per-mode must be between 0 and {MaxLevelsPerMode}, not {value}.");
        });

        var generate = new Command("generate", "Write the three level sets and the time-trial moves file.") { outOption, seedOption, countOption };
        generate.SetAction(parse =>
        {
            var outDirectory = parse.GetValue(outOption)!.FullName;
            var seed = parse.GetValue(seedOption);
            var settings = LevelSetSettings.Default with { levelsPerMode = parse.GetValue(countOption) };
            var makeMaze = seed is { } s ? LevelGenerator.Seeded(s) : LevelGenerator.TickSeeded;
            try
            {
                AnsiConsole.Progress().Start(context =>
                {
                    var task = context.AddTask("Generating levels", maxValue: Math.Max(1, settings.levelsPerMode * LevelSetFolders.All.Count));
                    LevelSetWriter.Write(outDirectory, settings, makeMaze, (done, _) => task.Value = done);
                    task.Value = task.MaxValue;
                });
            }
            catch (Exception e) when (e is LevelGenerationException or IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"levels generate: {e.Message}");
                return 1;
            }
            Console.WriteLine($"Wrote {settings.levelsPerMode} levels per mode to {outDirectory}");
            return 0;
        });
        return generate;
    }

    private static Command CreateCheck()
    {
        var directoryArgument = new Argument<DirectoryInfo>("DIR") { Description = "Folder holding the level set." };
        var check = new Command("check", "Validate a level set; prints FILE:LINE: message for each problem.") { directoryArgument };
        check.SetAction(parse =>
        {
            var directory = parse.GetValue(directoryArgument)!.FullName;
            IReadOnlyList<LevelSetProblem> problems;
            try
            {
                problems = LevelSetChecker.Check(directory);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"levels check: {e.Message}");
                return 1;
            }
            foreach (var problem in problems) Console.WriteLine(problem);
            if (problems.Count > 0) return 1;
            Console.WriteLine($"{directory}: level set is sound");
            return 0;
        });
        return check;
    }
}
