namespace Trailmaze.Startup;

/// <summary>What a run found out about its paths before its window opened.</summary>
/// <param name="DataDirectoryProblem">Why the data dir cannot be written (the run plays on without saving), or null.</param>
/// <param name="ScreenshotPath">The absolute paths of the files the run writes at exit, when asked for.</param>
public sealed record CheckedPaths(string? DataDirectoryProblem, string? ScreenshotPath, string? StatsPath, string? SamplesPath);
