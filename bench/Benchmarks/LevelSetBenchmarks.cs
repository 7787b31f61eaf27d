using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using MazeGeneration;

namespace Benchmarks;

/// <summary>
/// A whole shipped-size level set (3 × 500 levels) made, solved and written to a temporary folder. With
/// tick seeding every maze must wait for the millisecond to move on, so that one is given per maze.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class LevelSetBenchmarks
{
    private const int Mazes = 3 * LevelSetDefaults.levelsPerMode;

    private string _outDirectory = "";

    [GlobalSetup]
    public void Setup() => _outDirectory = Directory.CreateTempSubdirectory("levelset-bench-").FullName;

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_outDirectory, recursive: true);

    [Benchmark]
    public void Whole_set_with_a_seed() => LevelSetWriter.Write(_outDirectory, LevelSetSettings.Default, LevelGenerator.Seeded(1));

    [Benchmark(OperationsPerInvoke = Mazes)]
    public void Tick_seeded_set_per_maze() => LevelSetWriter.Write(_outDirectory, LevelSetSettings.Default, LevelGenerator.TickSeeded);
}
