/*
 * Drives a full install, start, remove, reinstall and purge cycle of the package through external
 * commands, checking the machine's state after each stage. Every command goes through Run, which
 * returns the exit code and combined output; Apt and StartsAndDraws turn a non-zero exit into a
 * test failure carrying that output. The stages depend on their order: the first starts create the
 * preferences file whose survival is checked after remove and again after purge. The installed
 * flag links the test to Dispose, which purges the package if the test stopped partway.
 */
using System.Diagnostics;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>
/// The Debian package, as a player meets it: built by the publish script, installed with apt-get, started from the
/// menu entry's command and from the launcher, then removed and purged, with the player's data left in place. It
/// installs on this machine, so it needs root and dpkg, and leaves alone a trailmaze package it did not install.
/// </summary>
[Trait("Category", "Package")]
[Collection(DisplayCollection.Name)]
public sealed class DebianPackageTests(DisplayFixture display) : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("trailmaze-package-").FullName;
    /// <summary>
    /// True from just before an install is attempted until a purge has succeeded; Dispose purges
    /// only while it is set, so a skipped test never touches the machine's packages.
    /// </summary>
    private bool installed;

    [SkippableFact]
    public void The_package_installs_starts_from_its_menu_entry_and_launcher_and_removes_keeping_the_players_data()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && Environment.UserName == "root", "the package test installs a package: it needs root");
        Skip.IfNot(DisplayFixture.OnPath("dpkg") && DisplayFixture.OnPath("apt-get"), "the package test needs dpkg and apt-get (Debian or Ubuntu)");
        // An unknown package makes dpkg-query print an error without this word, so the test goes
        // on; "install ok installed" skips it.
        Skip.If(Run("dpkg-query", "-W", "-f=${Status}", "trailmaze").Output.Contains("installed", StringComparison.Ordinal),
            "a trailmaze package is already installed here; the test would replace it");
        display.RequireDisplay("xvfb-run");

        var built = Run("bash", Path.Combine(RepositoryRoot, "packaging", "publish.sh"), "deb");
        Assert.True(built.Exit == 0, built.Output);
        // Single throws unless exactly one package matches, so a second version lying in artifacts
        // fails the test here.
        var deb = Directory.GetFiles(Path.Combine(RepositoryRoot, "artifacts"), "trailmaze_*_amd64.deb").Single();

        var fields = Run("dpkg-deb", "-f", deb, "Depends").Output;
        foreach (var library in new[] { "libx11-6", "libxrandr2", "libxi6", "libgl1", "libasound2", "libicu72" }) Assert.Contains(library, fields);
        var listing = Run("dpkg-deb", "-c", deb).Output;
        foreach (var file in new[]
                 {
                     "./usr/bin/trailmaze", "./usr/lib/trailmaze/trailmaze", "./usr/lib/trailmaze/resources/Texts.csv",
                     "./usr/share/applications/trailmaze.desktop", "./usr/share/icons/hicolor/scalable/apps/trailmaze.svg",
                     "./usr/share/icons/hicolor/256x256/apps/trailmaze.png",
                 })
            Assert.Contains(file, listing);
        Assert.Contains("root/root", listing);

        Install(deb);
        // The menu entry's command, as a desktop starts it: no arguments but the ones to end the run, the player's home.
        var exec = File.ReadLines("/usr/share/applications/trailmaze.desktop").Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))[5..];
        // The whole Exec value is passed as one argument, so it has to be a bare command:
        // "Exec=/usr/bin/x" gives "/usr/bin/x", while a value with field codes or options would
        // not be found as a program.
        StartsAndDraws(exec, Path.Combine(home, "menu.png"));
        StartsAndDraws("/usr/bin/trailmaze", Path.Combine(home, "launcher.png"));
        var progress = Path.Combine(home, ".config", "trailmaze", "prefs.json");
        Assert.True(File.Exists(progress), "the installed game kept no preferences in ~/.config/trailmaze");

        Apt("remove", "trailmaze");
        Assert.False(File.Exists("/usr/bin/trailmaze"));
        Assert.False(Directory.Exists("/usr/lib/trailmaze"));
        Assert.False(File.Exists("/usr/share/applications/trailmaze.desktop"));
        Assert.True(File.Exists(progress), "removing the package took the player's data");

        // Removal has already taken the program files, so purge is given a fully installed package
        // to work on.
        Install(deb);
        Apt("purge", "trailmaze");
        installed = false;
        Assert.DoesNotContain("install ok installed", Run("dpkg-query", "-W", "-f=${Status}", "trailmaze").Output);
        Assert.False(Directory.Exists("/usr/lib/trailmaze"));
        Assert.True(File.Exists(progress), "purging the package took the player's data");
    }

    private void StartsAndDraws(string command, string screenshot)
    {
        // The virtual screen is taller than the 960-pixel window, and -a picks a free server
        // number so that displays already running do not clash.
        var run = Run("xvfb-run", ["-a", "-s", "-screen 0 1280x2000x24", command, "--quit-after", "3", "--window", "540x960", "--screenshot", screenshot],
            environment: new() { ["HOME"] = home });
        Assert.True(run.Exit == 0, $"{command}: {run.Output}");
        var shot = PngImage.Read(screenshot);
        Assert.True(shot.Width > 0 && shot.DistinctColours() > 4, $"{command} drew a blank window");
    }

    private void Install(string deb)
    {
        // Set before apt-get runs, because a failing install can still leave the package partly
        // unpacked.
        installed = true;
        Apt("install", deb);
    }

    private static void Apt(string verb, string package)
    {
        // Another run holding the package lock is waited for rather than failed.
        var apt = Run("apt-get", "-y", "-q", "-o", "DPkg::Lock::Timeout=300", verb, package);
        Assert.True(apt.Exit == 0, $"apt-get {verb}: {apt.Output}");
    }

    private static (int Exit, string Output) Run(string file, params string[] args) => Run(file, args, null);

    private static (int Exit, string Output) Run(string file, string[] args, Dictionary<string, string>? environment)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DEBIAN_FRONTEND"] = "noninteractive";
        // Inherited values of these two could send the game's data elsewhere than the temporary
        // HOME, where the test looks for it.
        start.Environment.Remove("XDG_CONFIG_HOME");
        start.Environment.Remove("TRAILMAZE_DATA_DIR");
        start.Environment["PULSE_SERVER"] = "unix:/nonexistent";
        foreach (var (name, value) in environment ?? []) start.Environment[name] = value;
        using var process = Process.Start(start)!;
        // Standard output is drained in the background while standard error is read; reading one
        // to its end first could deadlock once the child fills the other pipe.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output.Result + errors);
    }

    private static string RepositoryRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Trailmaze.slnx"))) return dir.FullName;
            throw new InvalidOperationException("the repository root (Trailmaze.slnx) is not above the test's folder");
        }
    }

    /// <summary>
    /// Calls Run rather than Apt, so a purge that exits with an error does not throw and the
    /// temporary home is still deleted.
    /// </summary>
    public void Dispose()
    {
        // A failed step leaves nothing of the package behind on this machine.
        if (installed) Run("apt-get", "-y", "-q", "-o", "DPkg::Lock::Timeout=300", "purge", "trailmaze");
        Directory.Delete(home, recursive: true);
    }
}
