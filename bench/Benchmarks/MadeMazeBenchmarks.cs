using BenchmarkDotNet.Attributes;
using MazeGeneration;
using Platform;

namespace Benchmarks;

/// <summary>
/// From the press to a maze ready to play: carving the largest made maze, solving it (its fewest moves and, for a
/// time trial, its route) and building the level scene headless up to its first frame.
/// </summary>
[MemoryDiagnoser]
public class MadeMazeBenchmarks
{
    private HeadlessHost host = null!;
    private string dataDir = "";

    [Params(GameMode.CLASSIC, GameMode.TIMETRIAL, GameMode.ESCAPE)]
    public GameMode Mode { get; set; }

    private int seed;

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Directory.CreateTempSubdirectory("made-maze-bench-").FullName;
        host = new HeadlessHost(1080, 1920, dataDir: dataDir, seed: 7);
        host.Engine.RegisterScene("Boot", scene => scene.CreateObject("GameManager").AddComponent<GameManager>());
        host.Engine.RegisterScene(SceneNames.Game, GameScene.Build);
        host.LoadScene("Boot");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(dataDir, recursive: true);

    [Benchmark]
    public void Largest_maze_from_press_to_first_frame()
    {
        // A new seed each time: nothing of the last maze can be reused.
        GameManager.Instance!.mazeRequest = new MazeRequest(MazeRequest.Largest, Mode, seed++ % MazeRequest.SeedCount);
        GameManager.Instance.gameMode_ = Mode;
        host.LoadScene(SceneNames.Game);
        host.Step(1);
    }
}
