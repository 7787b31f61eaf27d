using MazeGeneration;

namespace Trailmaze.CommandLine;

/// <summary>Everything the command line asks of one run of the game.</summary>
public sealed record LaunchOptions
{
    public required string DataDirectory { get; init; }
    public int? Seed { get; init; }
    public int? WindowWidth { get; init; }
    public int? WindowHeight { get; init; }
    public bool Fullscreen { get; init; }
    public string? Scene { get; init; }
    /// <summary>"classic", "timetrial" or "escape", for a scene that plays a mode.</summary>
    public string? Mode { get; init; }
    public int? Level { get; init; }
    /// <summary>A maze of this size is made from <see cref="Seed"/> and played in <see cref="Mode"/>.</summary>
    public GridSize? MazeSize { get; init; }
    /// <summary>The maze of a shared code, already read.</summary>
    public MazeRequest? Code { get; init; }

    /// <summary>The hand-made maze of a long --play code.</summary>
    public HandMadeMaze? HandMadeCode { get; init; }
    public double? QuitAfterSeconds { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? StatsPath { get; init; }
    /// <summary>Where a line of memory, object, voice and frame figures goes every second.</summary>
    public string? SamplesPath { get; init; }
    /// <summary>A frame-rate cap in place of the display's pace; 0 for none.</summary>
    public int? FramesPerSecond { get; init; }
    /// <summary>Shows the on-screen debug log.</summary>
    public bool DebugLog { get; init; }
    /// <summary>Every log line in the terminal, not only the warnings and errors.</summary>
    public bool Verbose { get; init; }
}
