using System.Text.RegularExpressions;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Texts;

namespace Benchmarks;

/// <summary>
/// One long line of the text table cut into cells: the one-pass splitter against the comma expression it
/// replaces, on lines where every comma is followed by quotes.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class CellSplitBenchmarks
{
    private static readonly Regex Expression = new(CSVReader.SPLIT_RE, RegexOptions.CultureInvariant);

    private string _line = "";

    [Params(10_000, 160_000)]
    public int Length { get; set; }

    [GlobalSetup]
    public void Setup() => _line = string.Concat(Enumerable.Repeat("a,\"", Length / 3));

    [Benchmark(Baseline = true)]
    public int Expression_split() => Expression.Split(_line).Length;

    [Benchmark]
    public int One_pass_split() => CSVReader.SplitCells(_line).Length;
}
