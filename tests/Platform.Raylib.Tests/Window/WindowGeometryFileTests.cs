/*
 * Tests how the window's place and size are saved and read back. Load gives null where the caller
 * should use defaults: silently for a missing file, with one logged line for a broken one. The
 * tests write file contents directly to File.Path in a temporary folder and watch what lands in
 * lines.
 */
using Platform.Raylib.Window;

namespace Platform.Raylib.Tests;

public sealed class WindowGeometryFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("trailmaze-geometry-").FullName;
    private readonly List<string> lines = new();

    /// <summary>
    /// Makes a new object at each use, so what Save wrote can reach Load only through the disk. The
    /// name hides System.IO.File, which is therefore written in full below.
    /// </summary>
    private WindowGeometryFile File => new(Path.Combine(folder, WindowGeometryFile.FileName), lines.Add);

    [Fact]
    public void SavedGeometryLoadsBackAndLeavesNoTemporaryFile()
    {
        var geometry = new WindowGeometry(120, -40, 600, 900, Fullscreen: true);
        File.Save(geometry);

        Assert.Equal(geometry, File.Load());
        Assert.Equal([WindowGeometryFile.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.Empty(lines);
    }

    [Fact]
    public void MissingFileMeansDefaultsWithoutComplaint()
    {
        Assert.Null(File.Load());
        Assert.Empty(lines);
    }

    /// <summary>
    /// The last row has all its fields in order; only the unpaired surrogate in an extra name makes
    /// it unreadable.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 600")]
    [InlineData("[600, 900]")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 600}")]
    [InlineData("{\"x\": \"left\", \"y\": 2, \"width\": 600, \"height\": 900}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": -600, \"height\": 900}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 600, \"height\": 99999999}")]
    [InlineData("{\"x\": 1.5, \"y\": 2, \"width\": 600, \"height\": 900}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 600, \"height\": 900, \"fullscreen\": \"yes\"}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 600, \"height\": 900, \"\\ud800\": 1}")]
    public void BrokenFileGivesOneLineAndDefaults(string contents)
    {
        System.IO.File.WriteAllText(File.Path, contents);

        Assert.Null(File.Load());
        var line = Assert.Single(lines);
        Assert.Contains(File.Path, line);
    }

    [Fact]
    public void FileThatIsNotUtf8GivesOneLineAndDefaults()
    {
        // Written as bytes, since 0xFF and 0xFE never occur in UTF-8 and no encoded string would
        // produce them.
        System.IO.File.WriteAllBytes(File.Path, [.. "{\"x\": 1, \"y\": 2, \"width\": 6"u8, 0xFF, 0xFE, .. "00, \"height\": 900}"u8]);

        Assert.Null(File.Load());
        Assert.Single(lines);
    }

    [Fact]
    public void FileWithAByteOrderMarkIsRead()
    {
        System.IO.File.WriteAllText(File.Path, "{\"x\": 1, \"y\": 2, \"width\": 600, \"height\": 900}", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        // A file without the fullscreen field is whole and means a window, unlike one whose
        // fullscreen is not a boolean.
        Assert.Equal(new WindowGeometry(1, 2, 600, 900, false), File.Load());
        Assert.Empty(lines);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
