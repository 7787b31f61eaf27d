using System.Globalization;
using MazeGeneration;

public static class BenchmarksEntry
{
    /// <summary>Runs the benchmarks; <c>--print-maze W H SEED</c> prints one carved maze as a level file instead, so
    /// that the plain C carving walk can be checked against the same maze.</summary>
    public static void Main(string[] args)
    {
        if (args is ["--print-maze", var width, var height, var seed])
        {
            Console.Write(LevelFile.Format(new Maze(int.Parse(width, CultureInfo.InvariantCulture), int.Parse(height, CultureInfo.InvariantCulture), int.Parse(seed, CultureInfo.InvariantCulture))));
            return;
        }
        BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(BenchmarksEntry).Assembly).Run(args);
    }
}
