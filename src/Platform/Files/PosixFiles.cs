using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Platform;

/// <summary>
/// The few C library calls .NET does not offer: an open that neither follows a link nor waits for a pipe's other end,
/// and the kind of file an open descriptor is (the runtime reports a pipe or a device as an ordinary file).
/// Linux and macOS; elsewhere <see cref="Supported"/> is false and the managed checks stand alone.
/// </summary>
internal static unsafe partial class PosixFiles
{
    public const int NoSuchFile = 2;
    public const int PermissionDenied = 13;
    public const int NotADirectory = 20;

    private static readonly bool IsLinux = OperatingSystem.IsLinux();
    private static readonly bool IsArm = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm;

    public static bool Supported { get; } = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    // Flag values differ between the two systems (and O_NOFOLLOW between Linux's architectures).
    private static int ReadOnly => 0;
    private static int WriteOnly => 1;
    private static int NoFollow => IsLinux ? (IsArm ? 0x8000 : 0x20000) : 0x100;
    private static int NonBlocking => IsLinux ? 0x800 : 0x4;
    private static int Append => IsLinux ? 0x400 : 0x8;
    private static int Create => IsLinux ? 0x40 : 0x200;
    private static int CloseOnExec => IsLinux ? 0x80000 : 0x1000000;

    /// <summary>Opens an existing file to read; never follows a link at the last step, never waits on a pipe.</summary>
    public static SafeFileHandle OpenToRead(string path, bool followLinks, out int error) =>
        OpenRaw(path, ReadOnly | NonBlocking | CloseOnExec | (followLinks ? 0 : NoFollow), 0, out error);

    /// <summary>Opens a file to append to, made when missing; never through a link, never waiting on a pipe.</summary>
    public static SafeFileHandle OpenToAppend(string path, out int error) =>
        OpenRaw(path, WriteOnly | Append | Create | NoFollow | NonBlocking | CloseOnExec, AnyoneMode, out error);

    /// <summary>Opens a file named by the player to write afresh (a link is theirs to give), never waiting on a pipe.</summary>
    public static SafeFileHandle OpenToWrite(string path, out int error) =>
        OpenRaw(path, WriteOnly | Create | Truncate | NonBlocking | CloseOnExec, AnyoneMode, out error);

    /// <summary>The mode argument of macOS's open is variadic, which a plain call cannot pass: files are made through
    /// the C library on Linux only.</summary>
    public static bool CanCreate => IsLinux;

    // 0666, less the umask, as the runtime makes files.
    private const int AnyoneMode = 0x1B6;
    private static int Truncate => IsLinux ? 0x200 : 0x400;

    private static SafeFileHandle OpenRaw(string path, int flags, int mode, out int error)
    {
        var fd = OpenC(path, flags, mode);
        error = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>The file-type bits (S_IFMT) of an open descriptor, or -1 when they cannot be had.</summary>
    public static int TypeOf(SafeFileHandle handle)
    {
        var fd = (int)handle.DangerousGetHandle();
        var buffer = stackalloc byte[256];
        if (IsLinux)
        {
            // statx has one layout on every architecture; stx_mode is the 16 bits at offset 28.
            const int EmptyPath = 0x1000, TypeMask = 0x1;
            return StatX(fd, "", EmptyPath, TypeMask, buffer) == 0 ? *(ushort*)(buffer + 28) & 0xF000 : -1;
        }
        // macOS's 64-bit struct stat: st_mode is the 16 bits at offset 4.
        return FStat(fd, buffer) == 0 ? *(ushort*)(buffer + 4) & 0xF000 : -1;
    }

    public const int RegularType = 0x8000;

    /// <summary>The file-type bits of what is at <paramref name="path"/> itself (a link is a link), 0 when nothing is
    /// there, -1 when it cannot be told.</summary>
    public static int TypeAt(string path)
    {
        var buffer = stackalloc byte[256];
        int result;
        if (IsLinux)
        {
            const int CurrentFolder = -100, NoFollowLink = 0x100, TypeMask = 0x1;
            result = StatX(CurrentFolder, path, NoFollowLink, TypeMask, buffer);
            if (result == 0) return *(ushort*)(buffer + 28) & 0xF000;
        }
        else
        {
            result = LStat(path, buffer);
            if (result == 0) return *(ushort*)(buffer + 4) & 0xF000;
        }
        // A file in the place of a folder on the way: nothing can be there either.
        return Marshal.GetLastPInvokeError() is NoSuchFile or NotADirectory ? 0 : -1;
    }

    /// <summary>What a file-type value names, for a log line.</summary>
    public static string Describe(int type) => type switch
    {
        0x1000 => "a named pipe",
        0x2000 or 0x6000 => "a device",
        0x4000 => "a folder",
        0xA000 => "a symbolic link",
        0xC000 => "a socket",
        _ => "not a regular file",
    };

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenC(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int StatX(int dirfd, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "fstat")]
    private static partial int FStat(int fd, byte* buffer);

    [LibraryImport("libc", EntryPoint = "lstat", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int LStat(string path, byte* buffer);
}
