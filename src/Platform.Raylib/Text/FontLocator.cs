using System.Diagnostics;

namespace Platform.Raylib.Text;

/// <summary>Finds the system's sans-serif font file: through fontconfig on Linux, in the system's font folders on
/// Windows and macOS, which have no fontconfig.</summary>
public static class FontLocator
{
    public const string Pattern = "DejaVu Sans:bold";

    // Bold sans-serif faces every install of these systems carries, best first (Wine's own set has Tahoma).
    private static readonly string[] WindowsFaces = ["segoeuib.ttf", "arialbd.ttf", "tahomabd.ttf"];
    private static readonly string[] MacFaces =
        ["/System/Library/Fonts/Supplemental/Arial Bold.ttf", "/Library/Fonts/Arial Bold.ttf"];

    /// <summary>The font file's path, or null when none is found.</summary>
    public static string? FindSansSerif() => RunningSystem.Current switch
    {
        HostSystem.Windows => FirstExisting(WindowsFaces.Select(face => Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Fonts), face))),
        HostSystem.MacOS => FirstExisting(MacFaces),
        _ => AskFontconfig(),
    };

    /// <summary>What a player can do when <see cref="FindSansSerif"/> finds nothing.</summary>
    public static string WhatToInstall => RunningSystem.Current is HostSystem.Windows or HostSystem.MacOS
        ? "no system sans-serif font either"
        : "no system sans-serif font either (install fontconfig and fonts-dejavu-core)";

    private static string? FirstExisting(IEnumerable<string> paths) => paths.FirstOrDefault(File.Exists);

    private static string? AskFontconfig()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var argument in new[] { "-f", "%{file}", Pattern }) start.ArgumentList.Add(argument);
            using var process = Process.Start(start);
            if (process is null) return null;
            var path = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return process.ExitCode == 0 && path.Length > 0 && File.Exists(path) ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // fc-match is not installed
        }
    }
}
