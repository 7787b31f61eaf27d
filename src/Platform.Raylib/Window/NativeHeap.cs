using System.Runtime.InteropServices;

namespace Platform.Raylib.Window;

/// <summary>
/// The C library's heap keeps what the window's old buffers freed (a fullscreen frame's are tens of MB) unless told to
/// hand it back: its own trimming only reaches the top of the heap, and a new size's buffers land above the freed
/// ones. Asked once a new window size has settled, so a session of resizes ends near where it began.
/// </summary>
internal static partial class NativeHeap
{
    // glibc only: elsewhere (musl, Windows, macOS) the call is missing, and nothing is asked again.
    private static bool unavailable;

    public static void GiveBackFreedMemory()
    {
        if (unavailable) return;
        try { _ = MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { unavailable = true; }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
