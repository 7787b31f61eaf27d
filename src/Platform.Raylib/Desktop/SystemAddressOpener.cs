using System.Diagnostics;

namespace Platform.Raylib.Desktop;

/// <summary>
/// Opens http and https addresses in the system's browser, the address passed as one argument and never through a
/// command shell: xdg-open on Linux, open on macOS, and on Windows the shell's own handler for the address (which
/// starts the default browser directly).
/// </summary>
public sealed class SystemAddressOpener(Action<string> log) : IAddressOpener
{
    public bool Open(Uri address)
    {
        if (!address.IsAbsoluteUri || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            log($"links: refusing to open '{address}' (only http and https addresses are opened)");
            return false;
        }
        try
        {
            using var process = Process.Start(StartFor(address, RunningSystem.Current));
            // The Windows shell may hand the address to a browser already running and start nothing.
            return process is not null || RunningSystem.Current == HostSystem.Windows;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            var hint = RunningSystem.Current is HostSystem.Linux or HostSystem.Other ? "; install xdg-utils" : "";
            log($"links: cannot open {address.AbsoluteUri} ({e.Message}){hint}");
            return false;
        }
    }

    /// <summary>How <paramref name="system"/> is asked to open an address already checked to be http or https.</summary>
    internal static ProcessStartInfo StartFor(Uri address, HostSystem system)
    {
        if (system == HostSystem.Windows) return new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true };
        var start = new ProcessStartInfo(system == HostSystem.MacOS ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        return start;
    }
}
