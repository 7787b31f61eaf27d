namespace MazeTests;

/// <summary>Fresh folders under the system's temporary folder, all removed when the test ends.</summary>
internal sealed class TempDirectories : IDisposable
{
    private readonly List<string> _made = [];

    public string New()
    {
        var path = Directory.CreateTempSubdirectory("maze-tests-").FullName;
        _made.Add(path);
        return path;
    }

    public void Dispose()
    {
        foreach (var path in _made) Directory.Delete(path, recursive: true);
    }
}
