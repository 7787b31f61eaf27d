using System.ComponentModel;
using System.Globalization;

namespace Platform;

/// <summary>
/// The one way the game opens a file: only a regular file is read or written; in the data dir no link is followed (one
/// planted there must not make the game write, or read, someone else's file); a pipe never holds the game up; each
/// read has a cap that is checked before a byte is read; a save is written to a temporary file made afresh (never
/// through anything already there) and renamed over the file. Refusals and failures come back as words for the
/// caller's one log line.
/// </summary>
public static class SafeFile
{
    /// <summary>Reads a whole file of at most <paramref name="maxBytes"/>.</summary>
    /// <param name="followLinks">The shipped resources may be links (a package may share them); the data dir's never.</param>
    public static FileRead Read(string path, long maxBytes, bool followLinks = false)
    {
        try
        {
            return PosixFiles.Supported ? ReadOpened(path, maxBytes, followLinks) : ReadManaged(path, maxBytes, followLinks);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return e is UnauthorizedAccessException
                ? new FileRead(FileReadStatus.Denied, [], "cannot be read (permission denied)")
                : new FileRead(FileReadStatus.Failed, [], $"could not be read ({e.Message})");
        }
    }

    /// <summary>What stands at <paramref name="path"/> if it is not a regular file ("a symbolic link", "a named pipe",
    /// "a folder"), else null (a regular file, or nothing).</summary>
    public static string? WhatIsInPlace(string path)
    {
        if (PosixFiles.Supported)
        {
            var type = PosixFiles.TypeAt(path);
            return type is 0 or PosixFiles.RegularType ? null : PosixFiles.Describe(type);
        }
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) return "a symbolic link";
        return Directory.Exists(path) ? "a folder" : null;
    }

    /// <summary>Appends bytes to a file in the data dir, making it when missing. Throws <see cref="IOException"/> when
    /// it cannot (the message says why, a link or a pipe in its place among the reasons).</summary>
    public static void Append(string path, ReadOnlySpan<byte> bytes)
    {
        if (!PosixFiles.CanCreate)
        {
            Refuse(path, WhatIsInPlace(path));
            using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            stream.Write(bytes);
            return;
        }
        using var handle = PosixFiles.OpenToAppend(path, out var error);
        if (handle.IsInvalid) throw OpenFailure(path, error);
        Refuse(path, TypeProblem(handle));
        RandomAccess.Write(handle, bytes, RandomAccess.GetLength(handle));
    }

    /// <summary>Replaces a file in the data dir whole: the bytes go to <c>&lt;path&gt;.tmp</c>, made afresh (a stale
    /// regular one is removed first; anything else there fails the save), flushed to disk and renamed over the file,
    /// so a kill at any moment leaves the old file or the new one, and a link in the file's place is replaced, its
    /// target untouched. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>.</summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes)
    {
        var temporary = path + ".tmp";
        var inPlace = WhatIsInPlace(temporary);
        if (inPlace is null && File.Exists(temporary)) File.Delete(temporary);
        Refuse(temporary, inPlace);
        try
        {
            using (var stream = new FileStream(temporary, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None }))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A half-written temporary file is nobody's; one made by someone else in the meantime is not ours to remove.
            if (e is not IOException { HResult: FileExistsResult }) TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Opens a file the player named on the command line (a link there is theirs to give) to write afresh; a
    /// pipe, a device or a folder is refused at once. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/>.</summary>
    public static FileStream CreateOutput(string path)
    {
        if (!PosixFiles.CanCreate)
        {
            // Told by a read that never waits: a pipe, a device or a folder, whatever link leads there.
            if (Read(path, 0, followLinks: true) is { Status: FileReadStatus.NotAFile } refused)
                throw new IOException($"{path} {refused.Problem}, which the game neither reads nor writes through");
            return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        }
        var handle = PosixFiles.OpenToWrite(path, out var error);
        if (handle.IsInvalid) throw OpenFailure(path, error);
        try
        {
            Refuse(path, TypeProblem(handle));
            return new FileStream(handle, FileAccess.Write, bufferSize: 4096);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>"16 MiB", "64 KiB": a cap in a log line.</summary>
    public static string SizeText(long bytes) => bytes switch
    {
        >= 1 << 20 when bytes % (1 << 20) == 0 => string.Create(CultureInfo.InvariantCulture, $"{bytes >> 20} MiB"),
        >= 1 << 10 when bytes % (1 << 10) == 0 => string.Create(CultureInfo.InvariantCulture, $"{bytes >> 10} KiB"),
        _ => string.Create(CultureInfo.InvariantCulture, $"{bytes} bytes"),
    };

    // EEXIST as the runtime reports it on a failed CreateNew.
    private const int FileExistsResult = 17;

    private static FileRead ReadOpened(string path, long maxBytes, bool followLinks)
    {
        using var handle = PosixFiles.OpenToRead(path, followLinks, out var error);
        if (handle.IsInvalid)
        {
            if (error == PosixFiles.PermissionDenied) return new FileRead(FileReadStatus.Denied, [], "cannot be read (permission denied)");
            // A link that leads nowhere is still a link planted in the file's place.
            var inPlace = followLinks ? null : WhatIsInPlace(path);
            if (inPlace is not null) return new FileRead(FileReadStatus.NotAFile, [], $"is {inPlace}");
            // A file in the place of a folder on the way: nothing by that name can be there.
            return error is PosixFiles.NoSuchFile or PosixFiles.NotADirectory
                ? new FileRead(FileReadStatus.Missing, [], "is missing")
                : new FileRead(FileReadStatus.Failed, [], $"could not be read ({new Win32Exception(error).Message})");
        }
        if (TypeProblem(handle) is { } what) return new FileRead(FileReadStatus.NotAFile, [], $"is {what}");
        var length = RandomAccess.GetLength(handle);
        if (length > maxBytes) return TooLarge(maxBytes);
        var bytes = new byte[length];
        var filled = 0;
        while (filled < bytes.Length)
        {
            var read = RandomAccess.Read(handle, bytes.AsSpan(filled), filled);
            if (read == 0) break;
            filled += read;
        }
        // A file that shrank while it was read gives what it held; one that grew is read to the length it had.
        return new FileRead(FileReadStatus.Read, filled == bytes.Length ? bytes : bytes[..filled], "");
    }

    private static FileRead ReadManaged(string path, long maxBytes, bool followLinks)
    {
        if (!followLinks && WhatIsInPlace(path) is { } inPlace) return new FileRead(FileReadStatus.NotAFile, [], $"is {inPlace}");
        if (Directory.Exists(path)) return new FileRead(FileReadStatus.NotAFile, [], "is a folder");
        if (!File.Exists(path)) return new FileRead(FileReadStatus.Missing, [], "is missing");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (stream.Length > maxBytes) return TooLarge(maxBytes);
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return new FileRead(FileReadStatus.Read, bytes, "");
    }

    private static FileRead TooLarge(long maxBytes) =>
        new(FileReadStatus.TooLarge, [], $"is larger than the {SizeText(maxBytes)} such a file may hold");

    private static string? TypeProblem(Microsoft.Win32.SafeHandles.SafeFileHandle handle)
    {
        var type = PosixFiles.TypeOf(handle);
        return type == PosixFiles.RegularType ? null : PosixFiles.Describe(type);
    }

    private static void Refuse(string path, string? inPlace)
    {
        if (inPlace is not null) throw new IOException($"{path} is {inPlace}, which the game neither reads nor writes through");
    }

    private static IOException OpenFailure(string path, int error) => error switch
    {
        PosixFiles.PermissionDenied => new IOException($"permission denied: {path}"),
        _ when WhatIsInPlace(path) is { } inPlace => new IOException($"{path} is {inPlace}, which the game neither reads nor writes through"),
        _ => new IOException($"{path}: {new Win32Exception(error).Message}"),
    };

    private static void TryDelete(string path)
    {
        try { if (WhatIsInPlace(path) is null) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
