using System.Diagnostics;

namespace Window.Tests.Faults;

/// <summary>
/// A small file system of its own (tmpfs) for a data dir that cannot be written: remounted read-only, or filled to the
/// last byte. Mounting takes root; where it cannot be done, <see cref="Unavailable"/> says why.
/// </summary>
public sealed class TinyDisk : IDisposable
{
    private readonly bool mounted;

    public TinyDisk(int kilobytes)
    {
        Path = Directory.CreateTempSubdirectory("trailmaze-disk-").FullName;
        var (ok, output) = Mount("-t", "tmpfs", "-o", FormattableString.Invariant($"size={kilobytes}k,mode=0755"), "tmpfs", Path);
        if (ok) mounted = true;
        else Unavailable = $"cannot mount a small file system for the data dir (this needs root): {output.Trim()}";
    }

    public string Path { get; }
    public string? Unavailable { get; }

    /// <summary>From now on nothing on it can be written, not even by root.</summary>
    public void MakeReadOnly()
    {
        var (ok, output) = Mount("-o", "remount,ro", Path);
        if (!ok) throw new InvalidOperationException($"cannot make {Path} read-only: {output}");
    }

    /// <summary>Takes up every free byte, as a full disk would.</summary>
    public void Fill()
    {
        // Unbuffered, so that the write that finds the disk full is the one that fails, not a later flush.
        using var filler = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        foreach (var size in new[] { 4096, 1 })
        {
            var block = new byte[size];
            try
            {
                while (true) filler.Write(block);
            }
            catch (IOException)
            {
                // As full as blocks of this size can make it.
            }
        }
    }

    private static (bool ok, string output) Mount(params string[] args) => Run("mount", args);

    private static (bool ok, string output) Run(string program, string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args) start.ArgumentList.Add(a);
            using var process = Process.Start(start)!;
            var output = process.StandardError.ReadToEnd() + process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode == 0, output);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (false, e.Message);
        }
    }

    public void Dispose()
    {
        if (mounted) Run("umount", [Path]);
        Directory.Delete(Path, recursive: true);
    }
}
