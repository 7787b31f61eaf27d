using System.Runtime.InteropServices;
using System.Text;

/// <summary>
/// Tells what stands at a path without following a link and without opening it, since opening a pipe waits for a
/// writer. On Linux the C library's lstat says it exactly; elsewhere the file system's attributes tell links and
/// folders apart, and a special file there reads as a regular one.
/// </summary>
public static class PathKinds
{
    private const int FileTypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int LinkType = 0xA000;
    private const int NoSuchFile = 2;

    public static PathKind Of(string path)
    {
        if (OperatingSystem.IsLinux() && LinuxMode(path) is { } mode)
            return mode < 0 ? PathKind.Missing : (mode & FileTypeMask) switch
            {
                RegularType => PathKind.RegularFile,
                DirectoryType => PathKind.Directory,
                LinkType => PathKind.Link,
                _ => PathKind.Special,
            };
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) return PathKind.Link;
        if (Directory.Exists(path)) return PathKind.Directory;
        return info.Exists ? PathKind.RegularFile : PathKind.Missing;
    }

    // The file's mode bits, -1 for a missing file, null where lstat cannot be called here.
    private static int? LinuxMode(string path)
    {
        // struct stat: st_mode sits after st_dev, st_ino and (on x64 only) st_nlink.
        var modeOffset = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => 24,
            Architecture.Arm64 or Architecture.RiscV64 or Architecture.LoongArch64 => 16,
            _ => -1,
        };
        if (modeOffset < 0) return null;
        var buffer = new byte[256];
        var name = Encoding.UTF8.GetBytes(path + "\0");
        try
        {
            if (lstat(name, buffer) == 0) return BitConverter.ToInt32(buffer, modeOffset);
            return Marshal.GetLastPInvokeError() == NoSuchFile ? -1 : null;
        }
        // A C library older than 2.33 has no lstat symbol of its own; a system without glibc has no libc.so.6.
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { return null; }
    }

    [DllImport("libc.so.6", SetLastError = true)]
    private static extern int lstat(byte[] path, byte[] buffer);
}
