using BenchmarkDotNet.Attributes;
using MazeGeneration;

namespace Benchmarks;

/// <summary>
/// Carving, solving and reading of single mazes. Operations per invoke are the cell counts, so the mean
/// of the carve and solve benchmarks is in nanoseconds per cell.
/// </summary>
[MemoryDiagnoser]
public class MazeBenchmarks
{
    private const int SmallCells = 26 * 45;
    private const int LargeCells = 1000 * 1000;

    private string _smallText = "";
    private Maze _smallSolvable = null!;
    private Maze _largeSolvable = null!;

    [GlobalSetup]
    public void Setup()
    {
        _smallText = LevelFile.Format(new Maze(26, 45, seed: 1));
        _smallSolvable = new Maze(_smallText, createNodes: true);
        _largeSolvable = new Maze(LevelFile.Format(new Maze(1000, 1000, seed: 1)), createNodes: true);
    }

    [Benchmark(OperationsPerInvoke = SmallCells)]
    public Maze Generate_26x45_per_cell() => new(26, 45, seed: 7);

    [Benchmark(OperationsPerInvoke = LargeCells)]
    public Maze Generate_1000x1000_per_cell() => new(1000, 1000, seed: 7);

    // A solved graph keeps its path marked, so each run first clears the marks: one pass over the nodes.
    [Benchmark(OperationsPerInvoke = SmallCells)]
    public int Solve_26x45_per_cell() => Solve(_smallSolvable);

    [Benchmark(OperationsPerInvoke = LargeCells)]
    public int Solve_1000x1000_per_cell() => Solve(_largeSolvable);

    [Benchmark]
    public Maze Read_26x45_level_file() => new(_smallText, createNodes: false);

    [Benchmark]
    public Maze Read_26x45_level_file_with_nodes() => new(_smallText, createNodes: true);

    private static int Solve(Maze maze)
    {
        foreach (var node in maze._nodes!) node.InPath = false;
        return maze.GetCellsToComplete();
    }
}
