public static class BenchmarksEntry { public static void Main(string[] args) => BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(BenchmarksEntry).Assembly).Run(args); }
