using System.Diagnostics;

namespace Window.Tests.Support;

/// <summary>
/// A private sound server with one null sink, so that the game opens a real sound device and its voices play
/// (into nothing) as on a player's machine. Null where pulseaudio is not installed or does not start.
/// </summary>
public sealed class PulseAudioSink : IDisposable
{
    private readonly Process process;
    private readonly string folder;

    private PulseAudioSink(Process process, string folder, string socket)
    {
        this.process = process;
        this.folder = folder;
        Server = $"unix:{socket}";
    }

    /// <summary>The value of PULSE_SERVER that reaches this server.</summary>
    public string Server { get; }

    public static PulseAudioSink? TryStart()
    {
        if (!DisplayFixture.OnPath("pulseaudio")) return null;
        var folder = Directory.CreateTempSubdirectory("trailmaze-pulse-").FullName;
        var socket = Path.Combine(folder, "native");
        var start = new ProcessStartInfo("pulseaudio") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[]
                 {
                     "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "-n", "--load=module-null-sink sink_name=soak",
                     $"--load=module-native-protocol-unix socket={socket} auth-anonymous=1",
                 })
            start.ArgumentList.Add(a);
        // Its cookie, runtime files and settings stay in the temporary folder.
        start.Environment["HOME"] = folder;
        start.Environment["XDG_RUNTIME_DIR"] = folder;
        start.Environment["XDG_CONFIG_HOME"] = folder;
        var process = Process.Start(start)!;
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!File.Exists(socket) && !process.HasExited && DateTime.UtcNow < deadline) Thread.Sleep(50);
        var sink = new PulseAudioSink(process, folder, socket);
        if (File.Exists(socket)) return sink;
        sink.Dispose();
        return null;
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
        process.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
