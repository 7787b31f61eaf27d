using System.CommandLine;
using System.CommandLine.Parsing;
using MazeGeneration;
using Platform;
using Spectre.Console;
using Trailmaze.CommandLine;

namespace Trailmaze.Levels;

/// <summary>The authoring commands: <c>levels generate</c> writes a level set, <c>levels check</c> validates one.</summary>
/// <remarks>
/// Folders are taken as plain text and the required values and ranges are checked in the actions rather than by
/// the parser: a parse error gets the game's own usage, while a mistake caught here is shown with the help of
/// the levels command it was made in.
/// </remarks>
public static class LevelsCommand
{
    /// <summary>The command's name, the first word of the authoring command lines.</summary>
    public const string Name = "levels";

    // Level files are listed in name order; past 999 the four-digit names would sort before "101".
    private const int MaxLevelsPerMode = 999;

    public static Command Create()
    {
        var levels = new Command(Name, "Write or validate the level sets.");
        levels.Subcommands.Add(CreateGenerate());
        levels.Subcommands.Add(CreateCheck());
        levels.SetAction(parse => UsageError(parse, "Choose a levels command: generate or check."));
        return levels;
    }

    private static Command CreateGenerate()
    {
        var outOption = new Option<string>("--out") { Description = "Folder to write the level set into (required).", HelpName = "DIR" };
        var seedOption = new Option<int?>("--seed")
        {
            Description = "Seed for a reproducible set; without it mazes are seeded from the clock.",
            HelpName = "N",
        };
        var countOption = new Option<int>("--levels-per-mode")
        {
            Description = $"Levels in each mode's set (0 to {MaxLevelsPerMode}).",
            HelpName = "N",
            DefaultValueFactory = _ => LevelSetDefaults.levelsPerMode,
        };

        var generate = new Command("generate", "Write the three level sets and the time-trial moves file.") { outOption, seedOption, countOption };
        generate.SetAction(parse =>
        {
            if (parse.GetValue(outOption) is not { Length: > 0 } outFolder) return UsageError(parse, "Option '--out' is required.");
            var levelsPerMode = parse.GetValue(countOption);
            if (levelsPerMode is < 0 or > MaxLevelsPerMode)
                return UsageError(parse, $"--levels-per-mode must be between 0 and {MaxLevelsPerMode}, not {levelsPerMode}.");

            var outDirectory = Path.GetFullPath(outFolder);
            var settings = LevelSetSettings.Default with { levelsPerMode = levelsPerMode };
            var makeMaze = parse.GetValue(seedOption) is { } seed ? LevelGenerator.Seeded(seed) : LevelGenerator.TickSeeded;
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
        var directoryArgument = new Argument<string>("DIR") { Description = "Folder holding the level set.", Arity = ArgumentArity.ZeroOrOne };
        var check = new Command("check", "Validate a level set; prints FILE:LINE: message for each problem.") { directoryArgument };
        check.SetAction(parse =>
        {
            if (parse.GetValue(directoryArgument) is not { Length: > 0 } folder) return UsageError(parse, "The level-set folder DIR is missing.");
            var directory = Path.GetFullPath(folder);
            IReadOnlyList<LevelSetProblem> problems;
            try
            {
                problems = LevelSetChecker.Check(directory, ReadUnderTheFileRule);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"levels check: {e.Message}");
                return 1;
            }
            // File names and pieces come from the folder being checked: nothing of theirs may steer the terminal.
            foreach (var problem in problems) Console.WriteLine(LogExcerpt.Printable(problem.ToString()).ReplaceLineEndings(" "));
            if (problems.Count > 0) return 1;
            Console.WriteLine($"{directory}: level set is sound");
            return 0;
        });
        return check;
    }

    // A pipe or a device in a level's place would hold the check up for ever, an oversize file exhaust its memory.
    private static string ReadUnderTheFileRule(string path)
    {
        var cap = Path.GetFileNameWithoutExtension(path) == LevelSetFolders.TimeTrialMovements ? TimeTrialMovements.MaxBytes : LevelFile.MaxBytes;
        var file = SafeFile.Read(path, cap, followLinks: true);
        return file.IsRead ? file.Text() : throw new LevelFileException(path, 1, file.Problem);
    }

    /// <summary>The problem and the help of the command it was made in, on stderr, as for any unusable command line.</summary>
    private static int UsageError(ParseResult parse, string problem)
    {
        Console.Error.WriteLine(problem);
        Console.Error.WriteLine();
        var helpArguments = new List<string> { "--help" };
        for (var command = parse.CommandResult; command.Parent is CommandResult parent; command = parent)
            helpArguments.Insert(0, command.Command.Name);
        parse.RootCommandResult.Command.Parse(helpArguments).Invoke(new InvocationConfiguration { Output = Console.Error });
        return TrailmazeCommandLine.UsageExitCode;
    }
}
