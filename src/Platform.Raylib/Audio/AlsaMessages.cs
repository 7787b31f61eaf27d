using System.Runtime.InteropServices;

namespace Platform.Raylib.Audio;

/// <summary>
/// ALSA prints a screenful of errors to stderr when it finds no sound card. Opening the device reports the
/// outcome in one line of our own, so ALSA's messages are switched off before it is asked.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged<byte*, int, byte*, int, byte*, void> handler);

    public static void Silence()
    {
        // Elsewhere the sound goes through the system's own mixer (even under Wine, whose ALSA is out of reach here).
        if (RunningSystem.Current != HostSystem.Linux) return;
        try
        {
            _ = SetErrorHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this machine: nothing to silence.
        }
    }

    // ALSA's handler is variadic; the fixed arguments are all it needs to be handed, and they are ignored.
    [UnmanagedCallersOnly]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format) { }
}
