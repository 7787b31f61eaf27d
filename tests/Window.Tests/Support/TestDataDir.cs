namespace Window.Tests.Support;

/// <summary>A data dir of a test's own, removed with everything in it when the test ends.</summary>
public sealed class TestDataDir : IDisposable
{
    private const string LaunchedKey = "Fdn7gf66hjwvvx334";

    public TestDataDir(string name) => Path = Directory.CreateTempSubdirectory("trailmaze-" + name + "-").FullName;

    public string Path { get; }

    /// <summary>The path of a file in the data dir.</summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Preferences of a game launched before, so that it starts without its first-launch screens; each extra
    /// entry is a JSON member ("\"key\": 2") added beside the marker.</summary>
    public TestDataDir AsLaunchedBefore(params string[] members)
    {
        var all = new[] { $"\"{LaunchedKey}\": 1" }.Concat(members);
        System.IO.File.WriteAllText(File("prefs.json"), "{ " + string.Join(", ", all) + " }");
        return this;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
