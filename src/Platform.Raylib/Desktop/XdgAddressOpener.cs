/*
 * Starts the desktop's launcher for a web link and reports refusals and failed launches through
 * the log and a false result.
 */
using System.Diagnostics;

namespace Platform.Raylib.Desktop;

/// <summary>Opens http and https addresses in the system's browser with xdg-open, passing the address as one argument (no shell).</summary>
public sealed class XdgAddressOpener(Action<string> log) : IAddressOpener
{
    public bool Open(Uri address)
    {
        // IsAbsoluteUri must come first, since Scheme throws on a relative Uri.
        if (!address.IsAbsoluteUri || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            log($"links: refusing to open '{address}' (only http and https addresses are opened)");
            return false;
        }
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(address.AbsoluteUri);
            // Disposing frees only the handle; the launcher runs on unawaited, so true means it
            // started, not that a page opened.
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            log($"links: cannot open {address.AbsoluteUri} ({e.Message}); install xdg-utils");
            return false;
        }
    }
}
