using BenchmarkDotNet.Attributes;
using MazeGeneration;
using Platform;

namespace Benchmarks;

/// <summary>
/// Loading the level scene headless from the shipped resources, up to its first frame: reading the level file,
/// building a drawn cell per maze cell, laying the screen out and the set-up step. The smallest, a middle and the
/// largest level of each mode.
/// </summary>
[MemoryDiagnoser]
public class LevelLoadBenchmarks
{
    private HeadlessHost host = null!;
    private string dataDir = "";

    [Params(GameMode.CLASSIC, GameMode.TIMETRIAL, GameMode.ESCAPE)]
    public GameMode Mode { get; set; }

    [Params("first", "middle", "last")]
    public string Level { get; set; } = "first";

    private int levelNumber;

    [GlobalSetup]
    public void Setup()
    {
        var resources = Path.Combine(RepositoryRoot(), "resources");
        var levels = Directory.GetFiles(Path.Combine(resources, LevelSetFolders.For(Mode)), "*.txt").Length;
        levelNumber = Level switch { "first" => 1, "middle" => (levels + 1) / 2, _ => levels };
        dataDir = Directory.CreateTempSubdirectory("level-load-bench-").FullName;
        host = new HeadlessHost(1080, 1920, dataDir: dataDir, resourcesDir: resources, seed: 7);
        host.Engine.RegisterScene("Boot", scene => scene.CreateObject("GameManager").AddComponent<GameManager>());
        host.Engine.RegisterScene(SceneNames.Game, GameScene.Build);
        host.LoadScene("Boot");
        GameManager.Instance!.gameMode_ = Mode;
        GameManager.Instance.levelNumber = levelNumber;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(dataDir, recursive: true);

    [Benchmark]
    public void Load_level_to_first_frame()
    {
        host.LoadScene(SceneNames.Game);
        host.Step(1);
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Trailmaze.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("run the benchmarks inside the repository");
    }
}
